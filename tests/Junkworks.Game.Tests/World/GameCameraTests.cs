/*
 * Checks where the camera rig puts its camera, whom it follows and when its callbacks fire. Each
 * test starts from a rig that has settled in the depot view, calls the rig, steps the host past
 * the tween concerned and compares positions. The timings matter throughout: many presets start
 * after a delay, so what a later call does depends on whether it cancels the waiting tween.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.World;

public sealed class GameCameraTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();
    private readonly GameCamera _rig;

    public GameCameraTests()
    {
        _rig = CameraRigFixture.Build();
        // The delayed depot view of a new rig: 0.6 s, then 1 s.
        _host.StepSeconds(2f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Local to the rig, so it can be compared with a preset wherever the rig itself has moved.
    /// </summary>
    private Vector3 CameraAt => _rig.CameraTransform!.localPosition;

    /// <summary>
    /// An unknown name calls nothing here, while Preset reads it as the human view, so a new case
    /// needs an entry in both switches.
    /// </summary>
    private void Call(string preset)
    {
        switch (preset)
        {
            case "vehicle": _rig.SetVehicleOffset(); break;
            case "parking": _rig.SetParkingOffset(); break;
            case "upgrade": _rig.SetUpgradeOffsetDelayed(); break;
            case "last": _rig.SetCameraLastOffset(); break;
            case "day complete": _rig.SetDayCompleteOffset(); break;
            case "human": _rig.SetHumanOffset(); break;
        }
    }

    /// <summary>
    /// The last offset is expected to be the vehicle preset, even in the case where the vehicle
    /// view was never set before.
    /// </summary>
    private static Vector3 Preset(string preset) => preset switch
    {
        "vehicle" or "last" => CameraRigFixture.Vehicle,
        "parking" => CameraRigFixture.Parking,
        "upgrade" => CameraRigFixture.Upgrade,
        "day complete" => CameraRigFixture.DayComplete,
        _ => CameraRigFixture.Human,
    };

    // first call | 0.1 s later  | camera ends at
    // parking    | vehicle      | vehicle: the waiting depot tween is cancelled
    // parking    | day complete | parking: day complete cancels nothing, the depot tween starts at 0.6 s and wins
    [Theory]
    [InlineData("parking", "vehicle", "vehicle")]
    [InlineData("upgrade", "last", "last")]
    [InlineData("vehicle", "parking", "parking")]
    [InlineData("vehicle", "upgrade", "upgrade")]
    [InlineData("parking", "day complete", "parking")]
    [InlineData("day complete", "vehicle", "vehicle")]
    [InlineData("vehicle", "day complete", "day complete")]
    [InlineData("upgrade", "human", "upgrade")]
    public void Later_preset_calls_cancel_or_outlast_earlier_ones(string first, string second, string expected)
    {
        // The second call comes 0.1 s in, while a delayed view is still waiting for its 0.6 s. The
        // 2 s afterwards cover delay and tween together, 1.6 s for the depot view.
        Call(first);
        _host.StepSeconds(0.1f);
        Call(second);
        _host.StepSeconds(2f);

        Assert.True(Vector3.Distance(Preset(expected), CameraAt) < 1e-3f, $"camera at {CameraAt}");
    }

    [Fact]
    public void The_rig_follows_its_target_after_each_frame_except_while_following_is_suspended()
    {
        var car = new GameObject("Car").transform;
        _rig.SetFollowTransform(car);
        car.position = new Vector3(3f, 0f, 4f);
        // One step is enough for an exact match: the rig takes over the target's position without
        // smoothing.
        _host.Step();
        Assert.Equal(car.position, _rig.transform.position);

        var start = new GameObject("Start").transform;
        start.position = new Vector3(-20f, 0f, 0f);
        // The flight suspends following, so the rig stays at the start point although the car is
        // moved away. The 1.5 s outlast the 1 s flight.
        _rig.PrepareForBorderAnimation(start, null);
        car.position = new Vector3(9f, 0f, 9f);
        _host.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(start.position, _rig.transform.position) < 1e-4f);

        // Showing an object moves the camera but leaves the rig where it is, and following stays
        // suspended.
        _rig.ShowObject(car, null, false);
        _host.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(start.position, _rig.transform.position) < 1e-4f);

        // Going back to the vehicle view resumes following, and the target set at the beginning is
        // still the one in use.
        _rig.SetVehicleOffset();
        _host.Step();
        Assert.Equal(car.position, _rig.transform.position);
        Assert.Same(car, _rig.Following);
    }

    /// <summary>
    /// With the offset, (5, 2, -7) + (0, 10, -8) gives (5, 12, -15). Both the target and the rig
    /// are turned, so an offset applied in either one's axes would miss that point.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 2f, -7f)]
    [InlineData(true, 5f, 12f, -15f)]
    public void Showing_an_object_puts_the_camera_on_it_or_offset_by_the_driving_preset_in_world_axes(bool addOffset, float x, float y, float z)
    {
        var target = new GameObject("Ghost").transform;
        target.position = new Vector3(5f, 2f, -7f);
        target.eulerAngles = new Vector3(30f, 120f, 0f);
        _rig.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        var shown = 0;

        _rig.ShowObject(target, () => shown++, addOffset);
        _host.StepSeconds(1.1f);

        var cam = _rig.CameraTransform!;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), cam.position) < 1e-3f, $"camera at {cam.position}");
        Assert.True(QuaternionEx.Angle(target.rotation, cam.rotation) < 0.01f);
        Assert.Equal(1, shown);
    }

    // Flight: 1 s to the start point with the fog opening up; sweep: 7 s to yaw 89 by the short way, then the
    // fog closes again over 0.3 s, following resumes and the rig stands straight.
    [Fact]
    public void The_border_flight_and_sweep_run_on_time_and_hand_the_rig_back()
    {
        // Fog is a global setting, so the test sets the normal value itself before the flight
        // opens it to 150.
        RenderSettings.fogEndDistance = 80f;
        var start = new GameObject("Start").transform;
        start.position = new Vector3(0f, 0f, -10f);
        // From yaw -90 to 89 the short way is 179 degrees through 0, so halfway through the sweep
        // the yaw is -0.5.
        start.eulerAngles = new Vector3(0f, -90f, 0f);
        var arrived = false;

        _rig.PrepareForBorderAnimation(start, () => arrived = true);
        _host.StepSeconds(0.9f);
        Assert.False(arrived);
        _host.StepSeconds(0.15f);
        Assert.True(arrived);
        Assert.Equal(150f, RenderSettings.fogEndDistance, 3);

        var updates = 0;
        var swept = 0;
        var sweepEnd = 0;
        // Stores 1 when the event comes before the completion callback and 2 when it comes after,
        // so the later check for 1 fixes that order.
        _rig.onBorderSweepEnd += () => sweepEnd = swept + 1;
        _rig.LookAtBorders(() => updates++, () => swept++);
        _host.StepSeconds(3.5f);
        // Euler angles may come back as 359.5, which the subtraction of 360 turns into -0.5.
        Assert.Equal(-0.5f, QuaternionEx.ToEuler(_rig.transform.rotation).Y is var yaw && yaw > 180f ? yaw - 360f : yaw, 0);
        Assert.True(_rig._disableFollowing);
        _host.StepSeconds(3.55f);

        Assert.Equal(1, swept);
        Assert.Equal(1, sweepEnd);
        // 7 s at 60 frames a second is 420 updates, with a little room for the frames at either
        // end.
        Assert.InRange(updates, 419, 422);
        Assert.Equal(Quaternion.Identity, _rig.transform.localRotation);
        Assert.False(_rig._disableFollowing);
        _host.StepSeconds(0.35f);
        Assert.Equal(80f, RenderSettings.fogEndDistance, 3);
    }

    [Fact]
    public void The_day_complete_view_plays_the_confetti()
    {
        var confetti = new GameObject("Confetti").AddComponent<ParticleSystem>();
        // Automatic play is switched off and the system stopped, so only the call under test can
        // have started it.
        confetti.main.playOnAwake = false;
        confetti.Stop();
        _rig._conffetiParticle = confetti;

        _rig.SetDayCompleteOffset();

        Assert.True(confetti.isPlaying);
    }
}
