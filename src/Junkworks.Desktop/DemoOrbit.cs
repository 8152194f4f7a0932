using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Desktop;

/// <summary>Circles a centre point at a fixed height, dragging a trail behind.</summary>
public sealed class DemoOrbit : ScriptBehaviour
{
    public Vector3 centre;
    public float radius = 2f;
    public float speed = 1.5f;

    protected override void Update()
    {
        var a = Junkworks.Platform.Time.Time.time * speed;
        transform.position = centre + new Vector3(MathF.Cos(a) * radius, 0.3f * MathF.Sin(a * 2f), MathF.Sin(a) * radius);
    }
}
