/*
 * Checks that a day's playtime and its "started" state survive a restart. Run opens a stage on a
 * settings file in a temporary folder, so calling it twice acts as two launches sharing one store.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Ui;

namespace Junkworks.Game.Tests.Services;

public sealed class PlaytimeAcrossRunsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("junkworks-playtime").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private UiStage Run()
    {
        var stage = new UiStage(storePath: Path.Combine(_folder, "settings.json"));
        stage.Build(_ => 0);
        stage.Host.Step();
        return stage;
    }

    [Fact]
    public void A_restart_on_the_same_day_sends_no_second_start_and_a_pause_while_loading_keeps_the_saved_part()
    {
        // The first stage is disposed before the second opens the same file, so its 30 s are there
        // to be loaded. Adding 12 s gives 42 s, or 0.7 minutes; losing the saved part would give
        // 0.2.
        using (var first = Run())
        {
            Singleton<Analytics>.Instance.LevelStart(2);
            first.Host.StepSeconds(30f);
        }

        using var second = Run();
        var sink = (RecordingAnalyticsSink)GameServices.Current.Analytics;
        // Paused during loading: the day's timer has not started yet in this run.
        second.Host.Pause(true);
        second.Host.Pause(false);
        var analytics = Singleton<Analytics>.Instance;
        analytics.LevelStart(2);
        second.Host.StepSeconds(12f);
        analytics.LevelEnd(2, 100);

        Assert.Equal(new[] { "Day_2" }, sink.Names("progression"));
        Assert.Equal("Complete", sink.Sent.Single(r => r.Kind == "progression").Status);
        Assert.Equal(0.7, sink.Sent.Single(r => r.Name == "Day_playtime:Day_2").Value);
    }
}
