/*
 * Holds one object's physics settings and passes changes on to the engine body while there is one.
 * Until then, requested velocities wait in fields, while position and rotation go straight to the
 * transform. Enabling asks the current module to add the body, Configure fills the engine body
 * from the settings, and Detach takes the velocities back and lets go of it. Pushes gather in
 * accumulators that ApplyForces turns into velocity changes before a step, then clears. Bad
 * numbers are logged and either replaced or ignored, so they reach neither the engine nor the
 * transform.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>
/// Puts its object under physics. Dynamic bodies move the transform after each step; kinematic ones follow
/// their transform (or <see cref="MovePosition"/>) by velocity, so they push what is in their way. Forces are
/// gathered here and handed to the engine just before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private RigidbodyConstraints _constraints;

    [NonSerialized] internal PhysicsModule? Module;
    /// <summary>
    /// Null until Configure and again after Detach. Members test it to choose between the engine's
    /// state and the fields or transform.
    /// </summary>
    [NonSerialized] internal RigidBody? Body;
    [NonSerialized] internal KinematicDrive? Drive;
    [NonSerialized] internal bool Wanted;
    [NonSerialized] internal bool Pending;
    /// <summary>
    /// While set, OnTransformChanged returns early, so repeated moves do not mark the body again.
    /// </summary>
    [NonSerialized] internal bool Dirty;
    /// <summary>The physics step in which code last moved or reshaped this body (see the module's trigger pass).</summary>
    [NonSerialized] internal int MovedStep;
    [NonSerialized] internal int RegistryIndex = -1;

    // Velocities asked for before the body exists.
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;

    // Accumulators, emptied into the body before the next step.
    [NonSerialized] internal bool HasForces;
    /// <summary>
    /// Force and acceleration are multiplied by the step time when applied; impulse and velocity
    /// change count whole. The angular fields below follow the same split.
    /// </summary>
    [NonSerialized] private Vector3 _force;
    [NonSerialized] private Vector3 _impulse;
    [NonSerialized] private Vector3 _acceleration;
    [NonSerialized] private Vector3 _velocityChange;
    [NonSerialized] private Vector3 _torque;
    [NonSerialized] private Vector3 _angularImpulse;
    [NonSerialized] private Vector3 _angularAcceleration;
    [NonSerialized] private Vector3 _angularVelocityChange;

    public float mass
    {
        get => _mass;
        set
        {
            // NaN and infinity fail IsFinite, so they take the same path as zero and negative
            // values.
            if (!float.IsFinite(value) || value <= 0f)
            {
                Debug.LogWarning($"Rigidbody on '{name}': mass {value} must be a positive number; using 1e-7");
                value = 1e-7f;
            }
            // Stored before RefreshMass, which is handed only this component and so has to find
            // the new mass in it.
            _mass = value;
            if (Body is not null) Module?.RefreshMass(this);
        }
    }

    public float drag
    {
        get => _drag;
        set
        {
            _drag = NonNegative(value, "drag");
            ApplyDamping();
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NonNegative(value, "angularDrag");
            ApplyDamping();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            // Without a body the field is enough, because Configure copies it into the engine body
            // later.
            if (Body is null) return;
            Body.AffectedByGravity = value;
            Module?.Touch();
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            // Setting the same value again must not reach MotionChanged, which is meant for a real
            // switch.
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Module?.MotionChanged(this);
        }
    }

    /// <summary>False: the body's colliders neither touch nor trigger anything.</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            Module?.InvalidatePairs();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            // A kinematic body only remembers the constraints; Configure likewise sets the allowed
            // axes for dynamic bodies alone.
            if (Body is null || _isKinematic) return;
            Body.AllowedMotion = AllowedMotion(value);
            Module?.Touch();
        }
    }

    public bool freezeRotation
    {
        // True only when the whole FreezeRotation mask is set, so a body with just one rotation
        // axis frozen reads false.
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        // Setting false clears the whole mask, including axes that were frozen one by one, and
        // leaves the position flags alone.
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Kinematic bodies take their velocity from their moves; setting it on one does nothing.</summary>
    public Vector3 velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set
        {
            if (!Finite(value, "velocity")) return;
            // Kept even if the body is to be kinematic; Configure then drops it instead of
            // applying it.
            if (Body is null) _velocity = value;
            else if (Body.MotionType == MotionType.Dynamic)
            {
                Body.Velocity = value.ToJ();
                Module?.Touch();
            }
        }
    }

    /// <summary>Radians per second, in world space.</summary>
    public Vector3 angularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            if (!Finite(value, "angularVelocity")) return;
            if (Body is null) _angularVelocity = value;
            else if (Body.MotionType == MotionType.Dynamic)
            {
                Body.AngularVelocity = value.ToJ();
                Module?.Touch();
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => Body is null ? transform.position : Body.Position.ToNumerics();
        set
        {
            if (!Finite(value, "position")) return;
            if (Body is null)
            {
                transform.position = value;
                return;
            }
            // The current rotation goes along unchanged, since Teleport takes a whole pose.
            Module?.Teleport(this, value, rotation);
        }
    }

    public Quaternion rotation
    {
        get => Body is null ? transform.rotation : Body.Orientation.ToNumerics();
        set
        {
            if (!Finite(value)) return;
            if (Body is null)
            {
                transform.rotation = value;
                return;
            }
            // The caller need not pass a unit quaternion: (0, 0, 0, 2) becomes (0, 0, 0, 1).
            // Finite has already refused lengths too near zero to divide by.
            Module?.Teleport(this, position, Quaternion.Normalize(value));
        }
    }

    /// <summary>The body turns about its own origin.</summary>
    public Vector3 worldCenterOfMass => position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // The vector is checked first, so a bad one is logged even on a kinematic body, which
        // otherwise ignores pushes silently.
        if (!Finite(force, "force") || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default:
                Debug.LogError($"Rigidbody on '{name}': unknown force mode {mode}");
                // Returns before QueueForces, so an unknown mode leaves nothing queued.
                return;
        }
        QueueForces();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>
    /// Turns the vector from body axes to world axes. With the body turned 90 degrees about Y, a
    /// push of (0, 0, 1) becomes (1, 0, 0).
    /// </summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>
    /// Works as AddForce does, on the angular accumulators. Force and Impulse are later weighed by
    /// the body's inertia; Acceleration and VelocityChange are not.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "torque") || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            default:
                Debug.LogError($"Rigidbody on '{name}': unknown force mode {mode}");
                return;
        }
        QueueForces();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: the push plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force") || !Finite(position, "position") || _isKinematic) return;
        AddForce(force, mode);
        // The parameter hides the position property here, but worldCenterOfMass still reads the
        // property.
        var arm = position - worldCenterOfMass;
        // A force of (0, 0, 10) applied one unit along +X from the centre gives a torque of (0,
        // -10, 0). A force in line with the centre gives none.
        var torque = Vector3.Cross(arm, force);
        if (torque != Vector3.Zero) AddTorque(torque, mode);
    }

    /// <summary>
    /// A push away from a point that falls off linearly to nothing at the radius (radius 0: no fall-off). It acts
    /// at the point of the body nearest the centre (at the body's centre, with full force, when the blast is
    /// inside it), along the line from the centre lowered by <paramref name="upwardsModifier"/>, which lifts what
    /// it throws.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier) || !Finite(explosionPosition, "explosion position"))
        {
            Debug.LogError($"Rigidbody on '{name}': explosion values must be finite numbers");
            return;
        }
        if (_isKinematic) return;
        var centre = worldCenterOfMass;
        // With no module to ask, the body's centre stands in for the nearest point.
        var (point, inside) = Module?.ClosestPointOnBody(this, explosionPosition) ?? (centre, false);
        var distance = inside ? 0f : Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        // With radius 10 and distance 4 the factor is 0.6, so a force of 500 pushes with 300. The
        // range test above keeps the factor from going negative.
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        // Only the direction uses the lowered point; distance and fall-off come from the real
        // centre. A blast at the origin with modifier 2 pushes a point at (3, 0, 0) along (3, 2,
        // 0).
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = point - from;
        // Normalizing a zero vector would give NaN, so a point on the lowered centre falls back to
        // the line towards the body's centre, and if that is also too short, to straight up.
        if (direction.LengthSquared() < 1e-12f) direction = centre - from;
        direction = direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForceAtPosition(direction * (explosionForce * falloff), point, mode);
    }

    /// <summary>Kinematic: glides there during the next step, pushing on the way. Dynamic: a teleport.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "position")) return;
        if (Body is null || Module is null)
        {
            transform.position = position;
            return;
        }
        // The null means no rotation is asked for; MoveRotation leaves out the position in the
        // same way.
        if (_isKinematic) Module.DriveTo(this, position, null);
        else Module.Teleport(this, position, rotation);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(rotation)) return;
        // Done before the branches, so the transform, the drive and the teleport all get a unit
        // rotation.
        rotation = Quaternion.Normalize(rotation);
        if (Body is null || Module is null)
        {
            transform.rotation = rotation;
            return;
        }
        if (_isKinematic) Module.DriveTo(this, null, rotation);
        else Module.Teleport(this, position, rotation);
    }

    public void Sleep() => SetActivation(false);

    public void WakeUp() => SetActivation(true);

    /// <summary>
    /// False when there is no body, as well as when the body is awake.
    /// </summary>
    public bool IsSleeping() => Body is not null && !Body.IsActive;

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    // The engine applies this at its next step, which must then run.
    private void SetActivation(bool active)
    {
        // A request made without a body is dropped, not remembered for later.
        if (Body is null) return;
        Body.SetActivationState(active);
        Module?.Touch();
    }

    /// <summary>
    /// Starts with all six axes free and takes away one for each flag: FreezePositionY alone leaves
    /// X and Z movement and all turning.
    /// </summary>
    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>Settings into a freshly made engine body.</summary>
    internal void Configure(RigidBody body)
    {
        // Must come before ApplyDamping, which does nothing while Body is null.
        Body = body;
        // Leads from the engine body back to this component.
        body.Tag = this;
        body.AffectedByGravity = _useGravity;
        ApplyDamping();
        if (_isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.AllowedMotion = AllowedMotion(_constraints);
            if (_velocity != Vector3.Zero) body.Velocity = _velocity.ToJ();
            if (_angularVelocity != Vector3.Zero) body.AngularVelocity = _angularVelocity.ToJ();
        }
        // The getters now read the body, so the waiting values are spent. For a kinematic body
        // this discards them.
        _velocity = _angularVelocity = Vector3.Zero;
    }

    /// <summary>Keeps the last velocities readable once the body has left the world.</summary>
    internal void Detach()
    {
        // The saved values go back in through Configure if the body is made again, so a dynamic
        // body resumes its motion. A kinematic one reads zero afterwards.
        if (Body is not null && Body.MotionType == MotionType.Dynamic)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        Drive = null;
        // Pushes still waiting are lost with the body and do not act on a later one.
        ClearForces();
    }

    /// <summary>
    /// Empties the accumulators into the body just before a step, so they act in that step; the engine's own
    /// force accumulators would act one step later.
    /// </summary>
    internal void ApplyForces(float dt)
    {
        var body = Body;
        if (body is null || body.MotionType != MotionType.Dynamic)
        {
            // Also covers a body that was pushed while dynamic and became kinematic before the
            // step.
            ClearForces();
            return;
        }
        // Force 10 over a step of 0.02 plus impulse 1 gives 1.2; ApplyImpulse divides by mass, so
        // a body of mass 2 gains 0.6.
        var linear = _force * dt + _impulse;
        if (linear != Vector3.Zero)
        {
            var j = linear.ToJ();
            body.ApplyImpulse(j);
        }
        // Mass plays no part here: acceleration 5 over a step of 0.02 adds 0.1 to any body.
        var dv = _acceleration * dt + _velocityChange;
        if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToNumerics() + dv).ToJ();
        var angularImpulse = _torque * dt + _angularImpulse;
        var dw = _angularAcceleration * dt + _angularVelocityChange;
        if (angularImpulse != Vector3.Zero)
        {
            var a = angularImpulse.ToJ();
            // The inverse inertia in world axes turns the angular impulse into a change of spin,
            // which joins the direct changes so that the velocity is written once.
            dw += JVector.Transform(a, body.Data.InverseInertiaWorld).ToNumerics();
        }
        if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.ToNumerics() + dw).ToJ();
        // Each push acts in one step only; a lasting force has to be added again for each step.
        ClearForces();
    }

    private void ClearForces()
    {
        HasForces = false;
        _force = _impulse = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
    }

    private void QueueForces()
    {
        // The flag lets only the first push since the last ClearForces reach the module, so many
        // pushes before a step queue the body once.
        if (HasForces) return;
        HasForces = true;
        Module?.QueueForces(this);
    }

    /// <summary>Drag per second becomes the engine's loss per step.</summary>
    private void ApplyDamping()
    {
        if (Body is null) return;
        // The loss depends on the step length, which is read at the time of this call.
        var dt = Time.Time.fixedDeltaTime;
        Body.Damping = (StepLoss(_drag, dt), StepLoss(_angularDrag, dt));
        Module?.Touch();
    }

    /// <summary>
    /// Drag 5 at a step of 0.02 gives 1 - 1/1.1, about 0.09; drag 50 gives 0.5. The loss nears 1
    /// for huge drag but does not pass it, so damping cannot reverse the motion.
    /// </summary>
    private static float StepLoss(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    private float NonNegative(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Debug.LogWarning($"Rigidbody on '{name}': {what} {value} must be a finite number of at least 0; using 0");
        return 0f;
    }

    private bool Finite(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v)) return true;
        Debug.LogError($"Rigidbody on '{name}': {what} {v} is not a finite vector; ignored");
        return false;
    }

    private bool Finite(Quaternion q)
    {
        // The length test refuses the all-zero quaternion, which is finite but becomes NaN when
        // normalized.
        if (JitterMath.IsFinite(q) && q.LengthSquared() > 1e-12f) return true;
        Debug.LogError($"Rigidbody on '{name}': rotation {q} is not a usable rotation; ignored");
        return false;
    }

    protected internal override void OnEngineEnable() => PhysicsModule.Current?.AddBody(this);

    protected internal override void OnEngineDisable() => Module?.RemoveBody(this);

    protected internal override void OnEngineDestroy() => Module?.RemoveBody(this);

    internal override bool IgnoresPhysicsPoses => true;

    protected internal override void OnTransformChanged()
    {
        if (Body is null || Dirty) return;
        var m = Module;
        // When the module itself writes poses to transforms, the change must not come back as a
        // move made by code.
        if (m is not null && !m.WritingPoses) m.MarkDirty(this);
    }
}
