/*
 * Assembles the saw car and its saw tool from primitive shapes in code, as two separate templates.
 * Build makes the body first, then the trigger at the nose and the bags, and only then links
 * controller, model, trigger and bag controller to each other, since each link needs both ends to
 * exist. BuildTool makes the blades, vacuums and loosening volume apart from the car;
 * SawTrigger.SetTool later instantiates a tool under the trigger and reads the arrays filled here.
 * Burst, RandomClips and Kinematic hold the settings that several of these pieces share.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The saw car: a low green car whose saws stand at its nose and whose bags of chips ride on its back. The saw
/// itself is the kind's tool, built once and installed by the collect-radius track.
/// </summary>
internal static class SawCarModelBuilder
{
    /// <summary>Bag slots on every saw car: the trunk's bag count is kept to them.</summary>
    public const int BagSlots = 4;

    /// <summary>
    /// Shared by the fill bar, the saw's chips and the bag's puff, so that they match.
    /// </summary>
    private static readonly Color Chips = new(0.78f, 0.58f, 0.32f);

    /// <summary>
    /// The model index counts from zero but the template's name from one: model 0 becomes SawCar_1.
    /// </summary>
    public static Vehicle Build(int model, float scale, float moveSpeed, float joystickSize) =>
        Templates.Create($"SawCar_{model + 1}", root =>
        {
            var greenPaint = Shapes.Paint("Saw car green", new Color(0.25f, 0.7f, 0.3f));
            var darkGreenPaint = Shapes.Paint("Saw car trim", new Color(0.15f, 0.45f, 0.2f));
            var sackPaint = Shapes.Paint("Chip bag", new Color(0.62f, 0.45f, 0.25f));
            // Already carries the scale. At scale 1 the car is 2.8 long, so its nose lies at l / 2
            // = 1.4; anything derived from size or l must not be scaled again.
            var size = new Vector3(1.7f, 1.1f, 2.8f) * scale;
            // The two callbacks decide which controller and model types the vehicle gets; the
            // casts further down fail if these types change.
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size,
                body => body.AddComponent<SawCarController>(), body => body.AddComponent<SawCarModel>());
            var s = b.Shake;
            var l = size.Z;
            // Only the height is multiplied here, because size.X and l are scaled already.
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.5f, 0f) * scale, new Vector3(size.X, 0.4f * scale, l), greenPaint);
            b.Part(PrimitiveType.Cube, "Cabin", s, new Vector3(0f, 1f, -0.2f) * scale, new Vector3(1.3f, 0.6f, 1.1f) * scale, darkGreenPaint);
            b.Part(PrimitiveType.Cube, "Windscreen", s, new Vector3(0f, 1.05f, 0.36f) * scale, new Vector3(1.1f, 0.4f, 0.05f) * scale, b.Glass);
            b.Driver(new Vector3(0f, 1f, -0.15f) * scale);
            b.Part(PrimitiveType.Cube, "Saw arm", s, new Vector3(0f, 0.75f * scale, l / 2f), new Vector3(0.9f, 0.2f, 0.5f) * scale, darkGreenPaint);

            // Stands 0.25 ahead of the nose, at z = 1.65 for scale 1. An installed tool is put at
            // this point with no offset, so moving it moves the blades, vacuums and loosening
            // volume together.
            var trigger = VehicleTemplateBuilder.Child("SawTrigger", s, new Vector3(0f, 0f, l / 2f + 0.25f * scale));
            // Its own body, so that the saws' contacts reach the trigger and not the car.
            Kinematic(trigger.gameObject);
            var sawTrigger = trigger.gameObject.AddComponent<SawTrigger>();
            b.Model.toolParent = trigger;

            var bags = Bags(b, s, sackPaint, darkGreenPaint, scale, l);
            var controller = (SawCarController)b.Vehicle.VehicleController!;
            var carModel = (SawCarModel)b.Model;
            // From here the parts learn of each other. SawTrigger asks its model whether a piece
            // fits and hands it the collected ones; with _carModel unset it would skip the loading
            // and could take only what its base class accepts.
            controller._sawCarModel = carModel;
            controller._sawBagController = bags;
            carModel._sawBagController = bags;
            carModel._collectorTrigger = sawTrigger;
            sawTrigger._carModel = carModel;
            // Vehicle.Engine passes the engine's start and stop on through this field, which is
            // how the saws get to spin up and down.
            b.Vehicle._collectorTrigger = sawTrigger;
            Sounds(b.Body, carModel, bags);

            var r0 = 0.38f * scale;
            // The positive z is the front axle, the only one that steers: at scale 1 the axles lie
            // at 0.84 and -0.896.
            foreach (var z in new[] { l * 0.3f, -l * 0.32f })
            {
                foreach (var x in new[] { size.X / 2f, -size.X / 2f }) b.Wheel(new Vector3(x, r0, z), r0, 0.35f * scale, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.6f, 0.9f, -l / 2f + 0.1f));
            b.Finish();
        }).GetComponent<Vehicle>()!;

    /// <summary>Two counter-rotating blades, the vacuums beside them and the volume in front that loosens logs.</summary>
    public static SawTool BuildTool() =>
        Templates.Create("SawTool", root =>
        {
            var bladePaint = Shapes.Paint("Saw blade", new Color(0.82f, 0.84f, 0.88f));
            var hubPaint = Shapes.Paint("Saw hub", new Color(0.15f, 0.45f, 0.2f));
            var tool = root.AddComponent<SawTool>();
            tool._id = 1;
            tool.effectRadius = 2f;
            var saws = new List<BoxCollider?>();
            // The order matters: the blade at -0.3 becomes _saws[0], whose box SawTool offers as
            // the collector collider, and the index also decides which way each blade turns.
            foreach (var x in new[] { -0.3f, 0.3f })
            {
                // SawTool.Upgrade scales the saw's parent. This pivot gives each saw a parent of
                // its own, so blade, teeth and box grow in place while the vacuums and the
                // loosening volume keep their size.
                var pivot = VehicleTemplateBuilder.Child("Saw pivot", root.transform, new Vector3(x, 0.9f, 0.2f));
                var saw = VehicleTemplateBuilder.Child("Saw", pivot);
                // The blade's axis points sideways: it turns about its own up axis like a circular saw.
                saw.localEulerAngles = new Vector3(0f, 0f, 90f);
                Shapes.Make(PrimitiveType.Cylinder, "Blade", saw, Vector3.Zero, new Vector3(1.3f, 0.04f, 1.3f), bladePaint);
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth at 45 degree steps, centred just past the rim: i = 2 gives a =
                    // 90 degrees and the position (0, 0, 0.68).
                    var a = i * MathF.PI / 4f;
                    var tooth = Shapes.Make(PrimitiveType.Cube, "Tooth", saw, new Vector3(MathF.Cos(a) * 0.68f, 0f, MathF.Sin(a) * 0.68f), new Vector3(0.12f, 0.05f, 0.12f), bladePaint);
                    // The yaw follows the tooth round the rim, and the extra 45 degrees points a
                    // corner of the cube outward: tooth 0 is turned by 45 degrees, tooth 1 by 0.
                    tooth.transform.localEulerAngles = new Vector3(0f, -a * Mathf.Rad2Deg + 45f, 0f);
                }
                Shapes.Make(PrimitiveType.Cylinder, "Hub", saw, Vector3.Zero, new Vector3(0.3f, 0.08f, 0.3f), hubPaint);
                var box = saw.gameObject.AddComponent<BoxCollider>();
                box.isTrigger = true;
                // In the tilted saw's own axes y runs sideways, so 0.5 is the box's width across
                // the car. At pivot scale 1 the two boxes span -0.55 to -0.05 and 0.05 to 0.55 and
                // do not overlap.
                box.size = new Vector3(1.3f, 0.5f, 1.3f);
                saws.Add(box);
            }
            tool._saws = saws.ToArray();

            var vacuums = new List<SawVacuum?>();
            foreach (var side in new[] { -1f, 1f })
            {
                // A piece is pulled to the vacuum's own point, so that point sits low in its blade; the volume
                // reaches out beside and ahead of the blade.
                var go = VehicleTemplateBuilder.Child("Vacuum", root.transform, new Vector3(0.3f * side, 0.45f, 0.2f)).gameObject;
                // With no body of its own the box would count as part of the trigger's body above,
                // and wood that is only being sucked in would be reported there as touched by the
                // saw.
                Kinematic(go);
                var box = go.AddComponent<BoxCollider>();
                box.isTrigger = true;
                // Mirrored by side. In the tool's space the right volume spans x from 0.1 to 2.1
                // and z from -0.2 to 2.6.
                box.center = new Vector3(0.8f * side, 0.05f, 1f);
                box.size = new Vector3(2f, 1.2f, 2.8f);
                var vacuum = go.AddComponent<SawVacuum>();
                vacuum._collider = box;
                var swirl = VehicleTemplateBuilder.Particles("Vacuum air", go.transform, new Vector3(0.8f * side, 0.25f, 1.6f), new Color(0.85f, 0.8f, 0.7f, 0.35f), new Color(1f, 1f, 1f, 0.15f), 10f, 0.15f, 0.3f);
                swirl.main.startSpeed = new ParticleSystemMinMaxCurve(0.5f, 1f);
                // The whole object is handed over because SawVacuum shows and hides the air by
                // activating it.
                vacuum.particles = swirl.gameObject;
                vacuums.Add(vacuum);
            }
            tool._vacuums = vacuums.ToArray();

            var activator = VehicleTemplateBuilder.Child("Log loosener", root.transform, new Vector3(0f, 0.5f, 2f)).gameObject;
            Kinematic(activator);
            var volume = activator.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // Spans z from 0.75 to 3.25 in the tool's space, farther ahead than the vacuums' 2.6,
            // so a log can be loosened before its pieces come within their pull.
            volume.size = new Vector3(3f, 1.5f, 2.5f);
            activator.AddComponent<WoodActivatorTrigger>();
            tool._activatorTrigger = [volume];

            tool._chipsParticles = [Burst("Chips", root.transform, Chips, new Color(0.6f, 0.42f, 0.22f), 14, 0.12f, 0.22f)];
            tool._sparkleParticles = [Burst("Sparks", root.transform, new Color(1f, 0.9f, 0.4f), new Color(1f, 0.55f, 0.1f), 10, 0.06f, 0.12f)];
            // Multiplied by the collect radius on upgrade: radius 1 gives 0.5, the same as Burst's
            // starting radius. The sparks keep theirs.
            tool._chipsParticleRadiusCoeff = 0.5f;
        }).GetComponent<SawTool>()!;

    /// <summary>The growing bag on the roof, the slots of the full bags around it and the fill bar.</summary>
    private static SawBagController Bags(VehicleTemplateBuilder b, Transform shake, Material sack, Material trim, float scale, float length)
    {
        var back = VehicleTemplateBuilder.Child("Bags", shake, new Vector3(0f, 0f, -length / 2f + 0.45f * scale));
        var bags = back.gameObject.AddComponent<SawBagController>();
        bags._bagMaterial = sack;
        // On the cabin's roof, where the camera sees it swell; it grows up from the roof, not around its middle.
        var main = VehicleTemplateBuilder.Child("Growing bag", back, new Vector3(0f, 1.3f * scale, length / 2f - 0.65f * scale));
        b.Part(PrimitiveType.Sphere, "Sack", main, new Vector3(0f, 0.3f, 0f) * scale, new Vector3(0.8f, 0.7f, 0.8f) * scale, sack);
        bags._mainBag = main;
        bags._defScale = new Vector3(0.35f);
        var bar = VehicleTemplateBuilder.Child("Fill", back, new Vector3(-0.85f * scale, 0.8f * scale, 0.2f * scale));
        // The cube's centre sits half its length from the pivot, so its left end stays fixed when
        // the pivot is scaled in x: 0.25 fills from 0 to 0.25. The bar starts at 0, empty.
        b.Part(PrimitiveType.Cube, "Fill bar", bar, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.08f, 0.08f), Shapes.Paint("Fill", Chips));
        bar.localScale = new Vector3(0f, 1f, 1f);
        bags._bagEffectPivot = bar;
        for (var i = 0; i < BagSlots; i++)
        {
            // Centres the row on the car: at scale 1 the four slots stand at -0.63, -0.21, 0.21
            // and 0.63.
            var x = (i - (BagSlots - 1) / 2f) * 0.42f * scale;
            var slot = VehicleTemplateBuilder.Child("Bag slot", back, new Vector3(x, SawBagController.BagHeight, -0.2f * scale));
            bags._bagParents.Add(slot);
        }
        // The scale is built into the shapes, so a bag made from this template matches the car it
        // was built with.
        bags._bagPrefab = Templates.Create("Chip bag", go =>
        {
            Shapes.Make(PrimitiveType.Sphere, "Sack", go.transform, new Vector3(0f, 0.25f, 0f) * scale, new Vector3(0.4f, 0.5f, 0.4f) * scale, sack);
            Shapes.Make(PrimitiveType.Cylinder, "Tie", go.transform, new Vector3(0f, 0.52f, 0f) * scale, new Vector3(0.12f, 0.06f, 0.12f) * scale, trim);
        });
        bags._bagParticle = Burst("Chips puff", main, Chips, new Color(0.9f, 0.75f, 0.5f), 8, 0.08f, 0.16f);
        bags.maxAngle = 12f;
        return bags;
    }

    /// <summary>
    /// The saw's running sound has a looping source to itself, so that the single sounds on the
    /// second source do not interrupt it. Breaking and collecting use the same clip but separate
    /// handlers, so neither takes the other's sources.
    /// </summary>
    private static void Sounds(Transform body, SawCarModel model, SawBagController bags)
    {
        var go = VehicleTemplateBuilder.Child("Machine sounds", body).gameObject;
        var audio = go.AddComponent<SawCarAudioManager>();
        audio.sawcarModel = model;
        audio.sawBag = bags;
        audio.junkSewAudio = go.AddComponent<AudioSource>();
        audio.junkSewAudio.loop = true;
        audio.junkSewAudio.volume = 0.5f;
        audio.variousSource = go.AddComponent<AudioSource>();
        audio.clipSewActive = SoundBank.Get(SoundBank.SawBlade);
        audio.clipSewIdle = SoundBank.Get(SoundBank.SawIdle);
        audio.clipSparkle = SoundBank.Get(SoundBank.SawSparkle);
        audio.clipFull = SoundBank.Get(SoundBank.VehicleFull);
        audio.junkBreakAudio = RandomClips(go, SoundBank.WoodBreak);
        audio.junkDropAudio = RandomClips(go, SoundBank.BagDrop);
        audio.junkCollectAudio = RandomClips(go, SoundBank.WoodBreak);
    }

    /// <summary>Every request plays, on one of two sources so that close hits overlap.</summary>
    private static AudioRandomClipHandler RandomClips(GameObject on, string sound)
    {
        var holder = VehicleTemplateBuilder.Child(sound, on.transform).gameObject;
        var handler = holder.AddComponent<AudioRandomClipHandler>();
        handler.playCountInterval = -1;
        handler.sources = [holder.AddComponent<AudioSource>(), holder.AddComponent<AudioSource>()];
        handler.randomData = [new AudioRandomClipHandler.AudioClipRandomData { clip = SoundBank.Get(sound), volume = 0.8f }];
        return handler;
    }

    /// <summary>
    /// Makes a one-shot effect: with looping and play on awake off, it stays silent until Play is
    /// called, then throws out count particles at time 0. The position is local to the parent.
    /// </summary>
    private static ParticleSystem Burst(string name, Transform parent, Color from, Color to, int count, float sizeMin, float sizeMax)
    {
        var burst = VehicleTemplateBuilder.Particles(name, parent, new Vector3(0f, 0.9f, 0.6f), from, to, 0f, sizeMin, sizeMax);
        burst.main.loop = false;
        burst.main.playOnAwake = false;
        burst.main.duration = 0.3f;
        burst.main.startSpeed = new ParticleSystemMinMaxCurve(2f, 4f);
        burst.main.gravityModifier = 1f;
        burst.emission.SetBursts([new ParticleSystemBurst(0f, count)]);
        burst.shape.shapeType = ParticleSystemShapeType.Sphere;
        burst.shape.radius = 0.5f;
        return burst;
    }

    /// <summary>
    /// Trigger contacts need a rigidbody; a kinematic one without gravity provides it while the
    /// object still follows its parent.
    /// </summary>
    private static void Kinematic(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }
}
