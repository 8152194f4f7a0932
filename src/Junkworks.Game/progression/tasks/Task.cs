using Junkworks.Platform.UI;

namespace Vizoruzi;

/// <summary>
/// One daily task as authored: what it is, how it shows and what it pays. Its progress lives in the settings
/// store under its id, so a restart of the day finds it where it was.
/// </summary>
[Serializable]
public partial class Task
{
    internal Priority priority = Priority.Main;
    internal TaskName taskName;
    internal string addToNameOPTIONAL = string.Empty;
    internal string description = string.Empty;
    internal Sprite? icon;
    [NonSerialized] internal bool saveProgress = true;
    internal bool looped;
    internal TaskReward reward = new(0, TaskReward.RewardType.Dollar);
    internal string id = string.Empty;
    internal string taskUniqueID = string.Empty;

    [NonSerialized] public bool Completed;
    [NonSerialized] public Action<Task>? OnComplete;
    [NonSerialized] public Action<float>? OnProgressUpdate;
    [NonSerialized] public Action<TaskReward>? OnRewardGive;

    public Task()
    {
    }

    public Task(TaskName name, Sprite? icon, string description, bool looped, TaskReward reward)
    {
        priority = Priority.Main;
        saveProgress = true;
        taskName = name;
        this.icon = icon;
        this.description = description;
        this.looped = looped;
        this.reward = reward;
        Completed = false;
        taskUniqueID = $"taskUniqueID_{Singleton<LevelController>.Instance.CurrentLevel()}_{name}";
    }

    public TaskName Name => taskName;

    public string ID => id;

    public string AddToName => addToNameOPTIONAL;

    public string Description => description;

    public bool Looped => looped;

    public Sprite? Icon => icon;

    public Priority PriorityType => priority;

    public TaskReward Reward => reward;

    public float Progress
    {
        get => PlayerPrefs.GetFloat(ProgressKey, 0f);
        set
        {
            PlayerPrefs.SetFloat(ProgressKey, value);
            Listeners.Raise(OnProgressUpdate, value);
        }
    }

    protected string ProgressKey => id + ".Progress";

    /// <summary>Clears the run's completion; a task stored as (all but) done completes at once.</summary>
    public virtual void Init()
    {
        Completed = false;
        if (!saveProgress) Progress = 0f;
        if (Progress >= 0.99f) Complete();
    }

    public virtual void Complete()
    {
        OnComplete?.Invoke(this);
        Completed = true;
    }

    public virtual void ClearAllListeners()
    {
        OnComplete = null;
        OnProgressUpdate = null;
    }

    /// <summary>Rewrites the description of the kinds whose target is only known on the day.</summary>
    public void AdjustTask(int count)
    {
        var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        description = taskName switch
        {
            TaskName.GoldBoltCollect or TaskName.BlueBoltCollect or TaskName.GreenBoltCollect => "Collect " + text,
            TaskName.CarPartCollect => "Find " + text + " part",
            TaskName.UnlockAllCarts => "Unlock all carts",
            TaskName.DailyPowerUp => "Take the daily power-up",
            _ => description,
        };
        Debug.LogDebug("ADJUST BOLT TASK DESCRIPTION " + text);
    }

    public void AssignID(string newId) => id = newId;

    public void SetNewReward(TaskReward newReward) => reward = newReward;
}
