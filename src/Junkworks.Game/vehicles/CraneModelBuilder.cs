/*
 * Assembles the crane template from primitives and hands the parts that move or change to the
 * components that drive them. Build creates the body through VehicleTemplateBuilder, then hangs
 * turret, arm, head, hanger and magnet below one another, so turning one carries those after it.
 * Helpers add the load bar, sparks, collecting trigger and sounds; they need the CraneModel, which
 * therefore has to exist first. Finish is called after the parts are in place, and the returned
 * vehicle then receives the magnet trigger. MagnetTool builds a separate template that is not part
 * of a crane.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The crane: a yellow wheeled chassis with a cab and a counterweight, and an upper body on a turret whose long
/// arm reaches forward over the nose, from which a round magnet swings on its cable. A load bar stands on the
/// counterweight where the camera sees it. Later models are bigger and carry a longer arm and a second ram.
/// </summary>
internal static class CraneModelBuilder
{
    /// <summary>The magnet's reach below its plate: the capsule reaches the ground from the hanging magnet.</summary>
    private const float ReachHeight = 4f;

    /// <summary>
    /// The model number counts from zero, so model 0 is named Crane_1. It lengthens the arm, widens
    /// the magnet and adds a ram, while scale enlarges the layout as a whole.
    /// </summary>
    public static Vehicle Build(int model, float scale, float moveSpeed, float joystickSize) =>
        Templates.Create($"Crane_{model + 1}", root =>
        {
            var yellowPaint = Shapes.Paint("Crane yellow", new Color(0.98f, 0.78f, 0.1f));
            var darkYellowPaint = Shapes.Paint("Crane trim", new Color(0.8f, 0.55f, 0.05f));
            var magnetPaint = Shapes.Paint("Magnet", new Color(0.3f, 0.3f, 0.33f));
            var magnetRimPaint = Shapes.Paint("Magnet rim", new Color(0.85f, 0.2f, 0.15f));
            var size = new Vector3(1.8f, 1.4f, 3f) * scale;
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size,
                body => body.AddComponent<CraneController>(), body => body.AddComponent<CraneModel>());
            var crane = (CraneController)b.Controller;
            var looks = (CraneModel)b.Model;
            var s = b.Shake;
            var w = size.X;
            var l = size.Z;
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.55f, 0f) * scale, new Vector3(w, 0.5f * scale, l), yellowPaint);
            b.Part(PrimitiveType.Cube, "Skirt", s, new Vector3(0f, 0.3f, 0f) * scale, new Vector3(w * 0.9f, 0.12f * scale, l * 0.95f), darkYellowPaint);
            b.Part(PrimitiveType.Cube, "Cab", s, new Vector3(-0.35f, 1.25f, -0.3f) * scale, new Vector3(0.95f, 0.9f, 1.1f) * scale, yellowPaint);
            b.Part(PrimitiveType.Cube, "Window", s, new Vector3(-0.35f, 1.35f, 0.26f) * scale, new Vector3(0.8f, 0.5f, 0.05f) * scale, b.Glass);
            b.Part(PrimitiveType.Cube, "Counterweight", s, new Vector3(0.3f, 1f, -1.2f) * scale, new Vector3(1.1f, 0.5f, 0.55f) * scale, darkYellowPaint);
            b.Driver(new Vector3(-0.35f, 1.25f, -0.15f) * scale);
            // Hung from the shaking body and not from the upper part, so the bar keeps facing
            // backwards while the turret turns.
            LoadBar(looks, s, new Vector3(0f, 1.7f, -1.35f) * scale, scale, b.Glass);

            // The upper body turns on the turret; everything the arm carries hangs from it.
            var turret = new Vector3(0.35f, 1.05f, -0.5f) * scale;
            var upper = VehicleTemplateBuilder.Child("Upper", s, turret);
            crane.craneBody = upper;
            b.Part(PrimitiveType.Cylinder, "Turret", upper, Vector3.Zero, new Vector3(0.6f, 0.15f, 0.6f) * scale, darkYellowPaint);
            var armPivot = VehicleTemplateBuilder.Child("ArmPivot", upper);
            looks.mainArm = armPivot;
            var reach = (1.9f + 0.35f * model) * scale;
            var tip = new Vector3(0f, 1.4f * scale, reach * 1.45f);
            var along = tip;
            // Turning +Z about X by a positive angle points it down, hence the minus. Model 0 at
            // scale 1 has its tip at 1.4 up and 2.755 forward, which gives a pitch of about -27
            // degrees and an arm about 3.09 long.
            var pitch = -MathF.Atan2(along.Y, along.Z) * Mathf.Rad2Deg;
            b.Part(PrimitiveType.Cube, "Arm", armPivot, tip / 2f, new Vector3(0.28f * scale, 0.3f * scale, along.Length()), yellowPaint, new Vector3(pitch, 0f, 0f));
            for (var ram = 0; ram <= Math.Min(model, 1); ram++)
            {
                // Subtracting 0.35 undoes the turret's sideways offset, as the rams are placed
                // relative to the arm pivot. The first ram sits at -0.25 and the second, built
                // from model 1 on, at 0.25, which is 0.1 and 0.6 on the body.
                var x = (ram == 0 ? 0.1f : 0.6f) - 0.35f;
                var from = new Vector3(x * scale, -0.15f * scale, 0.7f * scale);
                // The upper end meets the arm at 45 percent of its length. Both ends share the
                // same x, so the ram's direction lies in the YZ plane and one pitch angle is
                // enough.
                var to = along * 0.45f + new Vector3(x * scale, 0f, 0f);
                var r = to - from;
                b.Part(PrimitiveType.Cube, "Ram", armPivot, (from + to) / 2f, new Vector3(0.12f * scale, 0.12f * scale, r.Length()), b.Steel,
                    new Vector3(-MathF.Atan2(r.Y, r.Z) * Mathf.Rad2Deg, 0f, 0f));
            }
            var head = VehicleTemplateBuilder.Child("Head", armPivot, tip);
            looks.headArm = head;
            // The magnet needs this separate parent: CraneController swings the parent about Z
            // when driving off or braking and the magnet itself about X in turns. On a single
            // transform the two rotations would overwrite each other.
            var hanger = VehicleTemplateBuilder.Child("Hanger", head);
            var hang = 1.1f * scale;
            // The cylinder primitive is two units tall, so a Y scale of half the hang spans it
            // fully, from the head down to just above the plate.
            b.Part(PrimitiveType.Cylinder, "Cable", hanger, new Vector3(0f, -hang / 2f, 0f), new Vector3(0.05f, hang / 2f, 0.05f), b.Steel);
            var magnet = VehicleTemplateBuilder.Child("Magnet", hanger, new Vector3(0f, -hang - 0.1f * scale, 0f));
            crane.magnetTransform = magnet;
            var d = (1.1f + 0.15f * model) * scale;
            b.Part(PrimitiveType.Cylinder, "Plate", magnet, Vector3.Zero, new Vector3(d, 0.12f * scale, d), magnetPaint);
            b.Part(PrimitiveType.Cylinder, "Rim", magnet, new Vector3(0f, 0.12f * scale, 0f), new Vector3(d * 0.7f, 0.06f * scale, d * 0.7f), magnetRimPaint);
            // ToolEffect spawns the upgrade particles at this transform; without it they would
            // appear at the model's own position.
            looks.toolParent = magnet;
            looks.groundMagnetismParticles = Magnetism(magnet, d, scale);
            crane.magnetTrigger = Trigger(looks, magnet, d, scale);
            Sounds(b.Body.gameObject, looks);

            var r0 = 0.42f * scale;
            // The first pair has a positive z and is therefore the steered one at the front; the
            // rear pair stays straight.
            foreach (var z in new[] { l * 0.32f, -l * 0.32f })
            {
                foreach (var x in new[] { w / 2f, -w / 2f }) b.Wheel(new Vector3(x, r0, z), r0, 0.35f * scale, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.7f, 1.1f, -0.9f) * scale);
            var vehicle = b.Finish();
            vehicle._collectorTrigger = crane.magnetTrigger;
        }).GetComponent<Vehicle>()!;

    /// <summary>The magnet plate's heap box, installed by the collect-radius track; one template serves every level.</summary>
    public static MagnetVehicleTool MagnetTool() =>
        Templates.Create("MagnetTool", go =>
        {
            var tool = go.AddComponent<MagnetVehicleTool>();
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(0.9f, 0.5f, 0.9f);
            box.center = new Vector3(0f, -0.45f, 0f);
            box.isTrigger = true;
            // Only its bounds are used: where picked-up metal lands.
            box.enabled = false;
            tool._boxCollider = box;
        }).GetComponent<MagnetVehicleTool>()!;

    private static MagnetTrigger Trigger(CraneModel looks, Transform magnet, float plate, float scale)
    {
        var go = new GameObject("MagnetTrigger");
        go.transform.SetParent(magnet, false);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.direction = 1;
        // The capsule is centred on the magnet, so half its height, 2 at scale 1, reaches below.
        // The magnet hangs 1.25 above the body's base there (1.05 + 1.4 - 1.1 - 0.1), which leaves
        // 0.75 to spare.
        capsule.height = ReachHeight * scale;
        // The plate's full diameter is used as the radius, so the magnet collects from twice the
        // plate's width: 1.1 to each side for model 0 at scale 1.
        capsule.radius = plate;
        go.AddComponent<CollectedJunkVolumeLimiter>();
        var trigger = go.AddComponent<MagnetTrigger>();
        trigger.craneModel = looks;
        trigger.triggerCollider = capsule;

        // The press's drop point knows the magnet by this tag.
        var drop = new GameObject("MagnetDrop") { tag = "Magnet" };
        drop.transform.SetParent(go.transform, false);
        var dropBox = drop.AddComponent<BoxCollider>();
        dropBox.isTrigger = true;
        dropBox.size = new Vector3(plate, 0.4f * scale, plate);
        return trigger;
    }

    /// <summary>A glass tube with a fill that grows from its left end; a dark tick marks the capacity.</summary>
    private static void LoadBar(CraneModel looks, Transform parent, Vector3 at, float scale, Material glass)
    {
        var bar = VehicleTemplateBuilder.Child("LoadBar", parent, at);
        // Tilted back so its face looks up at the camera behind the crane.
        bar.localEulerAngles = new Vector3(50f, 0f, 0f);
        var length = 1.9f * scale;
        var height = 0.45f * scale;
        Shapes.Make(PrimitiveType.Cube, "Glass", bar, Vector3.Zero, new Vector3(length + 0.08f, height + 0.08f, 0.1f), glass);
        // The ends, the mark, the fill point and the fill must stay children of the same bar,
        // because CraneModel copies and blends their local positions without converting them.
        var min = VehicleTemplateBuilder.Child("BarMin", bar, new Vector3(-length / 2f, 0f, -0.06f));
        var max = VehicleTemplateBuilder.Child("BarMax", bar, new Vector3(length / 2f, 0f, -0.06f));
        // The mark starts at the far end, so a full load fills the whole tube until a trunk
        // upgrade moves it.
        var mark = VehicleTemplateBuilder.Child("BarMark", bar, max.localPosition);
        Shapes.Make(PrimitiveType.Cube, "Tick", mark, Vector3.Zero, new Vector3(0.05f, height + 0.12f, 0.12f), Shapes.Paint("Bar mark", new Color(0.15f, 0.15f, 0.17f)));
        var end = VehicleTemplateBuilder.Child("BarEnd", bar, min.localPosition);
        // Starts at the same 0.001 width that UpdateBar uses for an empty bar. The glass material
        // is only a start, replaced when CraneModel first sets a band colour.
        var fill = Shapes.Make(PrimitiveType.Cube, "Fill", bar, min.localPosition, new Vector3(0.001f, height, 0.1f), glass);
        looks.boneMinPoint = min;
        looks.boneMaxPoint = max;
        looks.glassBone = mark;
        looks.barBone = end;
        looks.barFill = fill.transform;
        looks.barRenderer = fill.GetComponent<MeshRenderer>();
    }

    /// <summary>Blue sparks drawn up to the magnet while the engine runs and the crane is not full.</summary>
    private static GameObject Magnetism(Transform magnet, float plate, float scale)
    {
        var go = new GameObject("GroundMagnetism");
        go.transform.SetParent(magnet, false);
        go.transform.localPosition = new Vector3(0f, -1.2f * scale, 0f);
        // The pitch of -90 degrees turns the cone's forward axis upwards, from 1.2 below the
        // magnet towards it. With these lifetimes and speeds a spark travels between about 0.5 and
        // 1.5 units.
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.main.loop = true;
        sparks.main.startLifetime = new ParticleSystemMinMaxCurve(0.35f, 0.6f);
        sparks.main.startSpeed = new ParticleSystemMinMaxCurve(1.5f, 2.5f);
        sparks.main.startSize = new ParticleSystemMinMaxCurve(0.08f, 0.16f);
        sparks.main.startColor = new ParticleSystemMinMaxGradient(new Color(0.5f, 0.85f, 1f, 0.9f), new Color(0.85f, 0.95f, 1f, 0.6f));
        sparks.emission.rateOverTime = 16f;
        sparks.shape.shapeType = ParticleSystemShapeType.Cone;
        sparks.shape.angle = 10f;
        sparks.shape.radius = plate * 0.4f;
        // Left off in the template; CraneModel switches the object on in SetNotOverloadSet and off
        // again in SetOverloadSet.
        go.SetActive(false);
        return go;
    }

    private static void Sounds(GameObject body, CraneModel looks)
    {
        // Each source gets a child object of its own under the body, so it can be told apart by
        // name and keep its own clip, volume and loop setting.
        AudioSource Source(string name, AudioClip? clip, float volume, bool loop)
        {
            var go = new GameObject(name);
            go.transform.SetParent(body.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            source.volume = volume;
            source.loop = loop;
            return source;
        }

        AudioRandomClipHandler Random(string name, string clip, int sources, float volume)
        {
            var handler = body.AddComponent<AudioRandomClipHandler>();
            handler.playCountInterval = -1;
            // The sources are created without a clip, as the clip belongs to the random data
            // below. Three sources for "Collect" become the children "Collect 1" to "Collect 3".
            handler.sources = Enumerable.Range(0, sources).Select(i => (AudioSource?)Source($"{name} {i + 1}", null, volume, false)).ToArray();
            handler.randomData = [new AudioRandomClipHandler.AudioClipRandomData { clip = SoundBank.Get(clip), volume = volume, probability = 1f }];
            return handler;
        }

        var engine = body.AddComponent<VehicleAudioHandler>();
        engine.sourceEngine = Source("Engine", null, 0.45f, false);
        engine.sourceWheels = Source("Wheels", SoundBank.Get(SoundBank.Rolling), 0.5f, true);
        engine.sourceWheels.pitch = 0.8f;
        // Overrides the false that Source has just set. The rolling loop thus plays from the
        // moment the object wakes, unlike the other sources made here.
        engine.sourceWheels.playOnAwake = true;
        engine.clipStart = SoundBank.Get(SoundBank.EngineStart);
        engine.clipIdle = SoundBank.Get(SoundBank.EngineIdle);
        engine.pitchScale = 2f;

        var machine = body.AddComponent<CraneAudioManager>();
        // Has to be set before the component's Start, which joins the model's engine and overload
        // events just once.
        machine.craneModel = looks;
        machine.vehicleAudio = engine;
        machine.junkCollectAudio = Random("Collect", SoundBank.MagnetClank, 3, 0.5f);
        machine.junkDropAudio = Random("Drop", SoundBank.MagnetDrop, 1, 0.8f);
        // Needs no clip here, because CraneAudioManager assigns clipFull to it each time the crane
        // reports an overload.
        machine.variousSource = Source("Various", null, 0.7f, false);
        machine.clipFull = SoundBank.Get(SoundBank.VehicleFull);
    }
}
