/*
 * Builds the FallLayout world directly on Jitter2 and steps it by a fixed 1/60 s on one thread.
 * The constructor makes the ground, the zones and the falling bodies; after that a caller only
 * steps the world, asks whether it sleeps and disposes it. The trigger filter is installed first
 * but holds the same set the constructor goes on filling, so it knows the zones added later.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Junkworks.Bench;

/// <summary>The fall layout in plain Jitter2, set up the way the facade sets up its world: the yardstick.</summary>
internal sealed class RawFall : IDisposable
{
    private readonly World _world = new() { SolveMode = SolveMode.Deterministic };

    public RawFall()
    {
        var triggers = new HashSet<RigidBodyShape>();
        _world.BroadPhaseFilter = new TriggerFilter(triggers);
        Static(new BoxShape(FallLayout.GroundSize.X, FallLayout.GroundSize.Y, FallLayout.GroundSize.Z), FallLayout.GroundCentre);
        for (var j = 0; j < FallLayout.Triggers; j++)
        {
            var shape = new BoxShape(FallLayout.TriggerSize.X, FallLayout.TriggerSize.Y, FallLayout.TriggerSize.Z);
            // Without this entry the zone would be an ordinary static box, and bodies would land
            // on it.
            triggers.Add(shape);
            Static(shape, FallLayout.TriggerPosition(j));
        }
        for (var i = 0; i < FallLayout.Bodies; i++)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(FallLayout.IsBox(i) ? new BoxShape(1f) : new SphereShape(0.5f));
            // Comes after AddShape, which by default sets the mass from the shape and would
            // overwrite this one.
            body.SetMassInertia(FallLayout.Mass(i));
            body.Friction = 0.6f;
            // The facade's default drag (none) and angular drag (0.05) as a loss per step.
            body.Damping = (0f, 1f - 1f / (1f + 0.05f / 60f));
            var p = FallLayout.BodyPosition(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
        }
    }

    public bool AllAsleep => _world.RigidBodies.ActiveCount == 0;

    public void Step() => _world.Step(1f / 60f, multiThread: false);

    public void Dispose() => _world.Dispose();

    private void Static(RigidBodyShape shape, System.Numerics.Vector3 at)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
        body.Position = new JVector(at.X, at.Y, at.Z);
    }

    private sealed class TriggerFilter(HashSet<RigidBodyShape> triggers) : IBroadPhaseFilter
    {
        /// <summary>
        /// False drops a pair before any contact is worked out, and one trigger on either side is
        /// enough. A body against the ground passes, as neither shape is in the set.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is RigidBodyShape a && triggers.Contains(a)) && !(proxyB is RigidBodyShape b && triggers.Contains(b));
    }
}
