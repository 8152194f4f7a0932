using Jitter2.Collision;

namespace Junkworks.Platform.Physics;

/// <summary>Refuses pairs the layer matrix keeps apart, and every pair with a trigger: triggers never make contacts.</summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsModule _module;

    public LayerCollisionFilter(PhysicsModule module) => _module = module;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.isTrigger || cb.isTrigger) return false;
        if (ca.AttachedTo is { detectCollisions: false } || cb.AttachedTo is { detectCollisions: false }) return false;
        return _module.LayersCollide(PhysicsModule.LayerOf(ca), PhysicsModule.LayerOf(cb));
    }
}
