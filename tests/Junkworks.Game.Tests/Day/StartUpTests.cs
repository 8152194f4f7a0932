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
        run.Snapshot = () => $"f{Time.frameCount}";
        run.Start();
        // A day with no open main task says so as soon as its tasks start.
        Object.FindObjectOfType<TaskManager>()!.OnAllMainTasksCompleted += () => run.Note($"TaskManager.OnAllMainTasksCompleted [f{Time.frameCount}]");
        run.Host.Step();
        Assert.True(run.Showing(run.LoadingPanel));
        Assert.Equal(1f, run.LoadingPanel.canvasGroup!.alpha);

        run.StepUntil(() => run.Host.Log.Contains(LogLevel.Info, "///LOAD COMPLETED"), what: "the location load");
        var loaded = Time.frameCount;
        var fade = run.Shell._fade!;
        run.StepUntil(() => fade.color.a > 0f, what: "the load fade");
        Assert.Equal(25, Time.frameCount - loaded);
        run.UntilDayPrepared();

        Assert.Equal(
            new[]
            {
                "///DAY LOAD COMPLETED", "Player.EnableParticle(Dust)", "///LOAD COMPLETED", "Player.InitDrivers(0 vehicles)",
                "TaskManager.OnAllMainTasksCompleted", "analytics progression Start Day_1 0", "Parking.OnLoadLevel()",
            },
            run.Only("///", "Player.", "TaskManager.OnAllMainTasksCompleted", "analytics progression Start", "Parking.").Select(e => e[..e.IndexOf(" [f", StringComparison.Ordinal)]));
        Assert.Equal(20, run.FrameOf("Player.InitDrivers") - run.FrameOf("///DAY LOAD COMPLETED"));
        // The environment-data scene is asked for first, so the location is the third scene in.
        Assert.Equal(new[] { GameEntry.StartScene, "Summer_DataContainer", "Location_Scrapyard" },
            Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name));
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_look_that_comes_in_late_holds_the_day_start_until_the_days_vehicles_exist()
    {
        var late = "Late_DataContainer";
        using var run = new GameRun(setup: content =>
        {
            var look = content.Levels.Looks[0];
            var changed = content with { Levels = content.Levels with { Looks = [look with { Scene = late }, .. content.Levels.Looks.Skip(1)] } };
            SceneManager.Register(GameEntry.StartScene, _ => MainScene.Build(changed, ContentLoader.LoadWorld()));
        });
        run.Snapshot = () => $"f{Time.frameCount}";
        run.Start();
        run.Host.StepFrames(120);
        // The location is in and waits for its look; without the look there is no day and no day start.
        Assert.True(run.Host.Log.Contains(LogLevel.Info, "///LOAD COMPLETED"));
        Assert.Empty(run.Only("Player.InitDrivers", "analytics progression Start"));
        Assert.Equal(0f, run.Shell._fade!.color.a);

        SceneManager.Register(late, _ => LookScene.Build(run.Content.Levels.Looks[0] with { Scene = late }));
        SceneManager.LoadSceneAsync(late, LoadSceneMode.Additive);
        var fade = run.Shell._fade!;
        run.StepUntil(() => fade.color.a > 0f, what: "the load fade");
        var fadeFrame = Time.frameCount;
        run.UntilDayPrepared();

        Assert.Equal(fadeFrame, run.FrameOf("Player.InitDrivers"));
        Assert.Equal(20, run.FrameOf("Player.InitDrivers") - run.FrameOf("///DAY LOAD COMPLETED"));
    }
}
