using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest rigid body at or above its object; without
/// one it stands on a static body of its own, which turns kinematic once code or a tween moves it. Sizes
/// follow the transform's scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private const float MinimumSize = 1e-4f;

    private bool _isTrigger;
    private Vector3 _center;
    private PhysicMaterial? _material;

    [NonSerialized] internal PhysicsModule? Module;
    [NonSerialized] internal ColliderShape? Shape;
    [NonSerialized] internal Rigidbody? AttachedTo;
    [NonSerialized] internal RigidBody? OwnBody;
    [NonSerialized] internal KinematicDrive? OwnDrive;
    [NonSerialized] internal int PhysicsId;
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] internal bool Pending;
    [NonSerialized] internal bool Dirty;
    /// <summary>For a collider on a body of its own: the physics step in which code last moved or reshaped it.</summary>
    [NonSerialized] internal int MovedStep;
    /// <summary>For a trigger: what it overlapped at the last pass, in the order found.</summary>
    [NonSerialized] internal List<Collider>? TriggerHits;
    [NonSerialized] private int _version;

    // The geometry last handed to the engine, to tell real changes from transform noise.
    [NonSerialized] private Vector3 _appliedTranslation;
    [NonSerialized] private Quaternion _appliedRotation;
    [NonSerialized] private Vector3 _appliedScale;
    [NonSerialized] private int _appliedVersion;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Shape is not null) Module?.TriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Debug.LogError($"{GetType().Name} on '{name}': centre {value} is not a finite vector; kept {_center}");
                return;
            }
            _center = value;
            GeometryChanged();
        }
    }

    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (Shape is not null) Module?.MaterialChanged(this);
        }
    }

    public PhysicMaterial material
    {
        get => _material ??= new PhysicMaterial();
        set => sharedMaterial = value;
    }

    public Rigidbody? attachedRigidbody => Shape is not null ? AttachedTo : FindRigidbody();

    /// <summary>The world-space box around the collider, worked out from its transform.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The point on the collider nearest to a position; the position itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (Shape is null || !JitterMath.IsFinite(position)) return bounds.ClosestPoint(position);
        var body = Shape.RigidBody;
        var bodyPosition = body.Position;
        var bodyOrientation = body.Orientation;
        var point = SupportPrimitives.CreatePoint();
        var at = position.ToJ();
        var identity = JQuaternion.Identity;
        var shape = Shape;
        return NarrowPhase.Distance(point, shape, identity, bodyOrientation, at, bodyPosition, out _, out var onShape, out _, out _)
            ? onShape.ToNumerics()
            : position;
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Size fields call this so the engine shape is rebuilt at the next sync.</summary>
    protected void GeometryChanged()
    {
        _version++;
        if (Shape is not null && !Dirty) Module?.MarkDirty(this);
    }

    protected static float Positive(float value, string what, string owner)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Debug.LogError($"Collider on '{owner}': {what} {value} must be a finite number of at least 0; using 0");
        return 0f;
    }

    protected static Vector3 AbsScale(Transform t) => Vector3.Abs(t.lossyScale);

    protected static float AtLeastMinimum(float v) => MathF.Max(v, MinimumSize);

    /// <summary>The engine primitive at the given absolute world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 absScale);

    /// <summary>Turns the primitive's own axis (Y) to the collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal ColliderShape BuildShape(Transform reference)
    {
        var scale = AbsScale(transform);
        LocalPose(reference, out var translation, out var rotation);
        var shape = new ColliderShape(this, CreatePrimitive(scale), translation.ToJ(), JitterMath.ToMatrix(rotation));
        _appliedTranslation = translation;
        _appliedRotation = rotation;
        _appliedScale = scale;
        _appliedVersion = _version;
        return shape;
    }

    /// <summary>Size and scale still match the engine primitive, so only its placement can differ.</summary>
    internal bool ShapeFits() => _appliedVersion == _version && Near(AbsScale(transform), _appliedScale);

    private bool PoseMoved(Transform reference, out Vector3 translation, out Quaternion rotation)
    {
        LocalPose(reference, out translation, out rotation);
        return !Near(translation, _appliedTranslation) || MathF.Abs(Quaternion.Dot(rotation, _appliedRotation)) < 1f - 1e-6f;
    }

    /// <summary>
    /// Places the engine shape anew on its body without rebuilding it: a collider that a script swings about
    /// under its body (a crane's magnet) moves every frame, and a new shape each time is garbage each time.
    /// </summary>
    internal bool MoveShape(Transform reference)
    {
        if (Shape is null || !PoseMoved(reference, out var translation, out var rotation)) return false;
        Shape.Translation = translation.ToJ();
        Shape.Transformation = JitterMath.ToMatrix(rotation);
        _appliedTranslation = translation;
        _appliedRotation = rotation;
        return true;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, a.LengthSquared());

    /// <summary>The shape's place in the frame of the body's transform.</summary>
    internal void LocalPose(Transform reference, out Vector3 translation, out Quaternion rotation)
    {
        var t = transform;
        if (reference == t)
        {
            translation = _center * t.lossyScale;
            rotation = AxisRotation;
            return;
        }
        var inverse = Quaternion.Conjugate(reference.rotation);
        translation = Vector3.Transform(t.TransformPoint(_center) - reference.position, inverse);
        rotation = Quaternion.Normalize(inverse * t.rotation * AxisRotation);
    }

    /// <summary>The nearest rigid body at or above this object that takes part in physics.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody { Wanted: true } rb) return rb;
            }
        }
        return null;
    }

    protected internal override void OnEngineEnable() => PhysicsModule.Current?.AddCollider(this);

    protected internal override void OnEngineDisable() => Module?.RemoveCollider(this);

    protected internal override void OnEngineDestroy() => Module?.RemoveCollider(this);

    internal override bool IgnoresPhysicsPoses => true;

    protected internal override void OnTransformChanged()
    {
        if (Shape is null || Dirty) return;
        var m = Module;
        if (m is not null && !m.WritingPoses) m.MarkDirty(this);
    }
}
