namespace Junkworks.Game.Tests.World;

public sealed class LookAtCameraTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    // A label at the origin seen from the camera position: it faces away, then each axis is kept within its
    // range or zeroed. Camera behind and above at (0, 10, -10): the label looks along (0, -1, 1), nose down by 45.
    [Theory]
    [InlineData(0f, 10f, -10f, false, false, false, 0f, 0f)]
    [InlineData(0f, 10f, -10f, true, true, false, 45f, 0f)]
    [InlineData(0f, 10f, -10f, true, false, false, 45f, 0f)]
    [InlineData(10f, 0f, 0f, false, true, false, 0f, -90f)]
    [InlineData(10f, 0f, 0f, false, true, true, 0f, -45f)]
    [InlineData(0f, 0f, 10f, false, true, false, 0f, 180f)]
    public void The_label_turns_its_back_to_the_camera_within_its_constraints(
        float camX, float camY, float camZ, bool pitch, bool yaw, bool clampYaw, float expectedPitch, float expectedYaw)
    {
        var label = new GameObject("Label").AddComponent<LookAtCamera>();
        label.constraints = new LookAtCamera.LookAtConstraints
        {
            rotationX = pitch,
            rotationY = yaw,
            yAngleRange = clampYaw ? new Vector2(-45f, 45f) : new Vector2(-180f, 180f),
        };

        label.Face(new Vector3(camX, camY, camZ));

        var e = QuaternionEx.ToEuler(label.transform.rotation);
        Assert.Equal(expectedPitch, Signed(e.X), 2);
        Assert.Equal(expectedYaw, Signed(e.Y), 2);
        Assert.Equal(0f, Signed(e.Z), 2);
    }

    private static float Signed(float degrees)
    {
        var a = (degrees % 360f + 360f) % 360f;
        return a > 180f ? a - 360f : a;
    }
}
