using Junkworks.Platform.Hosting;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Bench;

/// <summary>The fall layout through the platform's components, stepped one frame (one physics step) at a time.</summary>
internal sealed class FacadeFall : IDisposable
{
    private readonly Host _host;
    private readonly PhysicsModule _physics;
    private readonly List<Rigidbody> _bodies = new();

    public FacadeFall()
    {
        _host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f });
        _physics = _host.GetModule<PhysicsModule>()!;
        var ground = new GameObject("ground");
        ground.transform.position = FallLayout.GroundCentre;
        ground.AddComponent<BoxCollider>().size = FallLayout.GroundSize;
        for (var j = 0; j < FallLayout.Triggers; j++)
        {
            var zone = new GameObject($"zone {j}");
            zone.transform.position = FallLayout.TriggerPosition(j);
            var box = zone.AddComponent<BoxCollider>();
            box.size = FallLayout.TriggerSize;
            box.isTrigger = true;
        }
        for (var i = 0; i < FallLayout.Bodies; i++)
        {
            var go = new GameObject($"junk {i}");
            go.transform.position = FallLayout.BodyPosition(i);
            if (FallLayout.IsBox(i)) go.AddComponent<BoxCollider>();
            else go.AddComponent<SphereCollider>();
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = FallLayout.Mass(i);
            _bodies.Add(rb);
        }
        // The components join physics at the first step's sync; start from there, as the raw world does.
        _physics.Sync();
    }

    public bool AllAsleep => _bodies.TrueForAll(b => b.IsSleeping());

    /// <summary>The module's own time in the last step (sync, step, poses, passes, delivery).</summary>
    public double LastStepMilliseconds => _physics.LastStepMilliseconds;

    /// <summary>The engine's own share of the last step; the rest is the facade's sync, poses and passes.</summary>
    public double LastEngineMilliseconds => _physics.LastEngineMilliseconds;

    public void Step() => _host.Step();

    public void Dispose() => _host.Dispose();
}
