/*
 * Exercises a single TaskCounter outside the game's scenes, on a bare headless host. A test seeds
 * PlayerPrefs and the junk registers, builds a task with Make, calls Init and then feeds it
 * through Check, Count or CountAllJunk. Seeding must come before Init, which is where stored
 * progress and the bolts still left are read.
 */
using Vizoruzi;
using Kind = Vizoruzi.Task.TaskName;

namespace Junkworks.Game.Tests.Tasks;

/// <summary>One task on its own: how it is prepared for its day, how it counts, and what it stores.</summary>
public sealed class TaskCounterTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The id "t" is the prefix of the stored keys, so the tests seed and read "t.Progress" and
    /// "t.Count".
    /// </summary>
    private static TaskCounter Make(Kind kind, int maxCount, bool looped = true, string description = "Clear 80% metal") => new()
    {
        id = "t",
        taskUniqueID = "u",
        taskName = kind,
        maxCount = maxCount,
        looped = looped,
        description = description,
    };

    [Theory]
    // Stored progress completes the weight-fed kinds at 0.99, not below.
    [InlineData(Kind.JunkCollect, 0.99f, 0, 0, true)]
    [InlineData(Kind.JunkCollect, 0.989f, 0, 0, false)]
    [InlineData(Kind.MetalCollect, 0.5f, 0, 0, false)]
    // A power-up taken before a restart is done; one not yet taken is open.
    [InlineData(Kind.DailyPowerUp, 0f, 1, 0, true)]
    [InlineData(Kind.DailyPowerUp, 0f, 0, 0, false)]
    // With no bolts left there is nothing to collect.
    [InlineData(Kind.GoldBoltCollect, 0f, 3, 0, true)]
    [InlineData(Kind.BlueBoltCollect, 0f, 3, 2, false)]
    [InlineData(Kind.CarPartCollect, 0f, 0, 0, true)]
    public void Init_prepares_each_kind_from_what_is_stored_and_what_is_left(Kind kind, float storedProgress, int storedCount, int boltsLeft, bool completed)
    {
        // Both keys are written for each kind, and the kind decides which matters: a stored count
        // of 1 finishes the power-up task although its target is 10, while a gold bolt count of 3
        // is finished by there being no bolts left.
        PlayerPrefs.SetFloat("t.Progress", storedProgress);
        PlayerPrefs.SetInt("t.Count", storedCount);
        for (var i = 0; i < boltsLeft; i++) JunkSorter.Add(new GameObject("Bolt").AddComponent<BlueBolt>());
        var task = Make(kind, 10);

        task.Init();

        Assert.Equal(completed, task.Completed);
    }

    [Theory]
    [InlineData(7, "Collect 7", 0, 0)]
    [InlineData(10, "Collect 10", 4, 0.4f)]
    public void A_bolt_task_aims_at_the_bolts_still_lying_about(int left, string description, int counter, float progress)
    {
        PlayerPrefs.SetInt("t.Count", 4);
        PlayerPrefs.SetFloat("t.Progress", 0.4f);
        for (var i = 0; i < left; i++) JunkSorter.Add(new GameObject("Bolt").AddComponent<GoldBolt>());
        var task = Make(Kind.GoldBoltCollect, 10, description: "Collect 10");

        task.Init();

        // With 7 bolts left the target of 10 is out of date, so target and description become 7
        // and the stored 4 is dropped. With 10 left the target still fits, and count 4 and
        // progress 0.4 are kept.
        Assert.Equal((description, counter, progress, left), (task.Description, task.Counter, task.Progress, task.MaxCount));
        Assert.False(task.Completed);
    }

    [Theory]
    [InlineData(80, 0.79f, false, 0.9875f)]
    [InlineData(80, 0.8f, true, 1f)]
    [InlineData(60, 0f, false, 0f)]
    public void Check_completes_at_the_target_share_and_fills_the_bar_toward_it(int target, float share, bool completed, float progress)
    {
        var task = Make(Kind.MetalCollect, target);
        task.Init();

        // The target is a percentage and the share a fraction: 0.79 of a target of 80 fills the
        // bar to 0.79 / 0.8 = 0.9875.
        task.Check(share);

        Assert.Equal(completed, task.Completed);
        Assert.Equal(progress, task.Progress, 4);
    }

    [Theory]
    [InlineData(100, 89, false)]
    [InlineData(100, 90, true)]
    [InlineData(200, 159, false)]
    [InlineData(200, 180, true)]
    [InlineData(30, 26, false)]
    [InlineData(30, 27, true)]
    [InlineData(0, 0, false)]
    public void Collect_everything_completes_near_everything_and_never_on_a_day_without_junk(int total, int delivered, bool completed)
    {
        for (var i = 0; i < total; i++)
        {
            var junk = new GameObject("Junk").AddComponent<MetalJunk>();
            // A weight of 1 makes the day's total weight equal the number of pieces, so delivered
            // / total is the share. The cases place the limit at nine tenths: 26 of 30 is 0.867
            // and stays open, 27 of 30 is 0.9 and completes.
            junk.collectableData._weight = 1f;
            LevelProgress.AddToJunkCounter(junk);
        }
        var task = Make(Kind.JunkCollectAll, 0);
        task.Init();

        task.CountAllJunk(delivered);

        Assert.Equal(completed, task.Completed);
        // Skipped for a day without junk, where the expected share would be 0 / 0.
        if (total > 0) Assert.Equal((float)delivered / total, task.Progress, 4);
    }

    [Fact]
    public void Count_past_the_target_completes_once_and_stores_the_count()
    {
        var task = Make(Kind.Junk_, 5);
        task.Init();
        task.Count(4);
        var completions = 0;
        task.OnComplete = _ => completions++;

        task.Count(3);

        // The counter keeps the overshoot, 4 + 3 = 7 against a target of 5, while progress is
        // capped at 1.
        Assert.Equal((7, 1f, 1), (task.Counter, task.Progress, completions));
        Assert.Equal(7, PlayerPrefs.GetInt("t.Count", 0));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_task_done_once_is_offered_again_only_when_looped(bool looped, bool offered)
    {
        var data = new DailyTaskData();
        data.tasks.Add(Make(Kind.MoneySpend, 5, looped));
        var task = data.GetTasks().Single();
        task.Init();

        task.Count(5);

        Assert.Equal(offered, data.GetTasks().Count == 1);
    }

    [Fact]
    public void Clearing_the_progress_clears_the_count_and_the_claim_but_not_the_completion()
    {
        var task = Make(Kind.MoneySpend, 5);
        task.Init();
        task.Count(5);
        task.Reward.Claimed = true;

        task.ClearProgress();

        // The default of -1 proves that the count was stored as 0 rather than its key being
        // absent.
        Assert.Equal((0f, 0, false, true), (task.Progress, PlayerPrefs.GetInt("t.Count", -1), task.Reward.Claimed, task.Completed));
    }
}
