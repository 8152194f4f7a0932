namespace Junkworks.Game.Tests.Day;

/// <summary>A change asked for while another is still on its way: the later one wins and exactly one day starts.</summary>
public sealed class OverlappingChangesTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private static void Store(int day, int level)
    {
        PlayerPrefs.SetInt("_currentDay", day);
        PlayerPrefs.SetInt("currentLevel", level);
        PlayerPrefs.SetInt("Version_1.3.3_SetLocationForSawCar", 1);
    }

    private string Where() =>
        $"location {_run.Levels.CurrentLocationIndex} day {_run.Levels.CurrentDay}, level {_run.Levels.CurrentLevel()}, " +
        string.Join(" ", Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name));

    // Day 3 of the first location's five: the first press moves to its last day, the second to the next location.
    [Theory]
    [InlineData("before the border flight")]
    [InlineData("during the border flight")]
    public void A_location_change_asked_for_during_a_day_change_replaces_it(string when)
    {
        Store(day: 3, level: 4);
        _run.Start();
        _run.UntilDayPrepared();
        var flights = 0;
        _run.Levels.onDayChange += () => flights++;
        _run.ClearTimeline();

        _run.Levels.OnNextButton();
        if (when == "before the border flight") _run.Host.StepSeconds(0.5f);
        else _run.StepUntil(() => flights == 1, what: "the border flight");
        _run.Host.StepFrames(10);
        _run.Levels.OnNextButton();
        _run.UntilDayPrepared();
        _run.Host.StepSeconds(15f);

        Assert.Equal("location 1 day 0, level 6, Main Winter_DataContainer Location_Harbour", Where());
        // The day change that gave up activates no day of its own on the new location.
        Assert.Single(_run.Only("day progress"));
        Assert.Single(_run.Only("onLoadLevel"));
        Assert.Single(_run.Only("analytics progression Start"));
    }

    // The last day of the first location: the first press starts the next location's load; a second press while
    // that scene is still loading counts as that location's day end, so the game moves on once more and leaves
    // exactly one location loaded.
    [Fact]
    public void A_change_asked_for_while_a_location_loads_leaves_one_location_and_one_day()
    {
        Store(day: 4, level: 5);
        _run.Start();
        _run.UntilDayPrepared();
        _run.ClearTimeline();

        _run.Levels.OnNextButton();
        _run.StepUntil(() => SceneManager.GetSceneByName("Location_Scrapyard") is null, what: "the old location's unload");
        _run.Host.StepFrames(1);
        _run.Levels.OnNextButton();
        _run.UntilDayPrepared();
        _run.Host.StepSeconds(15f);

        Assert.Equal(2, _run.Only("onLoadLevel").Count);
        var locations = Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name)
            .Count(n => n.StartsWith("Location_", StringComparison.Ordinal));
        Assert.True(locations == 1, Where());
        Assert.StartsWith("location 0 day 0, level 7", Where());
    }
}
