/*
 * Checks how ground tiles change material and decoration when the level day changes. Each test
 * lays out tiles with GroundFixture, calls Init once and then InitDay, and steps the host until
 * the staggered changes have ended before it looks at the tiles. The host is made with a fixed
 * seed before each test body runs, so the random picks repeat from run to run. Time moves just
 * when a test steps frames, which lets one test cut into a change halfway.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.World;

public sealed class GroundLookTests : IDisposable
{
    // Looks settle within 29 frames of spread, 0.6 s of shrinking and 0.6 s of growing.
    private const int Settle = 120;

    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 11 });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, "ground")]
    [InlineData(2, 3, "ground")]
    [InlineData(3, 2, "building site")]
    [InlineData(4, 2, "wild land")]
    public void A_tile_takes_the_ground_material_of_how_far_off_its_day_is(int tileDay, int levelDay, string material)
    {
        // The tile's day minus the level day picks the material: 0 - 0 and 2 - 3 are zero or less
        // and give ground, 3 - 2 = 1 gives building site, 4 - 2 = 2 gives wild land. The parking
        // mesh keeps its own material in all four cases.
        var ground = new GroundFixture();
        var tile = ground.Add(0, 0, tileDay);
        ground.Controller.Init(ground.Look, null);

        ground.Controller.InitDay(levelDay);
        _host.StepFrames(Settle);

        Assert.Equal(material, tile._meshRenderers[0].sharedMaterial!.name);
        Assert.Equal("parking", tile._parkingMeshRenderers[0].sharedMaterial!.name);
    }

    [Fact]
    public void About_one_locked_tile_in_five_stays_bare_and_decorations_stand_a_quarter_turn_off_at_full_height()
    {
        var ground = new GroundFixture();
        // Lays 150 tiles in a grid 15 wide and 10 deep. Day 5 against level day 0 keeps them all
        // locked and far enough off to be wild land.
        var tiles = Enumerable.Range(0, 150).Select(i => ground.Add(i % 15, i / 15, 5)).ToList();
        ground.Controller.Init(ground.Look, null);

        ground.Controller.InitDay(0);
        _host.StepFrames(Settle);

        var decorated = tiles.Where(t => t._envDecor.Exists()).ToList();
        // 150 draws at 80 %: 120 expected, and a seeded source lands well inside three deviations (about 15).
        Assert.InRange(decorated.Count, 105, 135);
        Assert.All(decorated, t =>
        {
            var decor = t._envDecor!.transform;
            Assert.StartsWith("Tree", decor.name);
            Assert.Same(t.transform, decor.parent);
            Assert.Equal(Vector3.Zero, decor.localPosition);
            Assert.Equal(Vector3.One, decor.localScale);
            // Euler angles may come back negative or a hair off, so the yaw is wrapped into 0 to
            // 360 and rounded first: -90 becomes 270. A yaw of 0 fails.
            Assert.Contains(MathF.Round((decor.localEulerAngles.Y % 360f + 360f) % 360f), new[] { 90f, 180f, 270f });
        });
    }

    [Fact]
    public void Initialising_again_while_a_look_is_still_changing_leaves_one_decoration_per_tile()
    {
        var ground = new GroundFixture();
        var tiles = Enumerable.Range(0, 60).Select(i => ground.Add(i % 10, i / 10, 5)).ToList();
        ground.Controller.Init(ground.Look, null);
        ground.Controller.InitDay(0);
        _host.StepFrames(Settle);

        // Building site tomorrow, then wild land again, while the first change is halfway.
        ground.Controller.InitDay(4);
        // 25 frames is well short of Settle, so the next InitDay interrupts the change. With tiles
        // of day 5, level day 4 is one day off and level day 2 is three days off.
        _host.StepFrames(25);
        ground.Controller.InitDay(2);
        _host.StepFrames(Settle);

        // The limit is one or none, since some locked tiles stay bare. The last assertion of the
        // test keeps the two before it from passing on tiles with no decoration at all.
        Assert.All(tiles, t => Assert.True(Decorations(t) <= 1, $"{t.name} has {Decorations(t)} decorations"));
        Assert.All(tiles.Where(t => t._envDecor.Exists()), t => Assert.StartsWith("Tree", t._envDecor!.name));
        Assert.Contains(tiles, t => t._envDecor.Exists());
    }

    [Fact]
    public void A_tile_that_opens_loses_its_decoration_and_gets_none()
    {
        var ground = new GroundFixture();
        var tiles = Enumerable.Range(0, 30).Select(i => ground.Add(i % 6, i / 6, 5)).ToList();
        ground.Controller.Init(ground.Look, null);
        ground.Controller.InitDay(0);
        _host.StepFrames(Settle);
        // Holds the decoration objects themselves, so their destruction can be checked after the
        // tiles have let go of them.
        var old = tiles.Where(t => t._envDecor.Exists()).Select(t => t._envDecor!).ToList();
        Assert.NotEmpty(old);

        ground.Controller.InitDay(5);
        _host.StepFrames(Settle);

        Assert.All(old, d => Assert.True(d.IsDestroyed));
        Assert.All(tiles, t => Assert.Equal(0, Decorations(t)));
    }

    /// <summary>
    /// Counts the live children by name prefix instead of reading _envDecor, because that field can
    /// point to one object only and would hide a second decoration left under the tile.
    /// </summary>
    private static int Decorations(GroundTile tile) =>
        Enumerable.Range(0, tile.transform.childCount)
            .Select(tile.transform.GetChild)
            .Count(c => !c.gameObject.IsDestroyed && (c.name.StartsWith("Tree", StringComparison.Ordinal) || c.name.StartsWith("Cone", StringComparison.Ordinal)));
}
