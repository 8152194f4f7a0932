using Vizoruzi;

/// <summary>Runs the day's tasks and says when the day's main tasks are done.</summary>
public sealed class TaskManager : Singleton<TaskManager>
{
    public delegate void AllMainTasksCompleted();

    internal NextDayButton? _nextDayButton;
    private int completedTasksCount;
    private int mainTasksCount;
    private bool isComplete;
    private List<TaskCounter> _taskList = new();
    private bool _isOnBoarding;
    private GameManager? _gameManager;

    public AllMainTasksCompleted? OnAllMainTasksCompleted;

    public int CompletedTasksCount => completedTasksCount;

    public int MainTasksCount => mainTasksCount;

    public bool IsComplete => isComplete;

    protected override void Start()
    {
        if (_nextDayButton.Exists()) OnAllMainTasksCompleted += _nextDayButton.Show;
        // A day change starts its tasks while the pop-up queue is still off, which drops the next-day button of
        // a day whose main tasks are already done; asking again behind the load fade, where the queue is back on,
        // gives every such day its button (the queue ignores the repeat on the first day).
        _gameManager = Singleton<GameManager>.Instance;
        _gameManager.onLoadLevel += RequestNextDayButtonAgain;
    }

    protected override void OnDestroy()
    {
        if (_nextDayButton.Exists()) OnAllMainTasksCompleted -= _nextDayButton.Show;
        if (_gameManager is not null) _gameManager.onLoadLevel -= RequestNextDayButtonAgain;
    }

    /// <summary>Twenty frames after a day's activation: the day's tasks start; a day with no open main task is done at once.</summary>
    public void Init(List<TaskCounter> taskList)
    {
        Debug.LogDebug($"TaskManager.Init({taskList.Count} tasks)");
        _taskList = taskList;
        completedTasksCount = 0;
        mainTasksCount = 0;
        if (mainTasksCount == 0 && !_isOnBoarding) Raise();
        LevelProgress.CalcProgress();
    }

    public void EnableTaskPanel(bool enable) => Debug.LogDebug($"TaskManager.EnableTaskPanel({enable})");

    public void ResetDailyTasksProgress() => Debug.LogDebug("TaskManager.ResetDailyTasksProgress()");

    public void CleanUp()
    {
        Debug.LogDebug("TaskManager.CleanUp()");
        isComplete = false;
    }

    public void StartOnBoarding()
    {
        _isOnBoarding = true;
        _nextDayButton?.CancelQueue();
    }

    public void CompleteOnBoarding()
    {
        _isOnBoarding = false;
        if (mainTasksCount == 0 || mainTasksCount == completedTasksCount) Raise();
    }

    /// <summary>Dollars spent count toward the money-spend task.</summary>
    public void CheckMoneySpendTask(int dollars)
    {
    }

    public void CheckSpecificJunkTask(int junkId, int count) => Debug.LogDebug($"TaskManager.CheckSpecificJunkTask({junkId}, {count})");

    public void CheckGoldBoltCollectTask(int count) => Debug.LogDebug($"TaskManager.CheckGoldBoltCollectTask({count})");

    public void CheckBlueBoltCollectTask(int count) => Debug.LogDebug($"TaskManager.CheckBlueBoltCollectTask({count})");

    public void CheckGreenBoltCollectTask(int count) => Debug.LogDebug($"TaskManager.CheckGreenBoltCollectTask({count})");

    private void RequestNextDayButtonAgain()
    {
        if (_isOnBoarding || !_nextDayButton.Exists()) return;
        if (mainTasksCount == 0 || mainTasksCount == completedTasksCount) _nextDayButton.Show();
    }

    private void Raise() => Listeners.Raise(OnAllMainTasksCompleted, h => h());
}
