using System.Numerics;

namespace Junkworks.Platform.Curves;

/// <summary>What a <see cref="SplineFollower"/> writes to its transform, and the offsets it adds.</summary>
[Serializable]
public sealed class SplineMotion
{
    public bool applyPosition = true;

    public bool applyRotation = true;

    /// <summary>In the follower's own frame: x to its right, y up, z ahead.</summary>
    public Vector3 offset;

    /// <summary>Euler degrees turned after facing along the spline.</summary>
    public Vector3 rotationOffset;

    public Vector3 up = Vector3.UnitY;
}
