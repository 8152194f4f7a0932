using Vizoruzi;
using Task = Vizoruzi.Task;

/// <summary>
/// Runs the day's tasks: prepares them, feeds them the game's events, counts the main ones and says when they
/// are done, and hands every finished task to the task panel, which plays its row and pays its reward.
/// </summary>
/// <remarks>
/// A finished task's reward is owed from the moment it completes. The completion row pays it when its icons
/// have flown; if the row never gets to play (the day ends, the game pauses or quits first) it is paid then.
/// </remarks>
public sealed class TaskManager : Singleton<TaskManager>
{
    public delegate void AllMainTasksCompleted();

    public delegate TaskCounter? CreateTask();

    private const int FoldDays = 13;
    private const float PeekDelaySeconds = 5f;
    private const float PeekHideSeconds = 3f;

    internal NextDayButton? _nextDayButton;
    internal TaskPanel? taskPanel;
    private int completedTasksCount;
    private int mainTasksCount;
    public bool PendingMode;
    private bool isComplete;
    private List<TaskCounter> _taskList = new();
    private bool _isOnBoarding;
    private readonly List<TaskReward> _owed = new();
    private GameManager? _gameManager;
    private int _dayId;

    public AllMainTasksCompleted? OnAllMainTasksCompleted;

    public int CompletedTasksCount => completedTasksCount;

    public int MainTasksCount => mainTasksCount;

    public bool IsComplete => isComplete;

    /// <summary>The day's tasks in list order; empty between a day's clean-up and the next day's start.</summary>
    public IReadOnlyList<TaskCounter> Tasks => _taskList;

    public TaskPanel? Panel => taskPanel;

    protected override void Start()
    {
        if (_nextDayButton.Exists()) OnAllMainTasksCompleted += _nextDayButton.Show;
        LevelProgress.onCollectedCountUpdate += CheckJunkCollectAllTask;
        LevelProgress.onProgressUpdate += CheckJunkCollectTask;
        LevelProgress.onMetalProgressUpdate += CheckMetalCollectTask;
        LevelProgress.onFoodProgressUpdate += CheckFoodCollectTask;
        LevelProgress.onWoodProgressUpdate += CheckWoodCollectTask;
        // A day change starts its tasks while the pop-up queue is still off, which drops the next-day button of
        // a day whose main tasks are already done; asking again behind the load fade, where the queue is back on,
        // gives every such day its button (the queue ignores the repeat on the first day).
        _gameManager = Singleton<GameManager>.Instance;
        _gameManager.onLoadLevel += RequestNextDayButtonAgain;
    }

    protected override void OnDestroy()
    {
        if (_nextDayButton.Exists()) OnAllMainTasksCompleted -= _nextDayButton.Show;
        LevelProgress.onCollectedCountUpdate -= CheckJunkCollectAllTask;
        LevelProgress.onProgressUpdate -= CheckJunkCollectTask;
        LevelProgress.onMetalProgressUpdate -= CheckMetalCollectTask;
        LevelProgress.onFoodProgressUpdate -= CheckFoodCollectTask;
        LevelProgress.onWoodProgressUpdate -= CheckWoodCollectTask;
        if (_gameManager is not null) _gameManager.onLoadLevel -= RequestNextDayButtonAgain;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PayOwedRewards();
    }

    protected override void OnApplicationQuit() => PayOwedRewards();

    /// <summary>Twenty frames after a day's activation: the day's tasks start and the junk tasks catch up.</summary>
    public void Init(List<TaskCounter> taskList)
    {
        InitDailyTasks(taskList ?? new List<TaskCounter>());
        LevelProgress.CalcProgress();
        var day = _dayId;
        Quillmere.Utility.Wait(PeekDelaySeconds, () =>
        {
            if (this.Exists() && day == _dayId && taskPanel.Exists()) taskPanel.AutoShowHide(PeekHideSeconds);
        });
    }

    public void Init()
    {
    }

    public void EnableTaskPanel(bool enable)
    {
        if (taskPanel.Exists()) taskPanel.EnablePanel(enable);
    }

    public void ResetDailyTasksProgress()
    {
        foreach (var task in _taskList) task.ClearProgress();
    }

    /// <summary>After the end-of-day offer: what is still owed is paid, and the day's list and rows go.</summary>
    public void CleanUp()
    {
        PayOwedRewards();
        isComplete = false;
        _taskList = new List<TaskCounter>();
        _dayId++;
        if (taskPanel.Exists()) taskPanel.CleanUp();
    }

    public void StartOnBoarding()
    {
        _isOnBoarding = true;
        _nextDayButton?.CancelQueue();
    }

    public void CompleteOnBoarding()
    {
        _isOnBoarding = false;
        if (mainTasksCount == 0 || mainTasksCount == completedTasksCount) RaiseAllMainTasksCompleted();
    }

    public void ForceShowNextButton() => _nextDayButton?.Show();

    public void SetPendingMode(bool pending)
    {
        PendingMode = pending;
        if (!pending && taskPanel.Exists()) taskPanel.ShowCompletionPanel();
    }

    public void OnRewardReceive(TaskReward reward)
    {
    }

    public void CheckJunkCollectTask(float progress) => Feed(Task.TaskName.JunkCollect, t => t.Check(progress));

    public void CheckJunkCollectAllTask(int count) => Feed(Task.TaskName.JunkCollectAll, t => t.CountAllJunk(count));

    public void CheckMetalCollectTask(float progress) => Feed(Task.TaskName.MetalCollect, t => t.Check(progress));

