/*
 * Assembles the object tree of a vehicle template and wires its components together. The
 * constructor makes the root with Vehicle and joystick, the physics body with controller and
 * model, and the nested frames Snap, Idle and Shake. The caller then adds looks through Part,
 * Wheel, Driver and Exhaust, which fill in fields of the controller and model as they go. Finish
 * comes last, because it hands the collected wheels to the controller.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The parts every vehicle template shares: the root with its joystick, the body with its physics, the
/// tilting and bobbing frames the looks hang from, wheels, exhaust smoke and the ground particles.
/// </summary>
internal sealed class VehicleTemplateBuilder
{
    internal readonly Material Tyre = Shapes.Paint("Tyre", new Color(0.12f, 0.12f, 0.13f));
    internal readonly Material Hub = Shapes.Paint("Hub", new Color(0.75f, 0.75f, 0.78f));
    internal readonly Material Glass = Shapes.Paint("Glass", new Color(0.72f, 0.88f, 0.95f));
    internal readonly Material Steel = Shapes.Paint("Steel", new Color(0.42f, 0.44f, 0.48f));
    internal readonly Material Skin = Shapes.Paint("Driver", new Color(0.95f, 0.75f, 0.6f));

    /// <summary>
    /// Collected by Wheel and copied to the controller in Finish.
    /// </summary>
    private readonly List<Transform> _wheels = new();
    private readonly VehicleController _controller;

    /// <summary>Kinds with a body or looks of their own add them through <paramref name="controller"/> and <paramref name="model"/>.</summary>
    public VehicleTemplateBuilder(GameObject root, float moveSpeed, float joystickSize, Vector3 size,
        Func<GameObject, VehicleController>? controller = null, Func<GameObject, VehicleModel>? model = null)
    {
        Root = root;
        Vehicle = root.AddComponent<Vehicle>();
        var input = root.AddComponent<VehicleInputHandler>();
        input.joystickSize = joystickSize;

        var body = new GameObject("Body") { layer = LayerMask.NameToLayer("Car") };
        body.transform.SetParent(root.transform, false);
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.useGravity = false;
        // Starts parked; the controller's OnSubscribeToInputs makes the body dynamic and
        // OnUnsubscribeFromInputs parks it again.
        rigidbody.isKinematic = true;
        rigidbody.mass = 1000f;
        // Height, pitch and roll are frozen, which leaves sliding on the ground and turning about
        // the vertical axis, the two motions the controller drives.
        rigidbody.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = body.AddComponent<BoxCollider>();
        // Clear of the ground, so driving never rubs on the tiles.
        box.size = size;
        // A box 2 high is centred at 1.1 and so spans 0.1 to 2.1.
        box.center = new Vector3(0f, size.Y / 2f + 0.1f, 0f);

        // A factory has to add its component to the body it is given, since the controller moves
        // and turns its own transform. The plain controller is used when there is no factory or it
        // returns null.
        _controller = controller?.Invoke(body) ?? body.AddComponent<VehicleController>();
        _controller.inputHandler = input;
        _controller._rigidbody = rigidbody;
        _controller.moveSpeed = moveSpeed;
        _controller.wheelBase = VehicleController.WheelBase.wheels;
        // The middle key goes above 1, so the rock back after a braking dip swings past level
        // before it settles.
        _controller.breakCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1.2f), new Keyframe(1f, 1f));

        // One frame for each motion: the brake tilt rotates Snap, the bob moves Idle and the shake
        // scales Shake. Tweens are killed by target, so on a shared transform starting one motion
        // would cut off another.
        var snap = Child("Snap", body.transform);
        var idle = Child("Idle", snap);
        Shake = Child("Shake", idle);
        _controller._bodySnap = snap;

        Model = model?.Invoke(body) ?? body.AddComponent<PlainVehicleModel>();
        Model.shakeTransform = Shake;
        Model.idleAnimTransform = idle;
        // The curve ends at the height where it began, so the endlessly restarting bob has no jump
        // between loops.
        Model.idleAnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.04f), new Keyframe(1f, 0f));
        Model.idleAnimDuration = 0.25f;

        Vehicle._inputHandler = input;
        Vehicle._vehicleController = _controller;
        Vehicle._vehicleModel = Model;
        Body = body.transform;
        // Runs last, because it reads Body and Model.
        GroundParticles(size);
    }

    public GameObject Root { get; }

    public Vehicle Vehicle { get; }

    public VehicleModel Model { get; }

    public VehicleController Controller => _controller;

    public Transform Body { get; }

    /// <summary>Where the looks go: it tilts, bobs and shakes with the vehicle.</summary>
    public Transform Shake { get; }

    public GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        var part = Shapes.Make(type, name, parent, position, scale, material);
        if (euler is { } e) part.transform.localEulerAngles = e;
        return part;
    }

    /// <summary>A wheel on its axle; a light hub bar shows it turning. Steered wheels turn on a pivot of their own.</summary>
    public void Wheel(Vector3 position, float radius, float width, bool steered)
    {
        // The controller overwrites the pivot's angles to steer while it spins the wheel below it;
        // on a single transform each steer would wipe out the spin.
        var pivot = Child(steered ? "Steer" : "Axle", Shake, position);
        var wheel = Child("Wheel", pivot);
        // The cylinder is 2 units tall and 1 across before scaling, hence the halved width and
        // doubled radius: radius 0.5 and width 0.4 give a disc 1 across and 0.4 wide. The 90
        // degrees lay its axis along the axle.
        Part(PrimitiveType.Cylinder, "Tyre", wheel, Vector3.Zero, new Vector3(radius * 2f, width / 2f, radius * 2f), Tyre, new Vector3(0f, 0f, 90f));
        // The sign of X puts the bar on the outer face: a left wheel 0.4 wide gets it at -0.208,
        // just beyond the tyre's side at -0.2.
        Part(PrimitiveType.Cube, "Hub", wheel, new Vector3(Math.Sign(position.X) * width * 0.52f, 0f, 0f), new Vector3(0.05f, radius * 1.5f, radius * 0.35f), Hub);
        _wheels.Add(wheel);
        if (!steered) return;
        // The first steered wheel takes wheelF1; any later one goes to wheelF2 and replaces what
        // was there.
        if (_controller.wheelF1 is null) _controller.wheelF1 = pivot;
        else _controller.wheelF2 = pivot;
    }

    /// <summary>A small figure in the cab, shown while the engine runs.</summary>
    public void Driver(Vector3 seat)
    {
        var figure = Child("Driver", Shake, seat);
        Part(PrimitiveType.Sphere, "Head", figure, new Vector3(0f, 0.25f, 0f), new Vector3(0.32f), Skin);
        Part(PrimitiveType.Cube, "Torso", figure, Vector3.Zero, new Vector3(0.4f, 0.35f, 0.25f), Steel);
        Model.driver = figure.gameObject;
    }

    /// <summary>Grey puffs from the exhaust while the engine runs.</summary>
    public void Exhaust(Vector3 pipe)
    {
        Part(PrimitiveType.Cylinder, "Exhaust", Shake, pipe, new Vector3(0.14f, 0.3f, 0.14f), Steel);
        var smoke = Particles("Smoke", Shake, pipe + new Vector3(0f, 0.35f, 0f), new Color(0.35f, 0.35f, 0.37f, 0.8f), new Color(0.7f, 0.7f, 0.72f, 0.5f), 14f, 0.25f, 0.45f);
        smoke.main.startSpeed = new ParticleSystemMinMaxCurve(0.8f, 1.6f);
        smoke.shape.angle = 12f;
        // The cone emits along its local forward, which this turn points upward.
        smoke.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        // Off until OnEngineStart activates it.
        smoke.gameObject.SetActive(false);
        Model.engineSmokeParticle = smoke.gameObject;
    }

    public Vehicle Finish()
    {
        // The array is a copy, so a wheel added after this call would not spin.
        _controller.wheelVisauls = _wheels.ToArray();
        _controller.wheelRotateAxis = Vector3.UnitX;
        return Vehicle;
    }

    /// <summary>Dust or snow kicked up behind the vehicle; the location says which shows.</summary>
    private void GroundParticles(Vector3 size)
    {
        var rear = new Vector3(0f, 0.15f, -size.Z / 2f);
        // Hung from Body rather than Shake, so the emitters do not tilt, bob or shake with the
        // looks.
        var dust = Particles("Dust", Body, rear, new Color(0.62f, 0.55f, 0.45f, 0.7f), new Color(0.75f, 0.7f, 0.6f, 0.4f), 18f, 0.4f, 0.8f);
        var snow = Particles("Snow", Body, rear, new Color(0.95f, 0.97f, 1f, 0.8f), new Color(0.85f, 0.9f, 0.95f, 0.5f), 18f, 0.3f, 0.6f);
        Model.dustParticle.Add(dust);
        Model.snowParticle.Add(snow);
    }

    internal static ParticleSystem Particles(string name, Transform parent, Vector3 position, Color from, Color to, float rate, float sizeMin, float sizeMax)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var particles = go.AddComponent<ParticleSystem>();
        particles.main.loop = true;
        particles.main.startLifetime = new ParticleSystemMinMaxCurve(0.6f, 1f);
        particles.main.startSpeed = new ParticleSystemMinMaxCurve(0.3f, 0.8f);
        particles.main.startSize = new ParticleSystemMinMaxCurve(sizeMin, sizeMax);
        particles.main.startColor = new ParticleSystemMinMaxGradient(from, to);
        // In world space the puffs stay where they were emitted while the vehicle drives on.
        particles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.emission.rateOverTime = rate;
        particles.shape.shapeType = ParticleSystemShapeType.Cone;
        particles.shape.angle = 25f;
        particles.shape.radius = 0.3f;
        return particles;
    }

    internal static Transform Child(string name, Transform parent, Vector3? position = null)
    {
        var child = new GameObject(name).transform;
        // Keeps the child's local pose, so without a position it sits at the parent's origin.
        child.SetParent(parent, false);
        if (position is { } p) child.localPosition = p;
        return child;
    }
}
