/*
 * Runs the first day's tutorial in the whole game through GameRun. Each test starts a run, waits
 * until the day is prepared and taps, which sets the first step going. Steps are then finished by
 * calling Complete on the controller in their queue order, so no test has to drive and collect by
 * hand. The checks read the current step, the hint and the task panel, and compare positions on
 * screen or on the ground.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;
using static TutorController;

namespace Junkworks.Game.Tests.Progression;

/// <summary>The first day's tutorial in the real scenes: where its marks stand and what the first touch shows.</summary>
public sealed class FirstDayTutorialTests
{
    [Fact]
    public void The_first_touch_plays_the_junk_step_on_screen_and_the_drop_mark_stands_at_the_metal_line()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var tutor = Object.FindObjectOfType<TutorController>()!;

        run.Tap();
        // Half a second of frames lets the step begin and the hint fade in fully before they are
        // read.
        for (var i = 0; i < 30; i++) run.Host.Step();

        var step = tutor._currentTutorPoint!;
        Assert.Equal(TutorType.CollectJunk, step.Type);
        Assert.True(step.IsPlaying);
        // Viewport coordinates run from 0 to 1 across the screen, so the mark must keep 5% away
        // from each edge.
        var seen = Camera.main!.WorldToViewportPoint(step.transform.position);
        Assert.InRange(seen.X, 0.05f, 0.95f);
        Assert.InRange(seen.Y, 0.05f, 0.95f);
        var hint = tutor._tutorHint!;
        Assert.Equal(1f, hint._canvasGroup!.alpha);
        Assert.Equal("Collect Junk", hint.text!.text);

        // The depot stands the line on its bay once the day's vehicles are known; a shown mark stands with it.
        var dropStep = tutor._tasksQueue!.Single(t => t.Type == TutorType.DropToShredder);
        // The drop step's turn has not come, so its object is switched on by hand to see where its
        // mark stands.
        dropStep.gameObject.SetActive(true);
        var drop = dropStep.transform.position;
        var line = Object.FindObjectOfType<MetalShredderZone>()!.transform.position;
        // Only X and Z are compared; the mark may stand at another height than the zone.
        Assert.Equal(new Vector2(line.X, line.Z), new Vector2(drop.X, drop.Z));
    }

    [Fact]
    public void The_task_button_waits_its_turn_behind_the_day_steps_and_then_wiggles_in_and_opens_the_list()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var tutor = Object.FindObjectOfType<TutorController>()!;
        var panel = Object.FindObjectOfType<TaskPanel>()!;
        run.Tap();
        // Longer than the 2.1 seconds the button needs once its turn has come, so it is hidden
        // here because of the order, not for lack of time.
        run.Host.StepSeconds(3f);
        Assert.False(panel.ButtonVisible);

        // The order of this list is the order of the queue: each step must be current before it is
        // completed, and the button stays hidden throughout.
        foreach (var type in new[] { TutorType.CollectJunk, TutorType.DropToShredder, TutorType.CollectScrew, TutorType.UpgradeZone })
        {
            Assert.Equal(type, tutor._currentTutorPoint!.Type);
            Assert.False(panel.ButtonVisible);
            tutor.Complete(type, null);
        }
        Assert.Equal(TutorType.TaskButtonUI, tutor._currentTutorPoint!.Type);
        run.Host.StepSeconds(2.1f);
        Assert.True(panel.ButtonVisible);
        Assert.False(panel.IsVisible);

        // The list opens by itself, without a press on the button, within at most 13 seconds of
        // frames.
        run.StepUntil(() => panel.IsVisible, 13 * 60, "the list to open after the wiggle");
        Assert.True(panel.IsFirstTimeRevealed);
        Assert.True(tutor._currentTutorPoint.Passed);
        Assert.False(tutor._currentTutorPoint.IsPlaying);
    }

    [Fact]
    public void A_task_button_step_the_next_day_press_dropped_comes_back_the_next_day()
    {
        using var run = new GameRun();
        run.Start();
        // Plays the first day to its end without the task list having been opened, so the step is
        // still owed on the next day.
        run.PlayDay();
        var panel = Object.FindObjectOfType<TaskPanel>()!;
        Assert.False(panel.IsFirstTimeRevealed);

        run.UntilDayPrepared();
        run.Tap();
        run.Host.StepSeconds(2.1f);

        Assert.True(panel.ButtonVisible);
    }

    [Fact]
    public void The_upgrade_step_bubble_stands_over_the_first_price_above_the_upgrade_sheet()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var tutor = Object.FindObjectOfType<TutorController>()!;
        run.Tap();
        // Skips to the upgrade zone step; opening the upgrade panel below then moves the tutorial
        // on to the Upgrade step.
        foreach (var type in new[] { TutorType.CollectJunk, TutorType.DropToShredder, TutorType.CollectScrew }) tutor.Complete(type, null);
        Assert.Equal(TutorType.UpgradeZone, tutor._currentTutorPoint!.Type);

        run.Shell.ShowUpgradePanel();
        run.Shell.UpgradePanel!.Init(Singleton<Player>.Instance.CurrentDriver);
        run.Host.StepSeconds(1f);

        Assert.Equal(TutorType.Upgrade, tutor._currentTutorPoint!.Type);
        var hint = tutor._tutorHint!;
        Assert.Equal(1f, hint._canvasGroup!.alpha);
        Assert.Equal("Upgrade \n<color=#43C4FF>Power</color>", hint.text!.text);
        // Later siblings are drawn over earlier ones, so the hint needs the higher index to be
        // visible above the sheet.
        Assert.True(hint.transform.GetSiblingIndex() > run.Shell.UpgradePanel.transform.GetSiblingIndex());
        var price = GameRun.Centre((RectTransform)run.Shell.UpgradePanel.ElementUIs[0].btnUpgrade!.transform);
        var pointer = GameRun.Centre((RectTransform)hint.transform.Find("HandPivot")!);
        // The hand may miss the centre of the first price button by less than 60 units, which
        // leaves room for its animation.
        Assert.True(Vector2.Distance(price, pointer) < 60f, $"pointer at {pointer}, first price at {price}");
    }
}