    public void CheckFoodCollectTask(float progress) => Feed(Task.TaskName.FoodCollect, t => t.Check(progress));

    public void CheckWoodCollectTask(float progress) => Feed(Task.TaskName.WoodCollect, t => t.Check(progress));

    /// <summary>Every delivered junk id with its item count; the id itself does not matter.</summary>
    public void CheckSpecificJunkTask(int junkId, int count) => Feed(Task.TaskName.Junk_, t => t.Count(count));

    public void CheckMoneySpendTask(int dollars) => Feed(Task.TaskName.MoneySpend, t => t.Count(dollars));

    public void CheckGoldBoltCollectTask(int count) => Feed(Task.TaskName.GoldBoltCollect, t => t.Count(1));

    public void CheckBlueBoltCollectTask(int count) => Feed(Task.TaskName.BlueBoltCollect, t => t.Count(1));

    public void CheckGreenBoltCollectTask(int count) => Feed(Task.TaskName.GreenBoltCollect, t => t.Count(1));

    public void CheckCarPartCollectTask(int count) => Feed(Task.TaskName.CarPartCollect, t => t.Count(1));

    public void CheckCartUnlockTask(int count) => Feed(Task.TaskName.UnlockAllCarts, t => t.Count(1));

    public void CheckDailyPowerUpTask(int count) => Feed(Task.TaskName.DailyPowerUp, t => t.Count(1));

    public void CheckDiamondTask(int count) => Feed(Task.TaskName.CollectDiamond, t => t.Count(count));

    public void CheckUpgradeTask(string upgradeName)
    {
    }

    /// <summary>The last task of that kind in the day's list: with two of a kind, only the later one is fed.</summary>
    public Task? FindTaskByName(int taskListIndex, Task.TaskName name, int additional)
    {
        Task? found = null;
        foreach (var task in _taskList)
        {
            if (task.Name == name) found = task;
        }
        return found;
    }

    private void Feed(Task.TaskName name, Action<TaskCounter> update)
    {
        if (FindTaskByName(0, name, 0) is not TaskCounter task || task.Completed) return;
        update(task);
    }

    private void InitDailyTasks(List<TaskCounter> tasks)
    {
        _taskList = tasks;
        completedTasksCount = 0;
        mainTasksCount = 0;
        // Yesterday's completion must not hold back today's notification.
        isComplete = false;
        foreach (var task in _taskList) task.Init();

        if (taskPanel.Exists())
        {
            taskPanel.Header = DayHeader();
            taskPanel.CleanUp();
        }
        mainTasksCount = _taskList.Count(t => t.PriorityType == Task.Priority.Main && !t.Completed);
        if (mainTasksCount == 0 && !_isOnBoarding) RaiseAllMainTasksCompleted();

        for (var i = 0; i < _taskList.Count; i++)
        {
            var task = _taskList[i];
            task.OnComplete = OnTaskComplete;
            if (!taskPanel.Exists()) continue;
            var row = taskPanel.CreateElement(task);
            task.OnProgressUpdate += _ =>
            {
                if (row.Exists()) row.UpdateProgress(task.Progress);
            };
        }
        var optional = _taskList.FindIndex(t => t.PriorityType == Task.Priority.Optional);
        if (optional >= 0 && taskPanel.Exists()) taskPanel.SetTaskSeparator(optional);
    }

    private void OnTaskComplete(Task task)
    {
        if (task.PriorityType == Task.Priority.Main) completedTasksCount++;
        if (completedTasksCount == mainTasksCount)
        {
            if (!isComplete && !_isOnBoarding) RaiseAllMainTasksCompleted();
            isComplete = true;
        }
        else if (task.Name == Task.TaskName.JunkCollectAll && !isComplete)
        {
            isComplete = true;
            _nextDayButton?.Show();
        }

        var kind = task.Name + (task.PriorityType == Task.Priority.Main ? "_m" : "_o");
        Singleton<Analytics>.Instance.TaskComplete(Singleton<LevelController>.Instance.CurrentLevel(), FoldDays, kind);

        var reward = task.Reward;
        _owed.Add(reward);
        var row = taskPanel.Exists() ? taskPanel.GetElementByTaskID(task.ID) : null;
        if (!row.Exists())
        {
            // With no row to play there is no animation to wait for.
            PayOwed(reward);
            return;
        }
        var copy = Object.Instantiate(row);
        copy.Init(task);
        row.ForceComplete();
        taskPanel!.AddPendingTaskUI(copy, () => PayOwed(reward));
        if (!PendingMode) taskPanel.ShowCompletionPanel();
    }

    private void PayOwed(TaskReward reward)
    {
        _owed.Remove(reward);
        reward.Claim();
    }

    private void PayOwedRewards()
    {
        foreach (var reward in _owed.ToList()) PayOwed(reward);
    }

    /// <summary>"Day 3"; Japanese puts the number first, with no space.</summary>
    private string DayHeader()
    {
        var localization = Singleton<LocalizationManager>.Instance;
        var word = localization.GetLocalizedString("day", false);
        var day = Singleton<LevelController>.Instance.CurrentLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        return localization.LanguageCurrent == LocalizationManager.Language.Japanese ? day + word : word + " " + day;
    }

    private void RequestNextDayButtonAgain()
    {
        if (_isOnBoarding || !_nextDayButton.Exists()) return;
        if (mainTasksCount == 0 || mainTasksCount == completedTasksCount) _nextDayButton.Show();
    }

    private void RaiseAllMainTasksCompleted() => Listeners.Raise(OnAllMainTasksCompleted, h => h());
}
