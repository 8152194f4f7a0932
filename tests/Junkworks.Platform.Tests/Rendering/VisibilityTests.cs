using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Rendering;

public class VisibilityTests
{
    // Camera at the origin looking along +Z, fov 60, aspect 0.5625: the side planes are x = +-0.32476 z.
    // A unit cube centred at depth 10 reaches back to z = 10.5, where the view is 3.40998 wide, so its
    // near edge (x - 0.5) is inside up to x = 3.90998.
    [Theory]
    [InlineData(0f, 10f, 0, true)]
    [InlineData(3.9f, 10f, 0, true)]
    [InlineData(3.92f, 10f, 0, false)]
    [InlineData(0f, -10f, 0, false)]
    [InlineData(0f, 999f, 0, true)]
    [InlineData(0f, 1001f, 0, false)]
    [InlineData(0f, 10f, 5, false)]
    public void ARendererIsSeenInsideTheViewAndOnSeenLayers(float x, float z, int layer, bool seen)
    {
        using var host = HeadlessHost.Create();
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.cullingMask = ~(1 << 5);
        var box = PrimitiveMeshes.CreateObject(PrimitiveType.Cube);
        box.layer = layer;
        box.transform.position = new Vector3(x, 0, z);
        var probe = box.AddComponent<VisibilityProbe>();

        host.Step();

        Assert.Equal(seen, box.GetComponent<MeshRenderer>()!.isVisible);
        Assert.Equal(seen ? ["visible"] : Array.Empty<string>(), probe.Events);
    }

    // One frame per step: "in" moves the box in front, "out" behind, "off"/"on" toggle the renderer.
    [Theory]
    [InlineData("in in out out in", "visible,,invisible,,visible")]
    [InlineData("in off on", "visible,invisible,visible")]
    [InlineData("out off in on", ",,,visible")]
    public void NotificationsFollowTheChanges(string steps, string expected)
    {
        using var host = HeadlessHost.Create();
        new GameObject("cam", typeof(Camera));
        var box = PrimitiveMeshes.CreateObject(PrimitiveType.Cube);
        var renderer = box.GetComponent<MeshRenderer>()!;
        var probe = box.AddComponent<VisibilityProbe>();

        var log = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            probe.Events.Clear();
            switch (step)
            {
                case "in": box.transform.position = new Vector3(0, 0, 10); break;
                case "out": box.transform.position = new Vector3(0, 0, -10); break;
                case "off": renderer.enabled = false; break;
                case "on": renderer.enabled = true; break;
            }
            host.Step();
            log.Add(string.Join("+", probe.Events));
        }

        Assert.Equal(expected, string.Join(",", log));
    }
}
