using System.Numerics;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Physics;

/// <summary>Moves its object at a constant velocity each fixed step, by its transform or by MovePosition.</summary>
internal sealed class Mover : ScriptBehaviour
{
    public Vector3 Velocity;

    public bool UseMovePosition;

    protected override void FixedUpdate()
    {
        var step = Velocity * Time.Time.deltaTime;
        if (UseMovePosition && GetComponent<Rigidbody>() is { } rb) rb.MovePosition(rb.position + step);
        else transform.position += step;
    }
}
