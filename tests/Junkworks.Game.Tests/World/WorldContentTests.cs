/*
 * Checks that the shipped world content loads, that a damaged file is refused with a message
 * naming the place, and that each location's ground can be built from it. The constructor copies
 * the shipped JSON files into a temporary folder, and the tests of broken content edit and load
 * that copy, so the shipped files stay as they are. Dispose removes the folder. The ground test
 * goes from ContentLoader through GroundBuilder to a controller and runs its first day on the
 * headless host.
 */
using Junkworks.Game.Content;
using Junkworks.Game.Scenes;

namespace Junkworks.Game.Tests.World;

public sealed class WorldContentTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 9 });
    /// <summary>
    /// The random part of the name keeps test instances that run side by side out of each other's
    /// folders. The folder itself is made in the constructor.
    /// </summary>
    private readonly string _broken = Path.Combine(Path.GetTempPath(), "junkworks-world-" + Guid.NewGuid().ToString("N"));

    public WorldContentTests()
    {
        Directory.CreateDirectory(_broken);
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder, "*.json")) File.Copy(file, Path.Combine(_broken, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        _host.Dispose();
        // The flag makes the delete recursive; without it, a folder that still holds files could
        // not be removed.
        Directory.Delete(_broken, true);
    }

    [Fact]
    public void The_shipped_world_content_loads()
    {
        var world = ContentLoader.LoadWorld();

        // The order counts too: other tests here reach the locations by index, 0 for the scrapyard
        // and 1 for the harbour.
        Assert.Equal(["Location_Scrapyard", "Location_Harbour"], world.Ground.Locations.Select(l => l.Scene));
        Assert.Equal(10f, world.Graphics.MeasurePeriod);
    }

    [Theory]
    [InlineData("ground.json", "\"tileSize\": 8", "\"tileSize\": 2", "ground.json: tileSize:")]
    [InlineData("ground.json", "\"w 1 0 P P P 0 1 w\"", "\"w 1 0 P P P 0 7 w\"", "ground.json: locations[0].rows[7]: cell 7 is past")]
    [InlineData("ground.json", "\"w 1 0 P P P 0 1 w\"", "\"w 1 0 P P P 0 1\"", "ground.json: locations[0].rows[7]: has 8 cells")]
    [InlineData("ground.json", "\"w 1 0 P P P 0 1 w\"", "\"w 1 0 P P X 0 1 w\"", "ground.json: locations[0].rows[7]: cell 'X'")]
    [InlineData("ground.json", "Location_Harbour", "Location_Harbor", "ground.json: locations[1].scene: 'Location_Harbor' is not a location")]
    [InlineData("ground.json", "\"yaw\": -90 },\n      \"rows\": [\n        \"w w w w w w w w w\"", "\"pitch\": -90 },\n      \"rows\": [\n        \"w w w w w w w w w\"", "ground.json: locations[0].borderFlight")]
    [InlineData("camera.json", "\"fieldOfView\": 55", "\"fieldOfView\": 0", "camera.json: fieldOfView:")]
    [InlineData("camera.json", "[0, 30, -12]", "[0, 30]", "camera.json: vehicle.position: has 2 numbers")]
    [InlineData("camera.json", "\"borderFogEnd\": 150,", "", "camera.json: borderFogEnd")]
    [InlineData("graphics.json", "\"measurePeriod\": 10", "\"measurePeriod\": -1", "graphics.json: measurePeriod:")]
    [InlineData("graphics.json", "\"shadowDistance\": 60", "\"shadowDistance\": \"far\"", "graphics.json: profiles[1].shadowDistance")]
    public void A_broken_world_file_is_refused_naming_the_file_and_the_field(string file, string find, string replace, string message)
    {
        // Announces the error before either load can report it.
        ExpectError(message);
        var path = Path.Combine(_broken, file);
        var text = File.ReadAllText(path);
        // Replace leaves the text alone when it finds nothing, so without this check a change to
        // the shipped file would leave the test loading an intact copy.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadWorld(_broken));

        // Only the beginning is compared, which fixes the file and the field but leaves the rest
        // of the wording free.
        Assert.StartsWith(message, e.Message);
        // The same broken folder gives null here, where LoadWorld throws.
        Assert.Null(ContentLoader.TryLoadWorld(_broken));
    }

    // Every location's map, built with both looks' decorations: the first day puts every piece up with no
    // complaint, the depot's tiles stay out of the play area and tomorrow's ground is fenced off.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Each_location_ground_builds_its_first_day_cleanly(int location, bool snowy)
    {
        var world = ContentLoader.LoadWorld();
        var layout = world.Ground.Locations[location];
        var look = new LocationEnvironmentData();
        // The look must be filled with decorations before Init receives it, because the first day
        // puts them on the locked tiles.
        LookDecorations.Fill(look, snowy);
        var root = new GameObject(layout.Scene);

        var ground = GroundBuilder.Build(root.transform, layout, world.Ground.TileSize, out var start);
        ground.Init(look, null);
        ground.FirstLoad(0);
        _host.StepFrames(40);

        // Any line of warning level or above fails the test, apart from those that mention the
        // depot frame.
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level >= Junkworks.Platform.Logging.LogLevel.Warning && !l.Message.Contains("depot frame", StringComparison.Ordinal));
        // A cell of "0" is a tile open on day 0. The row "w 1 0 P P P 0 1 w" adds two of them; its
        // P and 1 cells must not be counted in the play area.
        var open = layout.Tiles().Count(t => t.Cell == "0");
        Assert.Equal(open, ground._playAreaGroundTiles!.Count);
        Assert.Contains(ground._createdBorderItems, i => i.Item!.name.StartsWith("Rail fence", StringComparison.Ordinal) || i.Item.name.StartsWith("Barrier fence", StringComparison.Ordinal));
        Assert.Contains(ground._allTiles, t => t._envDecor.Exists());
        // The layout gives the flight's start as X and Z only, so its height must be 0.
        Assert.Equal(new Vector3(layout.BorderFlight.X, 0f, layout.BorderFlight.Z), start.position);
        Assert.NotEmpty(ground._unlockedIndicators);
    }
}
