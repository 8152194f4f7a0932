using System.Numerics;
using Jitter2.Dynamics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>
/// Moves a kinematic body to a pose by velocity over one step, so it pushes what is in its way instead of
/// passing through it, and stops it again on the step after.
/// </summary>
internal sealed class KinematicDrive
{
    // A jump longer than this in one step is a teleport (a placement by code), not a motion.
    private const float TeleportDistance = 2f;

    public KinematicDrive(RigidBody body) => Body = body;

    public RigidBody Body { get; }

    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;
    public bool HasTarget;
    public bool Moving;
    public bool Queued;

    /// <summary>Set for moves asked of the body (MovePosition), whose transform follows after the step.</summary>
    public Transform? WriteBack;

    public void SetTarget(Vector3 position, Quaternion rotation, Transform? writeBack)
    {
        TargetPosition = position;
        TargetRotation = rotation;
        HasTarget = true;
        WriteBack = writeBack;
    }

    /// <summary>Before the step: the velocities that land the body on its target. False when it has come to rest.</summary>
    public bool Apply(float dt)
    {
        if (Body.MotionType != MotionType.Kinematic)
        {
            HasTarget = Moving = false;
            WriteBack = null;
            return false;
        }
        if (!HasTarget)
        {
            if (Moving)
            {
                Body.Velocity = default;
                Body.AngularVelocity = default;
                Moving = false;
            }
            WriteBack = null;
            return false;
        }
        HasTarget = false;
        var position = Body.Position.ToNumerics();
        var rotation = Body.Orientation.ToNumerics();
        var delta = TargetPosition - position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            Body.Position = TargetPosition.ToJ();
            Body.Orientation = TargetRotation.ToJ();
            Body.Velocity = default;
            Body.AngularVelocity = default;
            Moving = false;
            return true;
        }
        var velocity = delta / dt;
        var angular = JitterMath.AngularVelocity(rotation, TargetRotation, dt);
        if (velocity == Vector3.Zero && angular == Vector3.Zero && !Moving) return true;
        Body.Velocity = velocity.ToJ();
        Body.AngularVelocity = angular.ToJ();
        Moving = true;
        return true;
    }
}
