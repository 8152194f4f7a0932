/*
 * Checks how the game's design data loads and how faults in it are reported. The fault tests work
 * on a private copy of the shipped files: the constructor makes it, a test spoils it, and
 * ContentLoader must then throw a ContentException naming the file, the field and the problem. Two
 * further tests run the game itself, one from a spoiled copy to find the problem on screen, the
 * other through GameRun to list the unset entries of the asset registry.
 */
using Junkworks.Game.Content;
using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Content;

public sealed class ContentTests : IDisposable
{
    // A small levels file with two faults (no looks, a location without days); the first one met is reported.
    private const string BrokenLevels = """
        {
          "locations": [
            { "scene": "A", "days": 0, "icon": "#FFFFFF" },
            { "scene": "B", "days": 1, "icon": "#FFFFFF" }
          ],
          "looks": [],
          "migration": { "newLoc": 0, "newDay": 0, "scenarioLevel": 1 }
        }
        """;

    /// <summary>
    /// xUnit builds the class anew for each test case, so the Guid gives each one its own folder
    /// and no case sees another's edits.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"junkworks-content-{Guid.NewGuid():N}");

    public ContentTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in ContentLoader.Files) File.Copy(Path.Combine(ContentLoader.DefaultFolder, file), Path.Combine(_folder, file));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Replaces all occurrences of the text. The check comes first because Replace silently leaves
    /// a file without a match as it was, and the case would then run on unspoiled data. When the
    /// shipped files change, the search texts in the tests must follow.
    /// </summary>
    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(_folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_design_data_loads_and_holds_what_the_game_needs()
    {
        var content = ContentLoader.Load();

        // Pins the number of locations, their order and their days, so a change to the shipped
        // levels has to be made here too.
        Assert.Equal(new[] { 5, 3 }, content.Levels.Locations.Select(l => l.Days));
        Assert.All(content.Levels.Looks, look => Assert.Contains("DataContainer", look.Scene));
        Assert.True(content.Interface.QueuePriorities.ContainsKey(InterfaceContent.NextDayButton));
    }

    /// <summary>
    /// A row holds the file, the text to find, its replacement, the expected field path and a part
    /// of the problem. The location with 5 days is index 0, so turning that 5 into a string must
    /// name locations[0].days. A doubled comma breaks the syntax itself, and the path then stops at
    /// the enclosing locations[0].
    /// </summary>
    [Theory]
    [InlineData("levels.json", "\"days\": 5", "\"days\": \"five\"", "locations[0].days", "could not be read: expected another kind of value here")]
    [InlineData("levels.json", "\"newLoc\": 0", "\"newLoc\": \"0\"", "migration.newLoc", "(line ")]
    [InlineData("levels.json", "\"days\": 5", "\"days\": 5,,", "locations[0]", "(line ")]
    [InlineData("levels.json", "\"scene\": \"Location_Harbour\"", "\"scene\": null", "locations[1].scene", "may not be null")]
    [InlineData("interface.json", "\"stageStrip\": 5", "\"stageStrip\": -5", "queuePriorities.stageStrip", "0 or more")]
    [InlineData("levels.json", "\"days\": 3", "\"days\": 0", "locations[1].days", "at least 1 day")]
    [InlineData("levels.json", ", \"icon\": \"#C98A3B\"", "", "locations[0].icon", "missing")]
    [InlineData("levels.json", "\"days\": 5,", "\"days\": 5, \"dayz\": 5,", "locations[0].dayz", "could not be mapped")]
    [InlineData("levels.json", "\"#3B7FC9\"", "\"blue\"", "locations[1].icon", "not a colour")]
    [InlineData("levels.json", "\"Summer_DataContainer\"", "\"Summer\"", "looks[0].scene", "DataContainer")]
    [InlineData("levels.json", "\"Snow\"", "\"Mud\"", "looks[1].groundParticle", "not one of")]
    [InlineData("levels.json", "\"scene\": \"Location_Harbour\"", "\"scene\": \"Location_Scrapyard\"", "locations[1].scene", "already")]
    [InlineData("levels.json", "\"newLoc\": 0", "\"newLoc\": 2", "migration.newLoc", "one of the 2 locations")]
    [InlineData("wallet.json", "\"Diamond\"", "\"Dollar\"", "currencies.diamond", "also the name of currencies.dollar")]
    [InlineData("wallet.json", "\"defaultProfitCoefficient\": 1", "\"defaultProfitCoefficient\": 0", "defaultProfitCoefficient", "at least")]
    [InlineData("interface.json", "\"nextDayButton\"", "\"nextButton\"", "queuePriorities.nextDayButton", "missing")]
    public void A_wrong_or_missing_field_stops_the_load_naming_the_file_and_the_field(string file, string from, string to, string field, string problem)
    {
        Edit(file, from, to);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        Assert.Equal((file, field), (error.File, error.Field));
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{file}: {field}: ", error.Message);
    }

    [Fact]
    public void A_broken_fixture_and_a_missing_file_are_reported_the_same_way()
    {
        File.WriteAllText(Path.Combine(_folder, ContentLoader.LevelsFile), BrokenLevels);
        var broken = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));
        // The location with 0 days stands earlier in the text, yet looks is the field reported, so
        // this pins the order of the checks as well.
        Assert.Equal(("levels.json", "looks"), (broken.File, broken.Field));

        File.Delete(Path.Combine(_folder, ContentLoader.LevelsFile));
        var missing = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));
        // With the file gone there is no field to name, and "(file)" takes its place.
        Assert.Equal(("levels.json", "(file)"), (missing.File, missing.Field));
    }

    [Fact]
    public void The_game_logs_broken_content_and_shows_the_problem_instead_of_crashing()
    {
        ExpectError("wallet.json: currencies.diamond: is empty");
        Edit(ContentLoader.WalletFile, "\"Diamond\"", "\"\"");
        using var host = HeadlessHost.Create(new HostOptions { Setup = _ => GameScenes.RegisterFrom(_folder) });

        host.LoadScene(GameEntry.StartScene);
        host.StepFrames(3);

        var message = Object.FindObjectsOfType<Text>().Select(t => t.text);
        Assert.Contains(message, t => t.Contains("currencies.diamond", StringComparison.Ordinal));
        // No GameManager exists, so the game proper did not start behind the message.
        Assert.Null(Object.FindObjectOfType<GameManager>());
    }

    // What the main scene leaves empty in its asset registry waits for the vehicles, lines and goods that use it;
    // anything else missing here is a wiring that was lost.
    [Fact]
    public void The_asset_registry_leaves_empty_only_the_entries_whose_users_are_not_built_yet()
    {
        using var run = new Day.GameRun();
        run.Start();

        // The lists are compared in full and in order, so the test fails both when another field
        // loses its asset and when one named here gets one. In the second case its name comes off
        // the list.
        Assert.Equal(
            new[]
            {
                "craneUpgradeParticle",
                "powerUpgradeParticle", "craneChangeParticle", "craneChangeAura",
            },
            Singleton<Resource>.Instance.UnsetFields());
    }
}
