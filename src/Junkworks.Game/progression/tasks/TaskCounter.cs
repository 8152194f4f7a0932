namespace Vizoruzi;

/// <summary>
/// A task that counts toward a target: a count for the counting kinds, a percentage of the day's junk weight for
/// the kinds fed by the day's progress.
/// </summary>
/// <remarks>
/// The maths is done in floating point and a target of nothing counts as reached, so a day with no bolts, no
/// stations or no junk never leaves a task that can't be finished.
/// </remarks>
[Serializable]
public partial class TaskCounter : Task
{
    // A share of junk this close to everything is as good as everything.
    private const int CollectAllMargin = 40;
    private const float CollectAllShare = 0.9f;

    internal int maxCount;
    [NonSerialized] internal int counter;
    [NonSerialized] public Action<int>? OnCount;
    [NonSerialized] internal int _maxCount;

    public DisplayProgress DisplayProgressType => DisplayProgress.Percent;

    public int Counter => counter;

    public int MaxCount => _maxCount;

    private string CountKey => id + ".Count";

    private string LoopedKey => taskUniqueID + ".Looped";

    /// <summary>The task itself while it is on offer; a task that is not looped is on offer until done once.</summary>
    public TaskCounter? Pick() => looped || PlayerPrefs.GetInt(LoopedKey, 0) != 1 ? this : null;

    public override void Init()
    {
        _maxCount = maxCount;
        counter = saveProgress ? PlayerPrefs.GetInt(CountKey, 0) : 0;
        switch (taskName)
        {
            case TaskName.GoldBoltCollect:
            case TaskName.BlueBoltCollect:
            case TaskName.GreenBoltCollect:
            case TaskName.CarPartCollect:
                InitFromWhatIsLeft(LeftInLocation(taskName));
                break;
            case TaskName.UnlockAllCarts:
            {
                // A day without a railway of its own has nothing to unlock: the task is done at once.
                var railway = RailwayManager.CurrentRailwayController;
                var (all, unlocked) = railway.Exists() ? railway.GetAllAndActiveRailwayCount() : (0, 0);
                _maxCount = all;
                counter = unlocked;
                Count(0);
                AdjustTask(0);
                break;
            }
            case TaskName.DailyPowerUp:
                _maxCount = 1;
                AdjustTask(0);
                // Taken before a restart: the box does not come again, so the stored count is the task done.
                if (counter >= _maxCount) Complete();
                break;
            default:
                base.Init();
                break;
        }
        if (OnCount is not null) Listeners.Raise(OnCount, counter);
    }

    public void Count(int step)
    {
        counter += step;
        if (counter >= _maxCount) Complete();
        PlayerPrefs.SetInt(CountKey, counter);
        Progress = Share(counter, _maxCount);
        if (OnCount is not null) Listeners.Raise(OnCount, counter);
    }

    /// <summary><paramref name="amount"/> is the delivered share of the day's junk weight, 0 to 1.</summary>
    public void Check(float amount)
    {
        var target = _maxCount / 100f;
        if (amount >= target) Complete();
        Progress = Share(amount, target);
    }

    /// <summary>
    /// <paramref name="count"/> is the number of junk items delivered today. Done a little short of everything,
    /// but never on a day with nothing to deliver and never early on a small day.
    /// </summary>
    public void CountAllJunk(int count)
    {
        var total = LevelProgress.AllJunkCount;
        if (total <= 0) return;
        if (count >= Math.Max(total - CollectAllMargin, CollectAllShare * total)) Complete();
        Progress = Share(count, total);
    }

    public override void Complete()
    {
        OnComplete?.Invoke(this);
        Completed = true;
        Save();
    }

    public void Save()
    {
        if (!looped) PlayerPrefs.SetInt(LoopedKey, 1);
    }

    public void ClearProgress()
    {
        Progress = 0f;
        PlayerPrefs.SetInt(CountKey, 0);
        reward.Reset();
    }

    public override void ClearAllListeners()
    {
        base.ClearAllListeners();
        OnCount = null;
    }

    /// <summary>A target of nothing is reached at once.</summary>
    private static float Share(float part, float whole)
    {
        if (!(whole > 0f)) return 1f;
        return Math.Clamp(part / whole, 0f, 1f);
    }

    private void InitFromWhatIsLeft(int left)
    {
        if (left == _maxCount) return;
        _maxCount = left;
        if (left > 0)
        {
            counter = 0;
            AdjustTask(left);
            ClearProgress();
        }
        else
        {
            Complete();
        }
    }

    private static int LeftInLocation(TaskName kind) => kind switch
    {
        TaskName.GoldBoltCollect => JunkSorter.GoldBoltCount,
        TaskName.BlueBoltCollect => JunkSorter.BlueBoltCount,
        TaskName.GreenBoltCollect => JunkSorter.GreenBoltCount,
        _ => JunkSorter.VehiclePartCount,
    };
}
