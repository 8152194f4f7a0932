/*
 * Checks which walls, columns and fences the ground queues around its tiles, how each piece is
 * turned and placed, when the pieces are made, and which tiles form the play area. Tests add tiles
 * to a GroundFixture, call Init and then FirstLoad, and step the host, since the work is spread
 * over frames. The wall and column tests skip the controller and create a single piece directly.
 */
namespace Junkworks.Game.Tests.World;

public sealed class GroundBorderTests : IDisposable
{
    /// <summary>
    /// The seed is fixed so that random picks repeat from run to run.
    /// </summary>
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    // Fixtures on an 8-unit grid, x to the right and z forward; "T" is the tile under test, tiles open on their
    // day and the ground is initialised for day 0.
    public static TheoryData<string, (int X, int Z, int Day)[], string[]> Layouts => new()
    {
        {
            "lone tile", [(0, 0, 0)],
            ["Big back", "Big forward", "Big left", "Big right", "Column 180", "Column -90", "Column 90", "Column 0"]
        },
        {
            "pair, T on the left", [(0, 0, 0), (1, 0, 0)],
            ["Big back", "Big forward", "Big left", "Column 180", "Column -90"]
        },
        {
            "pair, T on the right", [(0, 0, 0), (-1, 0, 0)],
            ["Big back", "Big forward", "Big right", "Column 90", "Column 0"]
        },
        {
            "L: back empty, right-back diagonal taken", [(0, 0, 0), (1, 0, 0), (1, -1, 0)],
            ["Small back >left", "Big forward", "Big left", "Column 180", "Column -90"]
        },
        {
            "L seen from the diagonal: left empty, left-forward taken", [(0, 0, 0), (0, 1, 0), (-1, 1, 0)],
            ["Big back", "Small left >back", "Big right", "Column 180", "Column -90 >back x2", "Column 90"]
        },
        {
            "left neighbour opens tomorrow", [(0, 0, 0), (-1, 0, 1)],
            ["Big back", "Big forward", "Big right", "Column 90", "Column 0", "Fence left"]
        },
        {
            "left neighbour opens in two days", [(0, 0, 0), (-1, 0, 2)],
            ["Big back", "Big forward", "Big left", "Big right", "Column 180", "Column -90", "Column 90", "Column 0"]
        },
    };

    /// <summary>
    /// The first tile listed is T, and only its pieces are compared. An open neighbour removes the
    /// wall on its side: with one on the right, "Big right" goes and so do columns 90 and 0. A
    /// neighbour opening the next day puts a fence in place of the wall, while one opening in two
    /// days counts as empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_open_tile_queues_walls_columns_and_fences_from_its_neighbours(string layout, (int X, int Z, int Day)[] tiles, string[] expected)
    {
        var ground = new GroundFixture();
        foreach (var (x, z, day) in tiles) ground.Add(x, z, day);
        ground.Controller.Init(ground.Look, null);
        ground.Controller.FirstLoad(0);
        // One step fills the queue; the pieces themselves are made only in the third frame.
        _host.Step();

        // The comparison is by order as well as content, so a change in queueing order fails here.
        Assert.True(expected.SequenceEqual(ground.Pieces(ground.Tiles[(tiles[0].X, tiles[0].Z)])),
            $"{layout}: {string.Join(", ", ground.Pieces(ground.Tiles[(tiles[0].X, tiles[0].Z)]))}");
    }

    /// <summary>
    /// The side is a world direction, so the local yaw is the world yaw less the tile's: a back
    /// wall faces 0, which on a tile turned by 90 becomes -90, that is 270.
    /// </summary>
    [Theory]
    [InlineData(0f, "back", 0f)]
    [InlineData(0f, "forward", 180f)]
    [InlineData(0f, "left", 90f)]
    [InlineData(0f, "right", 270f)]
    [InlineData(90f, "back", 270f)]
    [InlineData(90f, "left", 0f)]
    public void A_wall_turns_to_face_its_side_whatever_the_tile_turn(float tileYaw, string side, float expectedLocalYaw)
    {
        var ground = new GroundFixture();
        var tile = ground.Add(0, 0, 0, yaw: tileYaw);
        var direction = side switch
        {
            "back" => -Vector3.UnitZ,
            "forward" => Vector3.UnitZ,
            "left" => -Vector3.UnitX,
            _ => Vector3.UnitX,
        };

        var made = new BorderCreationParameter(tile, direction, new Vector3(-1f, 0f, 0f), GroundFixture.Piece("Wall")).Create();

        // Folds the angle into 0 to 360, so that -90 and 270 compare as equal.
        var yaw = (made.transform.localEulerAngles.Y % 360f + 360f) % 360f;
        Assert.Equal(expectedLocalYaw, yaw, 3);
        Assert.Same(tile.transform, made.transform.parent);
        // The offset is used unchanged as the local position.
        Assert.Equal(new Vector3(-1f, 0f, 0f), made.transform.localPosition);
    }

    /// <summary>
    /// Unlike a wall, a column keeps its angle relative to the tile: -90 stays -90 locally although
    /// the tile is turned. Tile (2, 3) stands at (16, 0, 24), and 2 units to its back lead to x =
    /// 14.
    /// </summary>
    [Fact]
    public void A_column_takes_its_corner_angle_and_offset_in_the_tile_axes()
    {
        var ground = new GroundFixture();
        var tile = ground.Add(2, 3, 0, yaw: 90f);

        var made = new ColumnCreationParameter(tile, -90f, new Vector3(0f, 0f, -2f), GroundFixture.Piece("Post")).Create();

        Assert.Equal(270f, (made.transform.localEulerAngles.Y + 360f) % 360f, 3);
        // The tile faces +x, so its local back (-z) is world -x.
        Assert.True(Vector3.Distance(new Vector3(14f, 0f, 24f), made.transform.position) < 1e-4f);
    }

    [Fact]
    public void A_fresh_location_makes_every_piece_three_frames_after_the_first_load()
    {
        var ground = new GroundFixture();
        ground.Add(0, 0, 0, defaultTile: true);
        ground.Add(1, 0, 0);
        ground.Controller.Init(ground.Look, null);

        ground.Controller.FirstLoad(0);
        _host.StepFrames(2);
        Assert.Empty(ground.Controller._createdBorderItems);
        _host.Step();

        // Five pieces for each tile of the pair, as in the two pair layouts, so the default tile
        // gets borders too.
        Assert.Equal(10, ground.Controller._createdBorderItems.Count);
        Assert.All(ground.Controller._createdBorderItems, i => Assert.True(i.Item.Exists()));
        Assert.Empty(ground.Controller._generatable);
    }

    /// <summary>
    /// Four calls in a row go over the same tiles. The open tile must still be listed once, the
    /// tile of day 1 joins after it, and the default tile stays out.
    /// </summary>
    [Fact]
    public void The_play_area_holds_each_open_tile_once_however_often_the_ground_is_initialised()
    {
        CameraRigFixture.Build();
        var ground = new GroundFixture();
        var open = ground.Add(0, 0, 0);
        var fixedGround = ground.Add(1, 0, 0, defaultTile: true);
        var tomorrow = ground.Add(2, 0, 1);
        ground.Controller.Init(ground.Look, null);

        ground.Controller.FirstLoad(0);
        ground.Controller.ResetGround(0);
        _host.StepFrames(5);
        ground.Controller.OnBorderCreateScenario(1);
        ground.Controller.InitDay(1);

        Assert.Equal([open, tomorrow], ground.Controller._playAreaGroundTiles!);
        Assert.DoesNotContain(fixedGround, ground.Controller._playAreaGroundTiles!);
    }
}
