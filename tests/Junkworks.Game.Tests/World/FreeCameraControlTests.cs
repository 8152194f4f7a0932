/*
 * Checks that the free camera exists and answers the keyboard only when the developer flag is set.
 * The first test adds the control to a fixture rig by hand; the second launches the main scene and
 * looks at what it put on its own rig.
 */
namespace Junkworks.Game.Tests.World;

public sealed class FreeCameraControlTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    // The camera rests at the depot preset (5, 20, -5) turned (60, -20, 0): its forward is
    // (sin -20 * cos 60, -sin 60, cos -20 * cos 60) = (-0.1710, -0.8660, 0.4698). Holding the up arrow zooms out
    // 0.1 a frame from the middle: five frames reach the far end, default - forward * 20.
    [Theory]
    [InlineData(false, 5f, 20f, -5f)]
    [InlineData(true, 8.4202f, 37.3205f, -14.3969f)]
    public void The_free_camera_works_only_with_the_developer_flag(bool cheat, float x, float y, float z)
    {
        // The flag has to be in place before the control is added, as it decides whether the
        // control stays or removes itself.
        new GameObject("GameManager").AddComponent<GameManager>().CHEAT = cheat;
        var rig = CameraRigFixture.Build();
        // Lets the delayed depot view finish, otherwise its tween would still be moving the camera
        // during the zoom.
        _host.StepSeconds(2f);
        var control = rig.gameObject.AddComponent<FreeCameraControl>();
        control._cameraTransform = rig.CameraTransform;
        _host.Step();

        _host.Input.KeyDown(KeyCode.UpArrow);
        // Eight frames are three more than the zoom needs, so the expected position also shows
        // that it stops at the far end.
        _host.StepFrames(8);

        Assert.Equal(cheat, control.Exists());
        Assert.True(Vector3.Distance(new Vector3(x, y, z), rig.CameraTransform!.localPosition) < 1e-3f, $"camera at {rig.CameraTransform.localPosition}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_scene_carries_the_free_camera_on_its_rig_only_when_launched_with_the_developer_flag(bool cheat)
    {
        // The run brings its own host, so this one is closed first. The test class disposes it
        // once more at the end, so a second Dispose has to be harmless.
        _host.Dispose();
        // The flag is static and must be set before the run starts the scene.
        LaunchFlags.Cheat = cheat;
        try
        {
            using var run = new Day.GameRun();
            run.Start();
            run.UntilDayPrepared();
            run.Host.StepSeconds(2f); // the depot framing has settled
            var rig = Singleton<GameCamera>.Instance;
            var before = rig.CameraTransform!.localPosition;

            run.Host.Input.KeyDown(KeyCode.UpArrow);
            run.Host.StepFrames(3);

            Assert.Equal(cheat, rig.GetComponent<FreeCameraControl>().Exists());
            Assert.Equal(cheat, Vector3.Distance(before, rig.CameraTransform.localPosition) > 1f);
        }
        finally
        {
            // Reset even when an assertion fails, or later tests in the process would launch with
            // the flag on.
            LaunchFlags.Cheat = false;
        }
    }
}
