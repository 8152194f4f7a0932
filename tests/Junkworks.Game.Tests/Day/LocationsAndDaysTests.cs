using Junkworks.Game.Content;

namespace Junkworks.Game.Tests.Day;

public sealed class LocationsAndDaysTests : IDisposable
{
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"junkworks-days-{Guid.NewGuid():N}", "settings.json");

    public void Dispose()
    {
        var folder = Path.GetDirectoryName(_store)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static void Store(params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values) PlayerPrefs.SetInt(key, value);
    }

    private static string Indices(LevelController levels) =>
        $"location {levels.CurrentLocationIndex} day {levels.CurrentDay} next {levels.NextLocationIndex}, " +
        $"look {levels.CurrentEnvDataIndex} next {levels.NextEnvDataIndex}, " +
        $"loops {PlayerPrefs.GetInt("_locationLoop", 0)}{PlayerPrefs.GetInt("_envDataLoop", 0)}, level {levels.CurrentLevel()}";

    /// <summary>A "*" in the expected text stands for a random pick: any index within the two-entry lists.</summary>
    private static void Matches(string expected, string actual) =>
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(expected).Replace(@"\*", "[01]") + "$", actual);

    private static string Scenes() => string.Join(" ", Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name));

    // A hand-edited day number below 1 counts as 1; one at the top of the range stays there instead of wrapping.
    [Theory]
    [InlineData(-3, 1, 3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_stored_day_number_out_of_range_is_clamped_and_the_counter_saturates(int stored, int first, int afterTwoDays)
    {
        using var run = new GameRun();
        Store(("currentLevel", stored));
        run.Start();
        Assert.Equal(first, run.Levels.CurrentLevel());

        run.PlayDay();
        run.PlayDay();

        Assert.Equal(afterTwoDays, run.Levels.CurrentLevel());
    }

    [Fact]
    public void A_fresh_store_starts_on_the_first_day_of_the_first_location_and_writes_the_migration_key()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();

        Assert.Equal("location 0 day 0 next 1, look 0 next 1, loops 00, level 1", Indices(run.Levels));
        Assert.Equal(1, PlayerPrefs.GetInt("Version_1.3.3_SetLocationForSawCar", 0));
        Assert.Equal("Main Summer_DataContainer Location_Scrapyard", Scenes());
    }

    // Location 1 has 3 days; the migration moves players at or past day 5 to its third day. Its next location
    // (2) is past the list, so the loop rule makes it random.
    [Theory]
    [InlineData(7, "location 1 day 2 next 0, look 0 next 1, loops 10, level 7")]
    [InlineData(5, "location 1 day 2 next 0, look 0 next 1, loops 10, level 5")]
    [InlineData(4, "location 0 day 1 next 1, look 0 next 1, loops 00, level 4")]
    public void The_migration_moves_players_past_its_threshold_once(int level, string expected)
    {
        static GameContent Migrating(GameContent c) => c with { Levels = c.Levels with { Migration = new MigrationContent(1, 2, 5) } };
        using (var first = new GameRun(_store, Migrating))
        {
            Store(("currentLevel", level), ("_currentDay", 1), ("_locationLoop", 1));
            first.Start();
            first.UntilDayPrepared();
            Assert.Equal(expected, Indices(first.Levels));
        }

        using var second = new GameRun(_store, Migrating);
        Store(("_currentLocationIndex", 0), ("_currentDay", 1));
        second.Start();
        second.UntilDayPrepared();
        Assert.StartsWith("location 0 day 1", Indices(second.Levels));
    }

    // Stored: location, day, next location, location loop, look, next look, look loop, global day.
    [Theory]
    // The next day of the same location.
    [InlineData(0, 0, 1, 0, 0, 1, 0, 1, "location 0 day 1 next 1, look 0 next 1, loops 00, level 2", "Main Summer_DataContainer Location_Scrapyard")]
    // The last day of the first location: the next location and look, whose own next indices run off the
    // two-entry lists and turn random for good.
    [InlineData(0, 4, 1, 0, 0, 1, 0, 5, "location 1 day 0 next *, look 1 next *, loops 11, level 6", "Main Winter_DataContainer Location_Harbour")]
    // The last day of the last location, both lists played through: the stored picks, and random ones next.
    [InlineData(1, 2, 0, 1, 1, 0, 1, 8, "location 0 day 0 next *, look 0 next *, loops 11, level 9", "Main Summer_DataContainer Location_Scrapyard")]
    // A pick repeating the current look and location: the new copies replace the old ones.
    [InlineData(1, 2, 1, 1, 1, 1, 1, 8, "location 1 day 0 next *, look 1 next *, loops 11, level 9", "Main Winter_DataContainer Location_Harbour")]
    public void A_day_end_moves_to_the_next_day_or_location_and_counts_the_global_day_once(
        int location, int day, int next, int loop, int look, int nextLook, int lookLoop, int level, string expected, string scenes)
    {
        using var run = new GameRun();
        Store(("_currentLocationIndex", location), ("_currentDay", day), ("_nextLocationIndex", next), ("_locationLoop", loop),
            ("_currentEnvDataIndex", look), ("_nextEnvDataIndex", nextLook), ("_envDataLoop", lookLoop), ("currentLevel", level),
            ("Version_1.3.3_SetLocationForSawCar", 1));
        run.Start();

        run.PlayDay();
        Assert.Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture), run.DayCompletePanel.dayText!.text);
        run.UntilDayPrepared();

        Matches(expected, Indices(run.Levels));
        Assert.Equal(scenes, Scenes());
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    // Stored: location, day, next location, look, next look -> where the game starts.
    [Theory]
    [InlineData(7, 0, 1, 0, 1, "location 1 day 0")]
    [InlineData(-2, 0, 1, 0, 1, "location 0 day 0")]
    [InlineData(0, -3, 1, 0, 1, "location 0 day 0")]
    [InlineData(0, 9, 1, 0, 1, "location 1 day 0")]
    [InlineData(0, 1, 9, 5, 1, "location 0 day 1")]
    public void Stored_indices_outside_their_lists_never_leave_the_game_without_a_day(int location, int day, int next, int look, int nextLook, string expected)
    {
        using var run = new GameRun();
        Store(("_currentLocationIndex", location), ("_currentDay", day), ("_nextLocationIndex", next),
            ("_currentEnvDataIndex", look), ("_nextEnvDataIndex", nextLook), ("Version_1.3.3_SetLocationForSawCar", 1));
        run.Start();
        run.UntilDayPrepared();

        Assert.StartsWith(expected, Indices(run.Levels));
        Assert.InRange(run.Levels.NextLocationIndex, 0, 1);
        Assert.InRange(run.Levels.CurrentEnvDataIndex, 0, 1);
        Assert.True(run.Host.Log.Contains(LogLevel.Warning, "LevelController"));
        run.Tap();
        Assert.True(run.Showing(run.GameplayPanel));
    }

    [Fact]
    public void A_restart_on_the_same_store_keeps_the_day_the_location_and_the_wallet()
    {
        using (var first = new GameRun(_store))
        {
            first.Start();
            first.PlayDay();
            first.UntilDayPrepared();
            first.Game.Dollar!.Add(250, false);
            first.Game.DiamondMoney!.Add(3, false);
        }

        using var second = new GameRun(_store);
        second.Start();
        second.UntilDayPrepared();

        Assert.Equal("location 0 day 1 next 1, look 0 next 1, loops 00, level 2", Indices(second.Levels));
        Assert.Equal(250, second.Game.Dollar!.Value);
        Assert.Equal(3, second.Game.DiamondMoney!.Value);
    }

    // The planet scene hides the day behind it: the shown day goes off with input and canvas, and only it comes back.
    [Fact]
    public void Switching_the_level_objects_off_hides_the_shown_day_and_switching_on_brings_back_only_that_day()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var days = Object.FindObjectsOfType<JunkCounter>(includeInactive: true).Select(c => c.gameObject).ToList();
        var shown = days.Where(d => d.activeInHierarchy).ToList();
        Assert.Single(shown);
        Assert.True(days.Count > 1);

        run.Levels.EnableLevelRootObjects(false);
        run.Host.Step();
        Assert.DoesNotContain(days, d => d.activeInHierarchy);
        Assert.False(Singleton<Resource>.Instance.Canvas!.enabled);

        run.Levels.EnableLevelRootObjects(true);
        run.Host.Step();
        Assert.Equal(shown, days.Where(d => d.activeInHierarchy));
        Assert.True(Singleton<Resource>.Instance.Canvas!.enabled);
    }
}
