using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Desktop;

/// <summary>Turns its object about Y: something in the demo that moves, so its shadow visibly follows.</summary>
public sealed class DemoSpinner : ScriptBehaviour
{
    public float degreesPerSecond = 45f;

    protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Junkworks.Platform.Time.Time.deltaTime, 0));
}
