/*
 * Checks how a camera converts between world, viewport and screen points, builds rays from pixels,
 * and is picked as Camera.main. The conversion tests each create a host, place one camera through
 * MakeCamera and compare the results with a table through AssertNear. Viewport and screen forms
 * share one expected value, scaled by 540 and 960, so the two cannot drift apart. The Camera.main
 * test builds several cameras instead and compares by reference.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Rendering;

// Every expected value below was worked out by hand for a 540 x 960 screen (aspect 0.5625).
public class CameraTests
{
    /// <summary>
    /// Call it only once a host exists, as the tests do. With the default fov of 90 the half height
    /// of the view equals the depth, so at depth 10 it reaches 10 up and 5.625 sideways. The
    /// orthographic size of 5 is a half height too and counts only when ortho is set.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, bool ortho = false)
    {
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.transform.position = position;
        cam.transform.eulerAngles = euler;
        cam.fieldOfView = fov;
        cam.orthographic = ortho;
        cam.orthographicSize = 5f;
        return cam;
    }

    public static TheoryData<string, Vector3, Vector3, bool, Vector3, Vector3> WorldToViewportCases => new()
    {
        // Looking along +Z from z = -10, fov 90 (tan 45 = 1): x = 0.5 + 1 / (2 * 10 * 0.5625), y = 0.5 + 2 / (2 * 10).
        { "ahead", new Vector3(0, 0, -10), Vector3.Zero, false, new Vector3(1, 2, 0), new Vector3(0.588889f, 0.6f, 10f) },
        // Pitched 90 down from y = 5: camera up is world +Z, so z = 2 in the world is 2 up at depth 5.
        { "looking down", new Vector3(0, 5, 0), new Vector3(90, 0, 0), false, new Vector3(0, 0, 2), new Vector3(0.5f, 0.7f, 5f) },
        // Turned 90 right: forward is world +X, camera right is world -Z.
        { "turned right", Vector3.Zero, new Vector3(0, 90, 0), false, new Vector3(4, 0, -1), new Vector3(0.5f + 1f / (2 * 4 * 0.5625f), 0.5f, 4f) },
        // Orthographic, size 5: x = 0.5 + 1 / (2 * 5 * 0.5625), y = 0.5 + 2 / 10, depth 3.
        { "orthographic", Vector3.Zero, Vector3.Zero, true, new Vector3(1, 2, 3), new Vector3(0.677778f, 0.7f, 3f) },
    };

    [Theory]
    [MemberData(nameof(WorldToViewportCases))]
    public void WorldToViewportAndScreen(string label, Vector3 camPos, Vector3 camEuler, bool ortho, Vector3 world, Vector3 expected)
    {
        using var host = HeadlessHost.Create();
        var cam = MakeCamera(camPos, camEuler, ortho: ortho);

        var v = cam.WorldToViewportPoint(world);
        var s = cam.WorldToScreenPoint(world);

        AssertNear(expected, v, label);
        // Scaling to pixels also scales the rounding of the table: 0.677778 * 540 is 366.00012
        // where the exact answer is 366, already beyond the default tolerance. Depth is not
        // scaled.
        AssertNear(new Vector3(expected.X * 540f, expected.Y * 960f, expected.Z), s, label, 1e-2f);
    }

    public static TheoryData<Vector3, bool, Vector3> ViewportToWorldCases => new()
    {
        // x = (2 * 0.7 - 1) * tan45 * 0.5625 * 4 = 0.9; y = (0.5 - 1) * 4 = -2; 4 ahead of z = -10.
        { new Vector3(0.7f, 0.25f, 4f), false, new Vector3(0.9f, -2f, -6f) },
        { new Vector3(0.5f, 0.5f, 50f), false, new Vector3(0f, 0f, 40f) },
        // Orthographic: x = 0.4 * 5 * 0.5625 = 1.125, y = -0.5 * 5 = -2.5.
        { new Vector3(0.7f, 0.25f, 4f), true, new Vector3(1.125f, -2.5f, -6f) },
    };

    /// <summary>
    /// Z is the distance ahead of the camera and is the same in both forms: viewport (0.7, 0.25, 4)
    /// is pixel (378, 240) at depth 4, and both calls must reach the same world point.
    /// </summary>
    [Theory]
    [MemberData(nameof(ViewportToWorldCases))]
    public void ViewportToWorld(Vector3 viewport, bool ortho, Vector3 expected)
    {
        using var host = HeadlessHost.Create();
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero, ortho: ortho);

        AssertNear(expected, cam.ViewportToWorldPoint(viewport), "viewport");
        AssertNear(expected, cam.ScreenToWorldPoint(new Vector3(viewport.X * 540f, viewport.Y * 960f, viewport.Z)), "screen");
    }

    public static TheoryData<Vector2, Vector3, Vector3> RayCases => new()
    {
        // The centre: straight ahead from the near plane (0.3 in front of z = -10).
        { new Vector2(270, 480), new Vector3(0, 0, -9.7f), new Vector3(0, 0, 1) },
        // The top-right corner: direction (0.5625, 1, 1) / 1.521974, origin 0.3 times (0.5625, 1, 1) from the camera.
        { new Vector2(540, 960), new Vector3(0.16875f, 0.3f, -9.7f), new Vector3(0.369585f, 0.657040f, 0.657040f) },
        // The bottom-left corner: the mirror image.
        { new Vector2(0, 0), new Vector3(-0.16875f, -0.3f, -9.7f), new Vector3(-0.369585f, -0.657040f, 0.657040f) },
    };

    /// <summary>
    /// The ray starts on the near plane, not at the camera, so its origin shifts sideways with the
    /// pixel. The direction is expected at unit length.
    /// </summary>
    [Theory]
    [MemberData(nameof(RayCases))]
    public void ScreenPointToRay(Vector2 screen, Vector3 origin, Vector3 direction)
    {
        using var host = HeadlessHost.Create();
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);

        var ray = cam.ScreenPointToRay(screen);

        AssertNear(origin, ray.origin, "origin");
        AssertNear(direction, ray.direction, "direction");
    }

    /// <summary>
    /// The last number is an index into the cameras in creation order, or -1 for none. In the first
    /// row the tagged camera 1 is disabled, so camera 2 wins, even over the enabled but untagged
    /// camera 0. The second row has no tag and falls back to the enabled camera 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Untagged", "MainCamera", "MainCamera" }, new[] { true, false, true }, 2)]
    [InlineData(new[] { "Untagged", "Untagged" }, new[] { false, true }, 1)]
    [InlineData(new[] { "MainCamera" }, new[] { false }, -1)]
    public void MainIsTheFirstEnabledTaggedCameraElseTheFirstEnabled(string[] tags, bool[] enabled, int expected)
    {
        using var host = HeadlessHost.Create();
        var cams = new List<Camera>();
        for (var i = 0; i < tags.Length; i++)
        {
            var c = MakeCamera(Vector3.Zero, Vector3.Zero);
            c.tag = tags[i];
            c.enabled = enabled[i];
            cams.Add(c);
        }

        Assert.Same(expected < 0 ? null : cams[expected], Camera.main);
    }

    /// <summary>
    /// The tolerance bounds the distance between the points, so errors on the three axes count
    /// together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string label, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"{label}: expected {expected}, got {actual}");
    }
}
