/*
 * Mirrors the game's bodies and colliders in a Jitter2 world through queues that Sync empties:
 * pending components, dirty transforms and kinematic drives. MarkMoved stamps a body with
 * _stepIndex and lists it in _movers, which decides whether the engine steps at all and which
 * trigger pairs are tested again. AfterFixedUpdate runs sync, drives, forces, engine step, pose
 * writing and pair search in that order, and delivers events last, when the step's lists are
 * settled and callbacks may change the world. Whatever changes a body's solid shapes ends in
 * RefreshMass, since shapes are added and removed without touching the mass.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>
/// The physics world of one host. Each fixed step: pending bodies and colliders join and transforms moved by
/// code are synced in (before FixedUpdate and again after it); then kinematic drives and gathered forces go to
/// the engine, the world steps once, dynamic poses are written out, and the trigger and contact passes deliver
/// their events. Components join lazily, at the next sync, so they start from where code finally put them.
/// </summary>
public sealed class PhysicsModule : EngineModule
{
    private const float DefaultFriction = 0.6f;

    private readonly World _world;
    /// <summary>
    /// Row a holds a bit for each layer b that a collides with. SetLayersCollide writes both rows,
    /// so reading either one is enough.
    /// </summary>
    private readonly uint[] _collides = new uint[LayerMask.LayerCount];
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<KinematicDrive> _drives = new();
    /// <summary>
    /// Drives of this step whose transform still has to be put on the target; ApplyDrives fills it
    /// and WritePoses empties it.
    /// </summary>
    private readonly List<KinematicDrive> _writeBacks = new();
    private readonly List<Rigidbody> _forced = new();
    /// <summary>
    /// Leads from the shape ids in the engine's contacts back to colliders; it must change whenever
    /// a shape is added or removed.
    /// </summary>
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly PairTracker _triggerPairs = new(isTrigger: true);
    private readonly PairTracker _contactPairs = new(isTrigger: false);
    private readonly List<PairEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Rigidbody> _bodyScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    // Bodies that moved or changed shape in the coming step: trigger results of everything else stand.
    private readonly List<RigidBody> _movers = new();
    private readonly TriggerGrid _triggerGrid = new();
    /// <summary>
    /// Made once in the constructor, so that handing it to the grid in a step does not allocate a
    /// delegate.
    /// </summary>
    private readonly Func<Collider, bool> _stillTrigger;
    /// <summary>
    /// Starts at 1 so that a MovedStep of 0 does not read as moved in the first step.
    /// </summary>
    private int _stepIndex = 1;
    private bool _pairsInvalid;
    /// <summary>
    /// Asks for an engine step even when no body is listed as moved.
    /// </summary>
    private bool _touched;
    /// <summary>
    /// Whether _contactPairs reflects the current contacts; false until a pass has run for a
    /// listener, and again once there are no listeners.
    /// </summary>
    private bool _contactsTracked;
    /// <summary>
    /// The last seen value of a counter shared by all game objects; a difference means some layer
    /// changed and all trigger pairs need testing.
    /// </summary>
    private int _layerChangesSeen = GameObject.LayerChanges;
    private int _nextColliderId;
    private bool _syncing;
    private bool _disposed;

    public PhysicsModule()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new LayerCollisionFilter(this);
        // Sets all 32 bits in each row, so all layers collide with each other until told
        // otherwise.
        Array.Fill(_collides, uint.MaxValue);
        Queries = new PhysicsQueries(this);
        _stillTrigger = c => !Moved(c.Shape!.RigidBody);
        // The module created last answers the static Physics calls.
        Current = this;
    }

    internal static PhysicsModule? Current { get; private set; }

    internal World World => _world;

    internal PhysicsQueries Queries { get; }

    internal bool QueriesHitTriggers { get; set; } = true;

    /// <summary>True while the module itself writes transforms, which therefore are not moves by code.</summary>
    internal bool WritingPoses { get; private set; }

    /// <summary>Cost of the last fixed step's physics work (both hooks and delivery), for the benchmark.</summary>
    internal double LastStepMilliseconds { get; private set; }

    /// <summary>The engine's own share of the last fixed step, for the benchmark's breakdown.</summary>
    internal double LastEngineMilliseconds { get; private set; }

    internal static int LayerOf(Collider c)
    {
        var layer = c.gameObject.layer;
        // A layer outside 0 to 31 counts as layer 0, which keeps the index and the shift in
        // LayersCollide in range.
        return (uint)layer < LayerMask.LayerCount ? layer : 0;
    }

    internal bool LayersCollide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    internal void SetLayersCollide(int a, int b, bool collide)
    {
        // Returning here when nothing changes spares waking bodies and testing all pairs again.
        if (LayersCollide(a, b) == collide) return;
        // Sleeping bodies keep their contacts; wake those the change concerns.
        foreach (var rb in _bodies)
        {
            var layer = rb.gameObject.layer;
            if ((layer == a || layer == b) && rb.Body is { MotionType: MotionType.Dynamic } body) body.SetActivationState(true);
        }
        InvalidatePairs();
        if (collide)
        {
            // Both rows are written to keep the matrix symmetric: for layers 6 and 7, bit 7 of row
            // 6 and bit 6 of row 7. With a equal to b the two lines set the same bit.
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    // ---- frame hooks

    protected internal override void BeforeFixedUpdate(float dt)
    {
        var start = Stopwatch.GetTimestamp();
        Sync();
        // Assigned here and added to in AfterFixedUpdate, so the value covers both hooks of one
        // step.
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    protected internal override void AfterFixedUpdate(float dt)
    {
        if (_disposed) return;
        var start = Stopwatch.GetTimestamp();
        Sync();
        // Drives and forces go first because they mark bodies or set _touched, and the decision
        // whether to step reads both.
        ApplyDrives(dt);
        ApplyForces(dt);
        MarkActive();
        // Nothing awake, moved, pushed or changed: the engine's step would leave every body where it is.
        var stepping = _movers.Count > 0 || _touched;
        // Cleared before the step and the callbacks, so a Touch made by a callback counts for the
        // next step.
        _touched = false;
        LastEngineMilliseconds = 0;
        if (stepping)
        {
            var engineStart = Stopwatch.GetTimestamp();
            _world.Step(dt, multiThread: false);
            LastEngineMilliseconds = Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds;
            // Bodies the step itself woke join the movers here; those that fell asleep in it were
            // listed by the first call.
            MarkActive();
            WritePoses();
        }
        _events.Clear();
        var core = EngineCore.Current;
        // The pass runs even without listeners, to keep the pairs current; only the stay events
        // are left out.
        FindTriggerPairs(withStay: core.TriggerListeners > 0);
        if (core.CollisionListeners > 0)
        {
            // Without an engine step the contacts are the same as before and no stay is reported,
            // so a pass is needed only when tracking has just begun.
            if (stepping || !_contactsTracked) FindContactPairs();
            _contactsTracked = true;
        }
        else if (_contactsTracked)
        {
            // Pairs are forgotten while nobody listens, so a listener that comes later gets an
            // enter for contacts that already exist.
            _contactPairs.Clear();
            _contactsTracked = false;
        }
        // The movers are emptied and the index raised before delivery, so bodies moved by a
        // callback are stamped and listed for the next step. The other way round they would be
        // lost with this one.
        _movers.Clear();
        _stepIndex++;
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // An earlier callback may have taken one of the colliders out of the world, and its
            // remaining events are then dropped.
            if (e.A.Shape is null || e.B.Shape is null) continue;
            // The counts are read for each event, since a callback can remove the last listener.
            if (e.IsTrigger ? core.TriggerListeners == 0 : core.CollisionListeners == 0) continue;
            PhysicsMessages.Deliver(e);
        }
        _events.Clear();
        LastStepMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Something the engine applies at its next step changed (velocity, sleep, gravity...): that step must run.</summary>
    internal void Touch() => _touched = true;

    /// <summary>Kept trigger results may no longer hold (a filter, flag or layer changed): the next pass tests every pair again.</summary>
    internal void InvalidatePairs()
    {
        _pairsInvalid = true;
        _touched = true;
    }

    // The engine keeps static bodies in its active set for a while; the step never moves them.
    private void MarkActive()
    {
        foreach (var body in _world.RigidBodies.Active)
        {
            if (body.MotionType != MotionType.Static) MarkMoved(body);
        }
    }

    /// <summary>
    /// The stamp keeps a body from being listed twice in one step. The tag leads to the stamp's
    /// owner: a Rigidbody, or a Collider that has a body of its own. A body with neither tag only
    /// makes the engine step and is not listed.
    /// </summary>
    private void MarkMoved(RigidBody body)
    {
        switch (body.Tag)
        {
            case Rigidbody rb:
                if (rb.MovedStep == _stepIndex) return;
                rb.MovedStep = _stepIndex;
                break;
            case Collider c:
                if (c.MovedStep == _stepIndex) return;
                c.MovedStep = _stepIndex;
                break;
            default:
                _touched = true;
                return;
        }
        _movers.Add(body);
    }

    /// <summary>
    /// Awake bodies count as moved without a stamp. The stamp covers sleeping or static bodies that
    /// were moved or reshaped by code, and a body without a known tag counts as moved so that its
    /// pairs are tested.
    /// </summary>
    private bool Moved(RigidBody body) => (body.IsActive && body.MotionType != MotionType.Static) || body.Tag switch
    {
        Rigidbody rb => rb.MovedStep == _stepIndex,
        Collider c => c.MovedStep == _stepIndex,
        _ => true,
    };

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        // A newer module may have taken over Current; disposing the older one must not clear it.
        if (Current == this) Current = null;
    }

    // ---- joining and leaving

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed) return;
        rb.Module = this;
        rb.Wanted = true;
        // A body already in the world or already waiting is not queued a second time.
        if (rb.Body is null && !rb.Pending)
        {
            rb.Pending = true;
            _pendingBodies.Add(rb);
        }
        // QueueForces turns away a body that is not wanted, so forces gathered before it joined
        // are queued here.
        if (rb.HasForces) _forced.Add(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        rb.Wanted = false;
        if (rb.Pending)
        {
            rb.Pending = false;
            _pendingBodies.Remove(rb);
        }
        var body = rb.Body;
        // After disposal only the waiting list needed care; the engine's bodies went with the
        // world.
        if (body is null || _disposed) return;

        // Its colliders stay in the world, on a body further up or on bodies of their own.
        var owned = new List<Collider>(body.Shapes.Count);
        // The owners are collected first because Detach removes shapes from the very set this loop
        // walks.
        foreach (var s in body.Shapes)
        {
            if (s is ColliderShape cs) owned.Add(cs.Owner);
        }
        foreach (var c in owned)
        {
            // The mass is not refreshed, as the body itself is about to go.
            Detach(c, refreshMass: false);
            if (IsLive(c)) Queue(c);
        }
        // A drive left in the lists would later set velocities on a body that is no longer in the
        // world.
        if (rb.Drive is { Queued: true } drive)
        {
            drive.Queued = false;
            _drives.Remove(drive);
            _writeBacks.Remove(drive);
        }
        // The world frees a body's data as it removes it: its last velocities are read first.
        rb.Detach();
        _world.Remove(body);
        _touched = true;
        RemoveAt(_bodies, rb.RegistryIndex, static (r, i) => r.RegistryIndex = i);
        rb.RegistryIndex = -1;
        // The body may still stand in _dirtyBodies; with the flag down SyncDirtyBodies passes over
        // it.
        rb.Dirty = false;
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed) return;
        c.Module = this;
        if (c.Shape is null) Queue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Pending)
        {
            c.Pending = false;
            _pendingColliders.Remove(c);
        }
        if (_disposed) return;
        // Takes the shape out and refreshes the mass of the body that loses it, before the
        // trackers forget the collider's pairs.
        Detach(c, refreshMass: true);
        _triggerPairs.Drop(c);
        _contactPairs.Drop(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        // The flag decides, not the list: SyncDirtyBodies lowers it at the first entry, so a body
        // listed twice is handled once.
        rb.Dirty = true;
        _dirtyBodies.Add(rb);
    }

    internal void MarkDirty(Collider c)
    {
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    internal void QueueForces(Rigidbody rb)
    {
        if (rb.Wanted) _forced.Add(rb);
    }

    private static bool IsLive(Collider c) => c.EnabledCalled && !c.IsDestroyed && c.gameObject.activeInHierarchy;

    private void Queue(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    // ---- syncing code changes in

    /// <summary>Brings pending components and moves made by code into the engine. Kinematic moves wait for the step.</summary>
    internal void Sync()
    {
        // The steps below share scratch lists, and a nested call would clear one while it is being
        // walked, so it returns at once.
        if (_disposed || _syncing) return;
        _syncing = true;
        try
        {
            // One round can leave work for the next. A collider moved under another body is
            // detached and queued by the last step of round one and attached in round two. The
            // limit keeps this from looping without end, and anything left waits for the next
            // Sync.
            for (var round = 0; round < 4; round++)
            {
                // Bodies come before colliders, so that Attach finds the engine body of a rigid
                // body that joins at the same time.
                if (_pendingBodies.Count > 0) CreatePendingBodies();
                if (_pendingColliders.Count > 0) AttachPendingColliders();
                if (_dirtyBodies.Count > 0) SyncDirtyBodies();
                if (_dirtyColliders.Count > 0) SyncDirtyColliders();
                if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0) break;
            }
        }
        finally
        {
            _syncing = false;
        }
    }

    /// <summary>Like <see cref="Sync"/>, but kinematic bodies jump to their transforms now instead of moving there in the step.</summary>
    internal void SyncTransforms()
    {
        Sync();
        foreach (var d in _drives)
        {
            // Targets of bodies that are not kinematic are left for Apply, which discards them.
            if (!d.HasTarget || d.Body.MotionType != MotionType.Kinematic) continue;
            d.Body.Position = d.TargetPosition.ToJ();
            d.Body.Orientation = d.TargetRotation.ToJ();
            // The drive stays queued without a target, so its next Apply clears any velocity left
            // from an earlier move and lets it go.
            d.HasTarget = false;
            MarkMoved(d.Body);
        }
    }

    private void CreatePendingBodies()
    {
        _bodyScratch.Clear();
        // Works on a copy with the queue already emptied, so components queued during the loop
        // wait for a later pass and do not disturb this one.
        _bodyScratch.AddRange(_pendingBodies);
        _pendingBodies.Clear();
        foreach (var rb in _bodyScratch)
        {
            rb.Pending = false;
            // The body may have been withdrawn, destroyed or created since it was queued.
            if (!rb.Wanted || rb.IsDestroyed || rb.Body is not null) continue;
            var t = rb.transform;
            var position = t.position;
            var rotation = t.rotation;
            if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(rotation))
            {
                Debug.LogError($"Rigidbody on '{rb.name}': its transform is not finite ({position}); left out of physics");
                // It is no longer pending and has no engine body, so it stays out until AddBody
                // queues it again.
                continue;
            }
            var body = _world.CreateRigidBody();
            rb.Configure(body);
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
            rb.RegistryIndex = _bodies.Count;
            _bodies.Add(rb);
            MarkMoved(body);
            RefreshMass(rb);
            TakeOverColliders(rb);
        }
    }

    /// <summary>Colliders below a new body that stood on something else move onto it.</summary>
    private void TakeOverColliders(Rigidbody rb)
    {
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>())
        {
            // Skips colliders not yet in the world, which find the body themselves in Attach,
            // those already on it, and those that belong to another rigid body.
            if (c.Shape is null || c.AttachedTo == rb || c.FindRigidbody() != rb) continue;
            Detach(c, refreshMass: true);
            Queue(c);
        }
    }

    private void AttachPendingColliders()
    {
        _colliderScratch.Clear();
        _colliderScratch.AddRange(_pendingColliders);
        _pendingColliders.Clear();
        foreach (var c in _colliderScratch)
        {
            // Lowered before the checks, so a collider refused here can be queued again later.
            c.Pending = false;
            if (c.Module != this || c.Shape is not null || !IsLive(c)) continue;
            try
            {
                Attach(c);
            }
            catch (Exception e)
            {
                // One collider that cannot be built is logged and the others still join.
                Debug.LogError($"{c.GetType().Name} on '{c.name}' could not join physics: {e.Message}");
            }
        }
    }

    private void Attach(Collider c)
    {
        var rb = c.FindRigidbody();
        // A rigid body without an engine body, for instance one refused for a transform that is
        // not finite, cannot carry shapes; the collider then gets a static body of its own.
        if (rb?.Body is null) rb = null;
        var t = c.transform;
        // The shape is built relative to the transform of whatever carries it, the rigid body's or
        // the collider's own.
        var reference = rb?.transform ?? t;
        if (!JitterMath.IsFinite(t.position) || !JitterMath.IsFinite(t.lossyScale) || !JitterMath.IsFinite(t.rotation))
        {
            Debug.LogError($"{c.GetType().Name} on '{c.name}': its transform is not finite ({t.position}, scale {t.lossyScale}); left out of physics");
            return;
        }
        var shape = c.BuildShape(reference);
        if (rb is not null)
        {
            // Preserve leaves the mass as it is; RefreshMass works it out at the end from the
            // solid shapes.
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.AttachedTo = rb;
        }
        else
        {
            var own = _world.CreateRigidBody();
            own.MotionType = MotionType.Static;
            // MarkMoved and Moved find the collider's stamp through this tag.
            own.Tag = c;
            own.AddShape(shape, MassInertiaUpdateMode.Preserve);
            own.Position = t.position.ToJ();
            own.Orientation = t.rotation.ToJ();
            c.OwnBody = own;
        }
        c.Shape = shape;
        c.Dirty = false;
        MarkMoved(shape.RigidBody);
        // Given once and kept when the collider leaves and joins again. Ids start at 1, as 0 means
        // none yet, and they fix both the pair keys and the order of callbacks.
        if (c.PhysicsId == 0) c.PhysicsId = ++_nextColliderId;
        _shapes[shape.ShapeId] = shape;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        if (c.isTrigger) AddTrigger(c);
        if (rb is not null) RefreshMass(rb);
        else ApplyMaterial(c.OwnBody!, c);
    }

    private void Detach(Collider c, bool refreshMass)
    {
        var shape = c.Shape;
        if (shape is null) return;
        _touched = true;
        // Old hits must go, or a still trigger that rejoins would carry them over as pairs it
        // still holds.
        c.TriggerHits?.Clear();
        _shapes.Remove(shape.ShapeId);
        // A collider's own body leaves together with its shape, and its queued drive must not
        // outlive it.
        if (c.OwnBody is { } own)
        {
            if (c.OwnDrive is { Queued: true } drive)
            {
                drive.Queued = false;
                _drives.Remove(drive);
            }
            _world.Remove(own);
            c.OwnBody = null;
            c.OwnDrive = null;
        }
        else if (c.AttachedTo is { Body: { } body } rb)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.AttachedTo = null;
            if (refreshMass) RefreshMass(rb);
        }
        c.Shape = null;
        // Also covers a rigid body whose engine body is already gone, where the branch above did
        // not run.
        c.AttachedTo = null;
        c.Dirty = false;
        RemoveAt(_colliders, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        c.RegistryIndex = -1;
        if (c.isTrigger) RemoveTrigger(c);
    }

    private void AddTrigger(Collider c)
    {
        if (_triggers.Contains(c)) return;
        _triggers.Add(c);
        // The grid is asked by position in _triggers, so adding or removing an entry makes its
        // contents out of date.
        _triggerGrid.Stale = true;
    }

    private void RemoveTrigger(Collider c)
    {
        if (_triggers.Remove(c)) _triggerGrid.Stale = true;
    }

    private void SyncDirtyBodies()
    {
        _bodyScratch.Clear();
        _bodyScratch.AddRange(_dirtyBodies);
        _dirtyBodies.Clear();
        foreach (var rb in _bodyScratch)
        {
            if (!rb.Dirty) continue;
            rb.Dirty = false;
            var body = rb.Body;
            if (body is null) continue;
            var t = rb.transform;
            var position = t.position;
            var rotation = t.rotation;
            if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(rotation))
            {
                Debug.LogError($"Rigidbody on '{rb.name}': its transform is not finite ({position}); the body stays where it was");
                continue;
            }
            if (body.MotionType == MotionType.Kinematic)
            {
                // A kinematic body is not placed here but given a target, which the step reaches
                // by velocity so that it pushes what it meets.
                DriveFromTransform(rb.Drive ??= new KinematicDrive(body), position, rotation);
            }
            else if (body.Position.ToNumerics() != position || body.Orientation.ToNumerics() != rotation)
            {
                body.Position = position.ToJ();
                body.Orientation = rotation.ToJ();
                MarkMoved(body);
            }
        }
    }

    private void SyncDirtyColliders()
    {
        _colliderScratch.Clear();
        _colliderScratch.AddRange(_dirtyColliders);
        _dirtyColliders.Clear();
        foreach (var c in _colliderScratch)
        {
            if (!c.Dirty) continue;
            c.Dirty = false;
            if (c.Shape is null) continue;
            var t = c.transform;
            if (!JitterMath.IsFinite(t.position) || !JitterMath.IsFinite(t.lossyScale) || !JitterMath.IsFinite(t.rotation))
            {
                Debug.LogError($"{c.GetType().Name} on '{c.name}': its transform is not finite; the collider stays where it was");
                continue;
            }
            var rb = c.FindRigidbody();
            if (rb?.Body is null) rb = null;
            if (rb != c.AttachedTo)
            {
                // Moved under another body (or away from its own).
                Detach(c, refreshMass: true);
                Queue(c);
                continue;
            }
            var reference = c.AttachedTo?.transform ?? t;
            // A shape that no longer fits is replaced. One that still fits is only moved, and
            // marked when MoveShape reports a change.
            if (!c.ShapeFits()) ReplaceShape(c, reference);
            else if (c.MoveShape(reference)) ShapeMoved(c);
            if (c.OwnBody is { } own)
            {
                var position = t.position;
                var rotation = t.rotation;
                if (own.Position.ToNumerics() == position && own.Orientation.ToNumerics() == rotation) continue;
                // KinematicDrive.Apply turns away any body that is not kinematic, so a static
                // collider has to change its type once code moves it.
                if (own.MotionType == MotionType.Static) own.MotionType = MotionType.Kinematic;
                DriveFromTransform(c.OwnDrive ??= new KinematicDrive(own), position, rotation);
            }
        }
    }

    private void ReplaceShape(Collider c, Transform reference)
    {
        var old = c.Shape!;
        var body = old.RigidBody;
        // Built before the old one is removed, so a build that throws leaves the collider with its
        // working shape.
        var shape = c.BuildShape(reference);
        body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        _shapes.Remove(old.ShapeId);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // A new shape may have another id, so the entry for the old one is removed and this one
        // added; otherwise its contacts would not be found.
        _shapes[shape.ShapeId] = shape;
        c.Shape = shape;
        MarkMoved(body);
        if (c.AttachedTo is not null) RefreshMass(c.AttachedTo);
    }

    private void ShapeMoved(Collider c)
    {
        var shape = c.Shape!;
        // Queries before the next step see the new place too, even on a sleeping body.
        shape.UpdateWorldBoundingBox(0f);
        _world.DynamicTree.Update(shape);
        MarkMoved(shape.RigidBody);
        // Triggers carry no mass, so moving one does not change the body's inertia.
        if (c.AttachedTo is not null && !c.isTrigger) RefreshMass(c.AttachedTo);
    }

    private void DriveFromTransform(KinematicDrive drive, Vector3 position, Quaternion rotation)
    {
        // No write-back, since the transform is where the target came from.
        drive.SetTarget(position, rotation, writeBack: null);
        QueueDrive(drive);
    }

    private void QueueDrive(KinematicDrive drive)
    {
        // Keeps one entry per drive; a second move before the step only overwrites the target.
        if (drive.Queued) return;
        drive.Queued = true;
        _drives.Add(drive);
    }

    // ---- body changes asked by the game

    internal void RefreshMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var mass = rb.mass;
        var sum = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var volume = 0f;
        Collider? first = null;
        foreach (var s in body.Shapes)
        {
            // Triggers count neither for mass nor for the surface material.
            if (s is ColliderShape { Owner.isTrigger: true }) continue;
            s.CalculateMassInertia(out var inertia, out _, out var m);
            sum = JSymmetricMatrix.Add(sum, inertia);
            volume += m;
            first ??= (s as ColliderShape)?.Owner;
        }
        try
        {
            // The inertias are summed from the shapes' own masses and scaled to the wanted total.
            // Shapes of 1 and 3 with a mass of 8 give a factor of 2, so they weigh 2 and 6. A body
            // without solid shapes gets a plain diagonal of its mass, which avoids dividing by
            // zero.
            var scaled = volume > 0f ? JSymmetricMatrix.Multiply(sum, mass / volume) : JSymmetricMatrix.CreateScale(mass, mass, mass);
            body.SetMassInertia(scaled, mass);
        }
        catch (ArgumentException)
        {
            // If the engine refuses the summed inertia, the body still gets its mass, with the
            // same diagonal as a body without shapes.
            var fallback = JSymmetricMatrix.CreateScale(mass, mass, mass);
            body.SetMassInertia(fallback, mass);
        }
        ApplyMaterial(body, first);
        _touched = true;
    }

    internal void MaterialChanged(Collider c)
    {
        // A collider on a rigid body goes through RefreshMass, because the body takes the material
        // of its first solid collider, which may be another one.
        if (c.OwnBody is { } own) ApplyMaterial(own, c);
        else if (c.AttachedTo is { } rb) RefreshMass(rb);
    }

    private static void ApplyMaterial(RigidBody body, Collider? c)
    {
        var m = c?.sharedMaterial;
        // Friction comes from dynamicFriction. A value that is not finite falls back to the
        // default, and a negative one becomes 0.
        body.Friction = m is null ? DefaultFriction : MathF.Max(0f, float.IsFinite(m.dynamicFriction) ? m.dynamicFriction : DefaultFriction);
        // Bounce is held between 0 and 1, so 1.4 becomes 1; no material or a value that is not
        // finite means none.
        body.Restitution = m is null ? 0f : Math.Clamp(float.IsFinite(m.bounciness) ? m.bounciness : 0f, 0f, 1f);
    }

    internal void TriggerFlagChanged(Collider c)
    {
        // isTrigger already has its new value here, so kept results for the collider, as trigger
        // or as visitor, must be tested again.
        InvalidatePairs();
        if (c.isTrigger) AddTrigger(c);
        else RemoveTrigger(c);
        if (c.Shape is { } shape)
        {
            // Waking reads the body's contacts, so it comes before the cache is cleared.
            WakeTouching(shape.RigidBody);
            shape.RigidBody.ClearContactCache();
        }
        // A collider that turns solid starts to count for mass and material, and one that turns
        // into a trigger stops.
        if (c.AttachedTo is not null) RefreshMass(c.AttachedTo);
    }

    /// <summary>Wakes what rests on a body whose surface just changed, which would otherwise sleep on in the air.</summary>
    private static void WakeTouching(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            // A contact lists both bodies, so this wakes the changed body itself as well as its
            // neighbours; static ones are passed over.
            if (arbiter.Body1.MotionType != MotionType.Static) arbiter.Body1.SetActivationState(true);
            if (arbiter.Body2.MotionType != MotionType.Static) arbiter.Body2.SetActivationState(true);
        }
    }

    internal void MotionChanged(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        MarkMoved(body);
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // Constraints apply only to dynamic bodies; a kinematic one must be free to follow its
            // target on every axis.
            body.AllowedMotion = MotionAxes.All;
            // A kinematic body keeps moving at its velocity, so what it had as a dynamic body
            // would carry it on.
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
            RefreshMass(rb);
        }
    }

    internal void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var body = rb.Body;
        if (body is null) return;
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        MarkMoved(body);
        // A target still waiting would pull the body away from its new place in the next step.
        if (rb.Drive is { } drive) drive.HasTarget = false;
        // Marks the write below as the module's own, so it is not taken for a move by code and
        // sent back to the engine.
        WritingPoses = true;
        try
        {
            rb.transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            WritingPoses = false;
        }
    }

    internal void DriveTo(Rigidbody rb, Vector3? position, Quaternion? rotation)
    {
        var body = rb.Body;
        if (body is null) return;
        var drive = rb.Drive ??= new KinematicDrive(body);
        // A missing part is taken from the waiting target, or else from the body. A call with only
        // a position followed by one with only a rotation therefore keeps both.
        var p = position ?? (drive.HasTarget ? drive.TargetPosition : body.Position.ToNumerics());
        var r = rotation ?? (drive.HasTarget ? drive.TargetRotation : body.Orientation.ToNumerics());
        drive.SetTarget(p, r, rb.transform);
        QueueDrive(drive);
    }

    /// <summary>The point of the body's solid colliders nearest to a position, or the body's centre (inside: true) when the position is in one.</summary>
    internal (Vector3 Point, bool Inside) ClosestPointOnBody(Rigidbody rb, Vector3 position)
    {
        // Colliders and moves still waiting must be in the world before its shapes are measured.
        Sync();
        var body = rb.Body;
        var centre = rb.position;
        if (body is null) return (centre, false);
        var best = centre;
        var bestDistance = float.PositiveInfinity;
        foreach (var s in body.Shapes)
        {
            if (s is not ColliderShape { Owner: { isTrigger: false } c }) continue;
            var p = c.ClosestPoint(position);
            // The nearest point being the position itself means that it lies inside or on this
            // collider, and no other can be nearer.
            if (p == position) return (centre, true);
            var d = Vector3.DistanceSquared(p, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        // Without any solid collider this is still the centre, with Inside false.
        return (best, false);
    }

    // ---- the step

    private void ApplyDrives(float dt)
    {
        _writeBacks.Clear();
        var kept = 0;
        for (var i = 0; i < _drives.Count; i++)
        {
            var d = _drives[i];
            // Read before Apply, which clears HasTarget.
            var writeBack = d.WriteBack is not null && d.HasTarget;
            var moved = d.Apply(dt);
            if (moved || d.Moving) MarkMoved(d.Body);
            if (writeBack && moved) _writeBacks.Add(d);
            // The list is packed in place. A drive that moved stays for one more step, where Apply
            // finds no new target, stops the body and lets the drive go. With the middle one of
            // three at rest, the third moves to slot 1 and one entry is cut off the end.
            if (moved || d.Moving) _drives[kept++] = d;
            else d.Queued = false;
        }
        _drives.RemoveRange(kept, _drives.Count - kept);
    }

    private void ApplyForces(float dt)
    {
        foreach (var rb in _forced)
        {
            // A body can be listed more than once; an entry without forces is passed over and does
            // not cause an engine step.
            if (!rb.HasForces) continue;
            rb.ApplyForces(dt);
            _touched = true;
        }
        _forced.Clear();
    }

    private void WritePoses()
    {
        WritingPoses = true;
        try
        {
            // Sleeping bodies did not move; the engine keeps the awake ones apart.
            foreach (var body in _world.RigidBodies.Active)
            {
                // Kinematic bodies are left out: they follow their transforms, or have them
                // written from the target below.
                if (body.MotionType != MotionType.Dynamic || body.Tag is not Rigidbody rb) continue;
                rb.transform.SetPhysicsPose(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            }
            foreach (var d in _writeBacks)
            {
                // Writes the asked target and not the engine's pose, so rounding in the step does
                // not reach the transform.
                d.WriteBack?.SetPositionAndRotation(d.TargetPosition, d.TargetRotation);
                d.WriteBack = null;
            }
            _writeBacks.Clear();
        }
        finally
        {
            WritingPoses = false;
        }
    }

    /// <summary>
    /// Our own trigger pass: the engine has no sensors, and its contact events misreport sleeping bodies. A pair
    /// whose two bodies neither moved nor woke keeps its last result. Triggers standing still on bodies of their
    /// own are told of the moving shapes through a grid; the others ask the engine's tree.
    /// </summary>
    private void FindTriggerPairs(bool withStay)
    {
        var all = _pairsInvalid || _layerChangesSeen != GameObject.LayerChanges;
        _pairsInvalid = false;
        _layerChangesSeen = GameObject.LayerChanges;
        // With nothing moved the last pairs still hold, so no pass is opened and they are only
        // reported as staying.
        if (!all && _movers.Count == 0)
        {
            if (withStay) _triggerPairs.RepeatStays(_events);
            return;
        }
        if (!all) RouteMovers();
        // Room for every collider in two triggers: the stores grow before a pass rather than in it.
        _triggerPairs.Begin(expected: 2 * _colliders.Count);
        _events.EnsureCapacity(2 * _colliders.Count);
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            // Room for a crowd from the start: a list that grows mid-game allocates in a step.
            var hits = trigger.TriggerHits ??= new List<Collider>(32);
            var shape = trigger.Shape;
            if (shape is null || trigger.AttachedTo is { detectCollisions: false })
            {
                // Adding no pairs for this trigger makes Finish report an exit for each pair it
                // held.
                hits.Clear();
                continue;
            }
            var moved = Moved(shape.RigidBody);
            // The grid is for triggers that stand still. One in it that moved, or one outside that
            // now stands still and fits, has it rebuilt before the next routing.
            if (_triggerGrid.IsResident(i) ? moved : !moved && TriggerGrid.Fits(trigger)) _triggerGrid.Stale = true;
            // A still trigger in the grid tests only the shapes routed to it. The rest search the
            // tree, and test each candidate only if the trigger or the candidate moved or all
            // results are void.
            if (!all && !moved && _triggerGrid.IsResident(i)) KeepAndAddRouted(trigger, shape, hits, _triggerGrid.Routed(i));
            else FindHits(trigger, shape, hits, testAll: all || moved);
        }
        _triggerPairs.Finish(_events, withStay);
    }

    private void RouteMovers()
    {
        // Brought up to date before routing, since the shapes are later fetched by each trigger's
        // position in the list.
        _triggerGrid.Refresh(_triggers, _stillTrigger);
        _triggerGrid.BeginRouting();
        foreach (var mover in _movers)
        {
            foreach (var s in mover.Shapes)
            {
                if (s is ColliderShape cs) _triggerGrid.Route(cs);
            }
        }
    }

    /// <summary>A still trigger: what it held that did not move stays, and the moving shapes near it are tested.</summary>
    private void KeepAndAddRouted(Collider trigger, ColliderShape shape, List<Collider> hits, List<ColliderShape> routed)
    {
        var kept = 0;
        for (var k = 0; k < hits.Count; k++)
        {
            var o = hits[k];
            // A hit that moved is dropped here and comes back through the routed shapes if it
            // still overlaps.
            if (o.Shape is not { } other || Moved(other.RigidBody)) continue;
            hits[kept++] = o;
            // Kept pairs must be added in each pass too, or Finish would take them for exits.
            _triggerPairs.Add(trigger, o);
        }
        hits.RemoveRange(kept, hits.Count - kept);
        if (routed.Count == 0) return;
        // Newcomers in the order their colliders joined, as from the tree below: callbacks run in creation order.
        if (routed.Count > 1 && !InJoinOrder(routed)) routed.Sort(ByJoinOrder);
        var box = shape.WorldBoundingBox;
        var layer = LayerOf(trigger);
        var axisBox = AxisBox.Of(shape, out var isAxisBox);
        // The grid handed over only shapes whose bounds meet the trigger's.
        foreach (var other in routed) TryHit(trigger, shape, hits, box, layer, in axisBox, isAxisBox, other, test: true, boundsMeet: true);
    }

    private static bool InJoinOrder(List<ColliderShape> shapes)
    {
        // A quick look that saves the sort when the list is already in order.
        for (var i = 1; i < shapes.Count; i++)
        {
            if (shapes[i - 1].Owner.PhysicsId > shapes[i].Owner.PhysicsId) return false;
        }
        return true;
    }

    private static readonly Comparison<ColliderShape> ByJoinOrder = static (a, b) => a.Owner.PhysicsId.CompareTo(b.Owner.PhysicsId);
    /// <summary>
    /// Proxies that are not collider shapes sort as 0, ahead of the rest, and FindHits passes over
    /// them.
    /// </summary>
    private static readonly Comparison<IDynamicTreeProxy> ProxiesByJoinOrder = static (a, b) =>
        (a is ColliderShape ca ? ca.Owner.PhysicsId : 0).CompareTo(b is ColliderShape cb ? cb.Owner.PhysicsId : 0);

    private void FindHits(Collider trigger, ColliderShape shape, List<Collider> hits, bool testAll)
    {
        hits.Clear();
        var box = shape.WorldBoundingBox;
        var layer = LayerOf(trigger);
        var axisBox = AxisBox.Of(shape, out var isAxisBox);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        // The tree's order is not the join order, and callbacks should run in the same order on
        // every run.
        if (_candidates.Count > 1) _candidates.Sort(ProxiesByJoinOrder);
        foreach (var p in _candidates)
        {
            if (p is ColliderShape other) TryHit(trigger, shape, hits, box, layer, in axisBox, isAxisBox, other, testAll || Moved(other.RigidBody), boundsMeet: false);
        }
    }

    /// <summary>Records the pair when the other shape counts for the trigger and overlaps it (or did, untested).</summary>
    private void TryHit(Collider trigger, ColliderShape shape, List<Collider> hits, in JBoundingBox box, int layer, in AxisBox axisBox, bool isAxisBox, ColliderShape other, bool test, bool boundsMeet)
    {
        // A trigger never reports its own shape or others on the same body.
        if (other == shape || other.RigidBody == shape.RigidBody) return;
        var o = other.Owner;
        // Two triggers are recorded only by the one with the lower id: of 3 and 7, trigger 7 skips
        // 3 and trigger 3 records 7.
        if (o.isTrigger && o.PhysicsId < trigger.PhysicsId) return;
        // At least one side must be on a rigid body; two loose colliders make no event.
        if (trigger.AttachedTo is null && o.AttachedTo is null) return;
        if (o.AttachedTo is { detectCollisions: false } || !LayersCollide(layer, LayerOf(o))) return;
        bool overlap;
        if (test)
        {
            // The tree answers with its enlarged boxes; the exact ones rule most candidates out cheaply.
            if (!boundsMeet && JBoundingBox.Disjoint(box, other.WorldBoundingBox)) return;
            // The quick box test may answer null when it cannot decide, and the engine's exact
            // test then does.
            if (isAxisBox && axisBox.Overlaps(other) is { } quick)
            {
                overlap = quick;
            }
            else
            {
                var a = shape.RigidBody;
                var b = other.RigidBody;
                var oa = a.Orientation;
                var ob = b.Orientation;
                var pa = a.Position;
                var pb = b.Position;
                overlap = NarrowPhase.Overlap(shape, other, oa, ob, pa, pb);
            }
        }
        else
        {
            // Neither side moved, so the last finished pass gives the answer without any geometry.
            overlap = _triggerPairs.HadPair(trigger, o);
        }
        if (!overlap) return;
        hits.Add(o);
        _triggerPairs.Add(trigger, o);
    }

    /// <summary>Solid contacts from the engine's contact store, which keeps sleeping contacts too.</summary>
    private void FindContactPairs()
    {
        _contactPairs.Begin();
        var contacts = _world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // Skips entries whose low four usage bits are all clear.
            if ((cd.UsageMask & 0xFu) == 0) continue;
            // A contact counts only when both shapes belong to colliders now in the world.
            if (!_shapes.TryGetValue(cd.Key.Key1, out var a) || !_shapes.TryGetValue(cd.Key.Key2, out var b)) continue;
            // The tracker takes a pair once per pass, so several entries for the same two
            // colliders give one event.
            _contactPairs.Add(a.Owner, b.Owner);
        }
        _contactPairs.Finish(_events, withStay: false);
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // The cast also turns away -1, the index of something not registered.
        if ((uint)index >= (uint)list.Count) return;
        var last = list.Count - 1;
        if (index != last)
        {
            // The last entry fills the gap, so nothing shifts but the order changes: removing
            // index 1 from A, B, C, D leaves A, D, C, and D is told its new index 1.
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
