/*
 * Runs the whole game from its start scene and pins the frame timing of the first day's
 * preparation. Each test stamps timeline entries with the frame number, steps until the load fade
 * shows, and then compares the gaps between entries. One run has its look available from the
 * start; the other withholds it to show that the day waits for it.
 */
using Junkworks.Game.Content;
using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Day;

public sealed class StartUpTests
{
    [Fact]
    public void The_look_and_then_the_location_load_and_the_day_is_prepared_25_frames_after_the_load_and_20_after_the_activation()
    {
        using var run = new GameRun();
        // Each entry then ends in a suffix such as "[f123]", which FrameOf parses; it is set
        // before Start so that the first scene entry has it too.
        run.Snapshot = () => $"f{Time.frameCount}";
        run.Start();
        run.Host.Step();
        Assert.True(run.Showing(run.LoadingPanel));
        Assert.Equal(1f, run.LoadingPanel.canvasGroup!.alpha);

        run.StepUntil(() => run.Only("scene Location_Scrapyard").Count > 0, what: "the location load");
        var loaded = Time.frameCount;
        var fade = run.Shell._fade!;
        run.StepUntil(() => fade.color.a > 0f, what: "the load fade");
        Assert.Equal(25, Time.frameCount - loaded);
        run.UntilDayPrepared();

        // The frame suffix is cut off here, so this compares order only and the gap is checked
        // separately.
        Assert.Equal(
            new[]
            {
                "scene Main", "scene Summer_DataContainer", "scene Location_Scrapyard", "onFirstLoad", "day progress",
                "analytics progression Start Day_1 0", "onLoadLevel",
            },
            run.Only("scene", "onFirstLoad", "day progress", "analytics progression Start", "onLoadLevel").Select(e => e[..e.IndexOf(" [f", StringComparison.Ordinal)]));
        Assert.Equal(20, run.FrameOf("day progress") - run.FrameOf("onFirstLoad"));
        // The environment-data scene is asked for first, so the location is the third scene in.
        Assert.Equal(new[] { GameEntry.StartScene, "Summer_DataContainer", "Location_Scrapyard" },
            Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name));
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_look_that_comes_in_late_holds_the_day_start_until_the_days_vehicles_exist()
    {
        // The look is not registered when it is first asked for.
        ExpectError("Late_DataContainer");
        var late = "Late_DataContainer";
        // Setup runs after the game's own registrations, so this start scene replaces theirs. Only
        // the first look's scene name changes, to one with no scene registered yet.
        using var run = new GameRun(setup: content =>
        {
            var look = content.Levels.Looks[0];
            var changed = content with { Levels = content.Levels with { Looks = [look with { Scene = late }, .. content.Levels.Looks.Skip(1)] } };
            SceneManager.Register(GameEntry.StartScene, _ => MainScene.Build(changed, ContentLoader.LoadWorld(), ContentLoader.LoadVehicles()));
        });
        run.Snapshot = () => $"f{Time.frameCount}";
        run.Start();
        run.Host.StepFrames(120);
        // The location is in and waits for its look; without the look there is no day and no day start.
        Assert.NotEmpty(run.Only("scene Location_Scrapyard"));
        Assert.Empty(run.Only("onFirstLoad", "day progress", "analytics progression Start"));
        Assert.Equal(0f, run.Shell._fade!.color.a);

        // The run's own content still has the old scene name, so the look is renamed here to match
        // what the start scene asks for.
        SceneManager.Register(late, _ => LookScene.Build(run.Content.Levels.Looks[0] with { Scene = late }));
        // Additive loading keeps the start scene and the waiting location in place.
        SceneManager.LoadSceneAsync(late, LoadSceneMode.Additive);
        var fade = run.Shell._fade!;
        run.StepUntil(() => fade.color.a > 0f, what: "the load fade");
        var fadeFrame = Time.frameCount;
        run.UntilDayPrepared();

        // The day's tasks start in the frame where the fade first shows, and the 20-frame gap
        // after onFirstLoad is the same as in a normal start, however late the look came.
        Assert.Equal(fadeFrame, run.FrameOf("day progress"));
        Assert.Equal(20, run.FrameOf("day progress") - run.FrameOf("onFirstLoad"));
    }
}
