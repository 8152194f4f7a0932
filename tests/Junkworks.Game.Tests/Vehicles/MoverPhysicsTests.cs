/*
 * Checks the helicopter's hovering, rotors and magnet winch, and the digger's cutting of tiles, by
 * counting physics steps. Vehicles are instantiated from their model builders and stepped once
 * before use, and the ground is made of plain box colliders. With a frame time of 1/60 s, a number
 * of frames is also a number of steps, so the expected values follow from a rate per step. The
 * last test drives the digger through a whole vehicle rig instead of placing tiles at its bucket.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>The helicopter and the digger act in the physics step, one step per 1/60 s frame here.</summary>
public sealed class MoverPhysicsTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the centre of the upper face, so a block with its top at 0 and a height of 1 has its
    /// own centre at -0.5.
    /// </summary>
    private static void Block(string name, Vector3 top, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = top - new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent<BoxCollider>().size = size;
    }

    private HelicopterController Helicopter(Vector3 at)
    {
        var vehicle = Object.Instantiate(HelicopterModelBuilder.Build(12f, 0.25f), at, Quaternion.Identity);
        // This step already acts on the helicopter, so a caller's first reading is not exactly the
        // height it asked for.
        _host.Step();
        return (HelicopterController)vehicle.VehicleController!;
    }

    // Each step closes a fifth of the gap to 15 above what lies below: from 2 above it, 15 - 13 x 0.8^n.
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(3f, 18f)]
    public void The_helicopter_closes_in_on_its_height_over_what_lies_below_and_keeps_its_place(float ground, float hover)
    {
        Block("Ground", new Vector3(0f, ground, 0f), new Vector3(40f, 1f, 40f));
        var heli = Helicopter(new Vector3(3f, ground + 2f, -4f));
        var heights = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            heights.Add(heli.transform.position.Y);
            _host.Step();
        }
        // Ratios of successive rises are compared, so the starting height does not matter. From 2
        // towards 15 the rises would be 2.6, 2.08 and 1.664, each 0.8 of the one before.
        var gap = heights[1] - heights[0];
        Assert.Equal(0.8f, (heights[2] - heights[1]) / gap, 2);
        Assert.Equal(0.8f, (heights[3] - heights[2]) / (heights[2] - heights[1]), 2);

        _host.StepSeconds(2f);
        Assert.Equal(hover, heli.transform.position.Y, 2);
        Assert.Equal(3f, heli.transform.position.X, 3);
        Assert.Equal(-4f, heli.transform.position.Z, 3);
    }

    [Fact]
    public void With_nothing_below_within_50_the_helicopter_stays_at_its_height()
    {
        // The block's top lies 62 below the helicopter, out of reach of the 50 it looks down, so
        // there is no height to close in on.
        Block("Far below", new Vector3(0f, -60f, 0f), new Vector3(40f, 1f, 40f));
        var heli = Helicopter(new Vector3(0f, 2f, 0f));
        _host.StepSeconds(1f);

        Assert.Equal(2f, heli.transform.position.Y, 3);
    }

    // 100 degrees a second: the big rotor about its up, the tail rotor about its forward.
    [Fact]
    public void The_rotors_turn_at_their_speed_each_physics_step()
    {
        var heli = Helicopter(Vector3.Zero);
        var big = heli.rotorBig!.localRotation;
        var small = heli.rotorSmall!.localRotation;
        // Thirty frames are half a second, so 100 degrees a second gives 50.
        _host.StepFrames(30);

        // Removing the starting rotation leaves the turn in the rotor's own axes, whatever pose
        // the model gives it.
        var bigTurn = Quaternion.Inverse(big) * heli.rotorBig.localRotation;
        var smallTurn = Quaternion.Inverse(small) * heli.rotorSmall.localRotation;
        Assert.Equal(50f, QuaternionEx.Angle(Quaternion.Identity, bigTurn), 1);
        Assert.Equal(50f, QuaternionEx.Angle(Quaternion.Identity, smallTurn), 1);
        // The vector part of the turn points along its axis. The absolute value accepts either
        // direction of spin.
        Assert.True(Math.Abs(Vector3.Dot(Vector3.Normalize(new Vector3(bigTurn.X, bigTurn.Y, bigTurn.Z)), Vector3.UnitY)) > 0.999f);
        Assert.True(Math.Abs(Vector3.Dot(Vector3.Normalize(new Vector3(smallTurn.X, smallTurn.Y, smallTurn.Z)), Vector3.UnitZ)) > 0.999f);
    }

    // The down arrow lets the magnet down by 0.03 of its reach per joystick update, the up arrow winds it back,
    // never past either end; the joystick itself moves nothing.
    [Theory]
    [InlineData(10, 0, 0.3f)]
    [InlineData(50, 0, 1f)]
    [InlineData(20, 5, 0.45f)]
    [InlineData(5, 30, 0f)]
    public void The_arrow_keys_let_the_magnet_down_and_wind_it_up(int downFrames, int upFrames, float reach)
    {
        Block("Ground", Vector3.Zero, new Vector3(40f, 1f, 40f));
        var heli = Helicopter(new Vector3(0f, 15f, 0f));
        var input = new GameObject("InputControl").AddComponent<InputControl>();
        input.InputsTempChange(true);
        var handler = heli.inputHandler!;
        heli.OnSubscribeToInputs();
        input.Subscribe(handler);
        _host.Input.TouchDown(new Vector2(270f, 400f));
        _host.Step();
        // The finger stays down while the keys are used, because the arrows act on joystick
        // updates. The drag also lets the last two checks show that the joystick does not move the
        // helicopter.
        _host.Input.TouchMove(new Vector2(270f, 500f));

        // 10 frames give 10 x 0.03 = 0.3, and 50 would give 1.5 but stop at 1. With 20 down and 5
        // up, 0.6 - 0.15 leaves 0.45; with 5 down and 30 up, the magnet stops at 0.
        _host.Input.KeyDown(KeyCode.DownArrow);
        _host.StepFrames(downFrames);
        _host.Input.KeyUp(KeyCode.DownArrow);
        if (upFrames > 0)
        {
            _host.Input.KeyDown(KeyCode.UpArrow);
            _host.StepFrames(upFrames);
            _host.Input.KeyUp(KeyCode.UpArrow);
        }
        _host.StepSeconds(0.5f);

        Assert.Equal(reach, heli.magnetNormalizedHeight, 3);
        var lowest = heli.maxHeightPoint!.localPosition;
        // The wound-up magnet sits at its parent's origin and the lowest point is full reach, so
        // its place is that point scaled by the reach. The line's second point has to follow it in
        // world space.
        Assert.True(Vector3.Distance(lowest * reach, heli.magnetTrans!.localPosition) < 1e-3f, $"magnet at {heli.magnetTrans.localPosition}");
        Assert.True(Vector3.Distance(heli.magnetTrans.position, heli.magnetLine!.GetPosition(1)) < 1e-3f);
        Assert.Equal(0f, heli.transform.position.X, 3);
        Assert.Equal(0f, heli.transform.position.Z, 3);
    }

    private DiggerController Digger(Vector3 at)
    {
        var vehicle = Object.Instantiate(DiggerModelBuilder.Build(12f, 0.25f), at, Quaternion.Identity);
        _host.Step();
        return (DiggerController)vehicle.VehicleController!;
    }

    /// <summary>Resting at local height 0 in its patch, as the tiles of a patch do.</summary>
    private static DiggingTile Tile(Vector3 at)
    {
        // The patch carries the world position and the tile stays at local zero, so the tile's
        // local height directly shows how deep it has been cut.
        var patch = new GameObject("Patch");
        patch.transform.position = at;
        var go = new GameObject("Tile");
        go.transform.SetParent(patch.transform, false);
        go.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.5f, 0.9f);
        return go.AddComponent<DiggingTile>();
    }

    // The bucket cuts 0.1 a step from what its capsule (radius 1, two wide) touches; a unit deep the tile is gone.
    [Fact]
    public void The_digger_cuts_the_tiles_at_its_bucket_a_tenth_each_step_until_they_are_gone()
    {
        var digger = Digger(Vector3.Zero);
        // Tiles are placed relative to the bucket, so the digger has to exist first. With a half
        // width of 0.45, the tile ahead begins 2.05 away, beyond the capsule's radius of 1, and
        // the one aside begins 3.05 away.
        var bucket = digger.digPoint!.position;
        var cut = Tile(bucket + new Vector3(0.8f, 0f, 0f));
        var aside = Tile(bucket + new Vector3(3.5f, 0f, 0f));
        var ahead = Tile(bucket + new Vector3(0f, 0f, 2.5f));
        _host.StepFrames(5);

        Assert.Equal(-0.5f, cut.transform.localPosition.Y, 3);
        Assert.True(cut.gameObject.activeSelf);
        // Eleven steps in all, one more than the ten that make up a full unit, so rounding in the
        // sum cannot decide the result.
        _host.StepFrames(6);

        Assert.False(cut.gameObject.activeSelf, $"cut to {cut.transform.localPosition.Y}");
        Assert.True(aside.gameObject.activeSelf);
        Assert.Equal(0f, aside.transform.localPosition.Y);
        Assert.Equal(0f, ahead.transform.localPosition.Y);
    }

    [Fact]
    public void Driven_forward_the_digger_digs_its_way_through_a_row_of_tiles()
    {
        var rig = new VehicleRig(_host, vehicle: DiggerModelBuilder.Build(12f, 0.25f));
        // The tiles stand at z from 5 to 9, so a position past 10 means the digger has crossed the
        // whole row. The tile at x = 4 shows that the cut stays as narrow as the bucket.
        var row = Enumerable.Range(0, 5).Select(i => Tile(new Vector3(0f, 0.1f, 5f + i))).ToList();
        var beside = Tile(new Vector3(4f, 0.1f, 7f));
        rig.Drag(new Vector2(0f, 100f));
        _host.StepSeconds(2f);

        Assert.True(rig.Position.Z > 10f, $"digger at {rig.Position}");
        Assert.All(row, t => Assert.False(t.gameObject.activeSelf));
        Assert.True(beside.gameObject.activeSelf);
    }
}
