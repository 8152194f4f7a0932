using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Vehicles;

public sealed class VehicleControlTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f });

    public void Dispose() => _host.Dispose();

    // Drag in screen pixels (radius 67.5) | joystick vector: x from the screen's right, z from its up.
    // 33.75 right is half the radius; beyond the rim the length stays 1 and the start point follows the finger.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(33.75f, 0f, 0.5f, 0f)]
    [InlineData(0f, -33.75f, 0f, -0.5f)]
    [InlineData(0f, 67.5f, 0f, 1f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-400f, 400f, -0.7071f, 0.7071f)]
    public void The_joystick_gives_the_drag_in_units_of_its_radius_and_never_more_than_1(float dx, float dy, float x, float z)
    {
        var rig = new VehicleRig(_host);
        var seen = Vector3.Zero;
        rig.Handler.OnInputUpdate += v => seen = v;
        rig.Drag(new Vector2(dx, dy));
        _host.Step();

        Assert.Equal(x, seen.X, 3);
        Assert.Equal(0f, seen.Y);
        Assert.Equal(z, seen.Z, 3);
        var finger = (VehicleRig.Press + new Vector2(dx, dy)) / 540f;
        var start = rig.Handler.StartPoint;
        Assert.True(Vector2.Distance(finger, new Vector2(start.X, start.Y)) <= 0.125f + 1e-5f, $"start point {start} left behind");
    }

    // Screen up with the camera turned by its yaw: the vehicle ends up heading the camera's way.
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void The_vehicle_drives_where_the_joystick_points_as_seen_from_the_camera(float yaw, float x, float z)
    {
        var rig = new VehicleRig(_host, yaw);
        rig.Drag(new Vector2(0f, 100f));
        _host.StepSeconds(1.5f);
        var from = rig.Position;
        _host.StepSeconds(0.5f);
        var heading = Vector3.Normalize(rig.Position - from);

        Assert.Equal(x, heading.X, 2);
        Assert.Equal(z, heading.Z, 2);
        Assert.Equal(0f, rig.Position.Y);
    }

    // Held straight ahead, the velocity is forward x 12 x (1 - 0.25) = 9 each frame; released, it is not reset but
    // damped by a quarter a frame (6.75, 5.06, ...), and the body keeps its heading. The release frame still drives:
    // the dispatcher's every-frame update comes before it reads the lifted finger.
    [Fact]
    public void Held_the_vehicle_runs_at_three_quarters_of_its_speed_and_released_it_coasts_down_without_turning()
    {
        var rig = new VehicleRig(_host);
        rig.Drag(new Vector2(0f, 100f));
        _host.StepFrames(30);
        Assert.Equal(9f, rig.Controller.Body!.velocity.Length(), 1);

        var heading = rig.Body.forward;
        rig.Release();
        var speeds = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            speeds.Add(rig.Controller.Body.velocity.Length());
            _host.Step();
        }

        Assert.Equal(new[] { 9f, 6.75f, 5.06f }, speeds, new ToleranceComparer(0.1f));
        Assert.True(Vector3.Dot(heading, rig.Body.forward) > 0.9999f);
    }

    // The turn rate eases from 0 toward 8 rad/s by a sixth of the gap a frame: 1.333, 2.444, ... 6.708 after 10 frames.
    [Theory]
    [InlineData(1, 1.3333f)]
    [InlineData(2, 2.4444f)]
    [InlineData(10, 6.7079f)]
    [InlineData(60, 8f)]
    public void The_turn_rate_eases_up_to_its_maximum(int frames, float step)
    {
        var rig = new VehicleRig(_host);
        Assert.Equal(0f, rig.Controller.rotationStep);
        _host.StepFrames(frames);

        Assert.Equal(step, rig.Controller.rotationStep, 3);
    }

    [Fact]
    public void Releasing_at_speed_tilts_the_body_forward_and_it_rocks_back_level()
    {
        var rig = new VehicleRig(_host);
        var snap = rig.Controller._bodySnap!;
        rig.Drag(new Vector2(0f, 100f));
        _host.StepSeconds(1f);
        // The crane leans back while it drives at speed.
        Assert.Equal(-5f, Pitch(snap), 2);

        rig.Release();
        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            peak = Math.Max(peak, Pitch(snap));
        }
        _host.StepSeconds(1f);

        Assert.InRange(peak, 4.5f, 5.01f);
        Assert.Equal(0f, Pitch(snap), 2);
    }

    [Fact]
    public void A_slow_crawl_brakes_without_a_tilt()
    {
        var rig = new VehicleRig(_host);
        rig.Drag(new Vector2(0f, 20f));
        _host.StepSeconds(1f);
        Assert.True(rig.Controller.Body!.velocity.Length() < 5f);
        rig.Release();
        _host.StepSeconds(0.5f);

        Assert.Equal(0f, Pitch(rig.Controller._bodySnap!), 3);
    }

    [Fact]
    public void The_body_is_held_at_ground_height_whatever_moved_it()
    {
        var rig = new VehicleRig(_host);
        rig.Controller.Body!.position = new Vector3(1f, 2.5f, 1f);
        _host.Step();

        Assert.Equal(0f, rig.Position.Y);
        Assert.Equal(1f, rig.Position.X, 3);
    }

    // A wall 6 units ahead, 1 thick: the crane (3 long) stops with its nose at the wall's face, z = 5.5 - 1.5 = 4.
    [Fact]
    public void A_border_stops_the_driven_vehicle()
    {
        var wall = new GameObject("Border");
        wall.transform.position = new Vector3(0f, 0f, 6f);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(20f, 2f, 1f);
        box.center = new Vector3(0f, 1f, 0f);
        var rig = new VehicleRig(_host);
        rig.Drag(new Vector2(0f, 100f));
        _host.StepSeconds(3f);

        var stopped = rig.Position;
        _host.StepSeconds(0.5f);

        Assert.InRange(stopped.Z, 3.5f, 4.05f);
        Assert.True(Vector3.Distance(stopped, rig.Position) < 0.05f, $"went on from {stopped} to {rig.Position}");
    }

    [Fact]
    public void Two_slow_downs_in_a_row_only_extend_the_first_and_the_engine_ends_it()
    {
        var rig = new VehicleRig(_host);
        rig.Controller.DecreaseSpeed(30f, 0.3f);
        _host.StepSeconds(0.2f);
        rig.Controller.DecreaseSpeed(80f, 0.3f);
        Assert.Equal(8.4f, rig.Controller.CurrentMoveSpeed, 3);
        _host.StepSeconds(0.2f);
        Assert.Equal(8.4f, rig.Controller.CurrentMoveSpeed, 3);
        _host.StepSeconds(0.2f);
        Assert.Equal(12f, rig.Controller.CurrentMoveSpeed);

        rig.Controller.DecreaseSpeed(50f, 5f);
        rig.Vehicle.Engine(true);
        Assert.Equal(12f, rig.Controller.CurrentMoveSpeed);
    }

    [Fact]
    public void The_steered_wheels_never_turn_beyond_30_degrees()
    {
        var rig = new VehicleRig(_host);
        rig.Controller.angleSigned = 179f;
        for (var i = 0; i < 30; i++) rig.Controller.UpdateWheels();

        Assert.Equal(30f, rig.Controller.wheelSteer.Length(), 3);
    }

    private static float Pitch(Transform t)
    {
        var x = t.localEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;

        public int GetHashCode(float value) => 0;
    }
}
