/*
 * Drives the day's tasks through a whole running game. Most tests describe tasks with Task, let
 * Day start a GameRun and step it until the day is prepared, then feed progress straight into the
 * TaskManager's Check methods and read back counters, events, dollars or panel state. The last
 * test starts its own run, because a preference must be written before the start. Managers and
 * panels are found by scene lookup, so the run has to be started first.
 */
using Junkworks.Game.Content;
using Junkworks.Game.Tests.Day;
using Vizoruzi;

namespace Junkworks.Game.Tests.Tasks;

/// <summary>The day's tasks in the whole game: routing, the main-task notification, rewards and the panel.</summary>
public sealed class TaskManagerTests
{
    /// <summary>
    /// Named looks tasks up by this id and throws on a duplicate, so ids must differ within a test.
    /// </summary>
    private static TaskContent Task(string id, string kind, string priority, int target, string description = "Spend 100 dollars", int reward = 10) =>
        new(id, id + "_unique", kind, priority, description, "money", true, target, new TaskRewardContent(reward, "Dollar"));

    /// <summary>
    /// The caller owns the returned run and must dispose it, which is why callers put it in a using
    /// variable.
    /// </summary>
    private static (GameRun Run, TaskManager Tasks) Day(params TaskContent[] tasks)
    {
        var run = new GameRun(firstDayTasks: tasks);
        run.Start();
        run.UntilDayPrepared();
        return (run, Object.FindObjectOfType<TaskManager>()!);
    }

    private static TaskCounter Named(TaskManager tasks, string id) => tasks.Tasks.Single(t => t.ID == id);

    [Fact]
    public void Two_tasks_of_one_kind_only_the_later_one_is_fed()
    {
        var (run, tasks) = Day(Task("early", "MoneySpend", "Main", 100), Task("late", "MoneySpend", "Optional", 100));
        using var _ = run;

        tasks.CheckMoneySpendTask(40);

        Assert.Equal((0, 40), (Named(tasks, "early").Counter, Named(tasks, "late").Counter));
    }

    [Fact]
    public void The_main_tasks_done_is_said_once_and_optional_tasks_do_not_count()
    {
        var (run, tasks) = Day(Task("junk", "Junk_", "Main", 5, "Clear 5 junk"), Task("spend", "MoneySpend", "Main", 10),
            Task("share", "JunkCollect", "Optional", 30, "Clear 30% junkyard"));
        using var _ = run;
        var said = 0;
        tasks.OnAllMainTasksCompleted += () => said++;

        tasks.CheckJunkCollectTask(0.5f);
        tasks.CheckSpecificJunkTask(3, 5);
        // A share of 0.5 passes the optional target of 30% and the junk count reaches 5, so two
        // tasks are done, yet only the main one is counted: 1 of 2.
        Assert.Equal((0, 2, 1), (said, tasks.MainTasksCount, tasks.CompletedTasksCount));
        tasks.CheckMoneySpendTask(10);
        // Repeating checks on finished tasks must neither raise the event again nor add an
        // analytics entry.
        tasks.CheckMoneySpendTask(10);
        tasks.CheckSpecificJunkTask(3, 5);

        Assert.Equal(1, said);
        Assert.True(tasks.IsComplete);
        // Entries follow the order of completion and end in _o for optional or _m for main, so the
        // kind Junk_ yields a double underscore.
        Assert.Equal(["Tasks:Day_1:JunkCollect_o", "Tasks:Day_1:Junk__m", "Tasks:Day_1:MoneySpend_m"],
            run.Services.Analytics.Sent.Where(r => r.Name.StartsWith("Tasks:", StringComparison.Ordinal)).Select(r => r.Name));
    }

    [Fact]
    public void Collecting_nearly_everything_shows_the_next_day_button_before_the_other_main_tasks()
    {
        var (run, tasks) = Day(Task("all", "JunkCollectAll", "Main", 100, "Clear 100% junkyard"), Task("spend", "MoneySpend", "Main", 10));
        using var _ = run;
        // Only these items count, not the day's own junk; each counts itself as it starts.
        LevelProgress.Reset();
        for (var i = 0; i < 100; i++)
        {
            var junk = new GameObject("Junk").AddComponent<MetalJunk>();
            junk.collectableData._weight = 1f;
        }
        var said = 0;
        tasks.OnAllMainTasksCompleted += () => said++;
        run.Host.StepSeconds(1f);
        Assert.NotEqual(0f, run.NextDay._rectTransform!.anchoredPosition.X);

        // 90 of 100 units stays short of the task's target of 100, and the money task is
        // untouched, so the button arrives while the event stays silent.
        LevelProgress.OnCollected(typeof(MetalJunk), 90f, 90);

        run.StepUntil(() => run.NextDay._rectTransform!.anchoredPosition.X == 0f, 600, "the next-day button");
        Assert.Equal(0, said);
    }

    [Fact]
    public void A_reward_is_paid_when_its_row_has_flown_and_at_once_while_the_pop_up_plays()
    {
        var (run, tasks) = Day(Task("spend", "MoneySpend", "Main", 10, reward: 70), Task("junk", "Junk_", "Optional", 5, "Clear 5 junk", reward: 30));
        using var _ = run;
        var dollars = run.Game.Dollar!;
        var before = dollars.Value;
        var panel = tasks.Panel!;

        tasks.CheckMoneySpendTask(10);
        run.Host.Step();
        Assert.True(panel.CompletionShowing);
        // Brackets the moment of payment: nothing after about 2.8 s, the full 70 by about 2.95 s.
        run.Host.StepSeconds(2.8f);
        Assert.Equal(before, dollars.Value);
        run.Host.StepSeconds(0.15f);
        Assert.Equal(before + 70, dollars.Value);

        // The pop-up is still playing, so these 30 must arrive within the call itself, with no
        // frame stepped: 70 + 30 = 100.
        tasks.CheckSpecificJunkTask(1, 5);
        Assert.Equal(before + 100, dollars.Value);
        run.StepUntil(() => !panel.CompletionShowing, 600, "the pop-up to close");
        Assert.Empty(panel.CompletionRows);
        Assert.Equal(before + 100, dollars.Value);
    }

    [Fact]
    public void A_reward_still_owed_when_the_day_ends_is_paid_then()
    {
        var (run, tasks) = Day(Task("spend", "MoneySpend", "Main", 10, reward: 70));
        using var _ = run;
        var before = run.Game.Dollar!.Value;
        tasks.CheckMoneySpendTask(10);

        // No frame has run since the task was completed, so the 70 is still unpaid when the
        // clean-up begins.
        tasks.CleanUp();

        Assert.Equal(before + 70, run.Game.Dollar.Value);
        Assert.Empty(tasks.Tasks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_list_peeks_in_for_three_seconds_once_the_player_knows_it(bool known, bool peeks)
    {
        using var run = new GameRun(firstDayTasks: [Task("spend", "MoneySpend", "Main", 10)]);
        if (known) PlayerPrefs.SetInt("Task.FirstTimeRevealed", 1);
        run.Start();
        var panel = Object.FindObjectOfType<TaskPanel>()!;

        var shown = -1;
        for (var frame = 0; frame < 1200 && shown < 0; frame++)
        {
            run.Host.Step();
            if (panel.IsVisible) shown = frame;
        }

        Assert.Equal(peeks, shown >= 0);
        if (!peeks) return;
        Assert.Single(panel.Rows);
        var open = run.StepUntil(() => !panel.IsVisible, 600, "the list to close");
        // Three seconds at 60 frames each is 180, with five frames of tolerance either way.
        Assert.InRange(open, 175, 185);
    }
}
