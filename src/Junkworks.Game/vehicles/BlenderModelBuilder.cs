/*
 * Assembles the blender from primitives and wires up the components that animate it. Build gives
 * the drum, scoop and bag transforms of their own and hands each to the BlenderController or
 * BlenderModel that moves it, then links the trigger and the model to each other and lets Sounds
 * attach the audio. Bag makes the skin and the juice from one mesh, whose blend shapes come from
 * BagMesh, and joins BagController to BagShaderView. VacuumTool creates a separate template that
 * Build does not call.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The blender: an orange-red truck with a cab in front, a big drum lying on its back that turns while the
/// engine runs, a suction mouth in front and a translucent bag behind it in which the juice rises.
/// </summary>
internal static class BlenderModelBuilder
{
    /// <summary>
    /// The model number counts from zero: the name shows it plus one, and each step lengthens the
    /// drum by 0.2 and enlarges the bag by a tenth, before scale. Model 2 is named Blender_3, with
    /// a drum of 2.1 and a bag factor of 1.2.
    /// </summary>
    public static Vehicle Build(int model, float scale, float moveSpeed, float joystickSize) =>
        Templates.Create($"Blender_{model + 1}", root =>
        {
            var redPaint = Shapes.Paint("Blender red", new Color(0.92f, 0.32f, 0.12f));
            var drumPaint = Shapes.Paint("Drum", new Color(0.95f, 0.6f, 0.15f));
            var stripePaint = Shapes.Paint("Drum stripe", new Color(0.95f, 0.92f, 0.85f));
            var size = new Vector3(1.9f, 1.6f, 3.4f) * scale;
            // The casts below depend on these two callbacks supplying exactly a BlenderController
            // and a BlenderModel.
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size,
                body => body.AddComponent<BlenderController>(), body => body.AddComponent<BlenderModel>());
            var controller = (BlenderController)b.Controller;
            var looks = (BlenderModel)b.Model;
            controller._blenderModel = looks;
            controller.blenderBagMaxAngle = 25f;
            var s = b.Shake;
            var l = size.Z;
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.55f, 0f) * scale, new Vector3(size.X, 0.4f * scale, l), redPaint);
            b.Part(PrimitiveType.Cube, "Cab", s, new Vector3(0f, 1.3f, 1.1f) * scale, new Vector3(1.7f, 1.1f, 1f) * scale, redPaint);
            b.Part(PrimitiveType.Cube, "Windscreen", s, new Vector3(0f, 1.45f, 1.61f) * scale, new Vector3(1.4f, 0.5f, 0.05f) * scale, b.Glass);
            b.Driver(new Vector3(-0.35f, 1.3f, 1.1f) * scale);

            // The drum's own up axis lies along the truck, so the blade spin turns it about its length.
            var drumLength = (1.7f + 0.2f * model) * scale;
            var drum = VehicleTemplateBuilder.Child("Drum", s, new Vector3(0f, 1.45f, -0.45f) * scale);
            drum.localEulerAngles = new Vector3(90f, 0f, 0f);
            // The cylinder primitive is two units high, so half the drum length is the right scale
            // here, while the cube stripes below take the whole length.
            b.Part(PrimitiveType.Cylinder, "Drum body", drum, Vector3.Zero, new Vector3(1.3f * scale, drumLength / 2f, 1.3f * scale), drumPaint);
            // Each stripe is a bar through the drum's axis that shows on both sides, so three bars
            // give six stripes 60 degrees apart. Its depth of 1.34 against the drum's 1.3 lets it
            // stand out by 0.02 on each side, before scale.
            foreach (var angle in new[] { 0f, 120f, 240f })
            {
                var stripe = b.Part(PrimitiveType.Cube, "Stripe", drum, Vector3.Zero, new Vector3(0.16f * scale, drumLength * 1.02f, 1.34f * scale), stripePaint);
                stripe.transform.localEulerAngles = new Vector3(0f, angle, 0f);
            }
            looks.bladeTransform = drum;
            // Turns per second: one turn takes 1 / 0.8 = 1.25 s.
            looks.bladeAngularVelocity = 0.8f;

            // Front: the scoop that dips when braking, and the mouth the vacuum tool is mounted in.
            var scoop = VehicleTemplateBuilder.Child("Scoop", s, new Vector3(0f, 0.55f, l / 2f) * scale);
            b.Part(PrimitiveType.Cube, "Scoop lip", scoop, new Vector3(0f, -0.1f, 0.25f) * scale, new Vector3(1.6f, 0.12f, 0.6f) * scale, b.Steel);
            b.Part(PrimitiveType.Cylinder, "Suction pipe", scoop, new Vector3(0f, 0.45f, 0.1f) * scale, new Vector3(0.35f, 0.5f, 0.35f) * scale, b.Steel);
            // The controller tilts this same transform when braking, so the lip, pipe, suction
            // particles and whatever is mounted under it dip together.
            controller.blenderTool = scoop;
            looks.toolParent = scoop;
            looks.suctionParticle = Suction(scoop, scale);

            // Two nested transforms keep the motions apart: the controller stretches the pivot
            // with speed and turns the swing with steering, and killing the tweens of one leaves
            // the other's running.
            var pivot = VehicleTemplateBuilder.Child("Bag pivot", s, new Vector3(0f, 1.25f, -l / 2f + 0.15f * scale));
            var swing = VehicleTemplateBuilder.Child("Bag swing", pivot);
            controller.bagPivot = pivot;
            controller.blenderBag = swing;
            looks.bagParent = swing;
            looks._bagController = Bag(swing, new Vector3(1.1f, 1f, 0.9f) * scale * (1f + 0.1f * model));

            // The references go both ways: the model reads the cargo from the trigger and switches
            // its collider, and the trigger holds the model. The vehicle needs it too, since
            // upgrades reach the trigger through the vehicle.
            var trigger = b.Body.gameObject.AddComponent<BlenderTrigger>();
            trigger._blenderModel = looks;
            trigger._vacuumToolParent = scoop;
            looks._blenderTrigger = trigger;
            b.Vehicle._collectorTrigger = trigger;

            var r0 = 0.42f * scale;
            foreach (var z in new[] { l * 0.32f, -l * 0.2f, -l * 0.38f })
            {
                // Of the three axles only the front one has a positive z, so only its wheels
                // steer.
                foreach (var x in new[] { size.X / 2f, -size.X / 2f }) b.Wheel(new Vector3(x, r0, z), r0, 0.35f * scale, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.75f, 1.9f, 0.6f) * scale);
            Sounds(b.Body.gameObject, looks);
            b.Finish();
        }).GetComponent<Vehicle>()!;

    private static void Sounds(GameObject body, BlenderModel looks)
    {
        // A child object for each source lets the engine, suction and one-shot sounds play at once
        // without replacing each other's clip. Nothing plays on waking; the handlers start the
        // sounds.
        AudioSource Source(string name, bool loop)
        {
            var go = VehicleTemplateBuilder.Child(name, body.transform).gameObject;
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            source.volume = 0.3f;
            return source;
        }

        var engine = body.AddComponent<VehicleAudioHandler>();
        engine.sourceEngine = Source("Engine", loop: true);
        engine.clipIdle = SoundBank.Get(SoundBank.EngineIdle);
        var collect = body.AddComponent<AudioRandomClipHandler>();
        collect.sources = [Source("Collect", loop: false)];
        collect.playCountInterval = -1;
        collect.randomData = [new AudioRandomClipHandler.AudioClipRandomData { clip = SoundBank.Get(SoundBank.ClaimGoods), volume = 0.6f }];
        var sounds = body.AddComponent<BlenderAudioManager>();
        sounds.blenderModel = looks;
        sounds.vehicleAudio = engine;
        sounds.junkCollectAudio = collect;
        // Loops because both suction clips must run on until the other replaces them or
        // StopSucking ends them.
        sounds.junkSuctionAudio = Source("Suction", loop: true);
        sounds.variousSource = Source("Various", loop: false);
        sounds.clipFull = SoundBank.Get(SoundBank.SwitchOff);
        sounds.clipSuctionIdle = SoundBank.Get(SoundBank.Blender);
        sounds.clipSuctionActive = SoundBank.Get(SoundBank.SuctionTube);
    }

    /// <summary>The suction mouth every collect-radius level installs: a box reaching forward, with its debris swirl.</summary>
    public static VacummTool VacuumTool() => Templates.Create("VacuumTool", go =>
    {
        // The box grows along the tool's -x, which faces the truck's forward.
        go.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 1.6f, 2.2f);
        // With a length of 1, this centre puts the box between x = -1 and x = 0, so it begins at
        // the mouth and reaches forward only.
        box.center = new Vector3(-0.5f, 0.3f, 0f);
        var tool = go.AddComponent<VacummTool>();
        tool._boxCollider = box;
        tool.forwardScaleCoefficient = 3.5f;
        tool.effectRadius = 4f;
        tool.gravitationMagnitude = 1f;
        tool._id = 1;
        var debris = new GameObject("Debris");
        debris.transform.SetParent(go.transform, false);
        debris.transform.localPosition = new Vector3(-1.5f, 0.3f, 0f);
        var particles = debris.AddComponent<ParticleSystem>();
        particles.main.loop = true;
        particles.main.startLifetime = new ParticleSystemMinMaxCurve(0.3f, 0.5f);
        particles.main.startSpeed = new ParticleSystemMinMaxCurve(2f, 4f);
        particles.main.startSize = new ParticleSystemMinMaxCurve(0.08f, 0.16f);
        particles.main.startColor = new ParticleSystemMinMaxGradient(new Color(0.9f, 0.75f, 0.3f), new Color(0.55f, 0.8f, 0.3f));
        particles.emission.rateOverTime = 25f;
        particles.shape.shapeType = ParticleSystemShapeType.Cone;
        particles.shape.angle = 20f;
        // Together with the tool's own quarter turn this faces the emitter backwards, so debris
        // starts 1.5 ahead of the mouth and flies towards it.
        debris.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
    }).GetComponent<VacummTool>()!;

    private static ParticleSystem Suction(Transform mouth, float scale)
    {
        var go = new GameObject("Suction");
        go.transform.SetParent(mouth, false);
        go.transform.localPosition = new Vector3(0f, 0.2f, 1.4f) * scale;
        // The half turn sends the particles back to the mouth from 1.4 ahead, before scale. At 3
        // to 5 units a second for 0.25 to 0.4 s they travel between 0.75 and 2 units.
        go.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.main.loop = true;
        particles.main.startLifetime = new ParticleSystemMinMaxCurve(0.25f, 0.4f);
        particles.main.startSpeed = new ParticleSystemMinMaxCurve(3f, 5f);
        particles.main.startSize = new ParticleSystemMinMaxCurve(0.06f, 0.12f);
        particles.main.startColor = new ParticleSystemMinMaxGradient(new Color(1f, 1f, 1f, 0.6f), new Color(0.85f, 0.9f, 1f, 0.3f));
        particles.emission.rateOverTime = 18f;
        particles.shape.shapeType = ParticleSystemShapeType.Cone;
        particles.shape.angle = 30f;
        particles.shape.radius = 0.6f;
        return particles;
    }

    /// <summary>A translucent bag with the juice inside; both meshes swell and go slack together.</summary>
    internal static BagController Bag(Transform swing, Vector3 size)
    {
        var mesh = BagMesh();
        // Half a length back puts the front end of the bag at the swing's origin, so steering
        // turns the bag about its neck and not about its middle.
        var bagObject = VehicleTemplateBuilder.Child("Bag", swing, new Vector3(0f, 0f, -size.Z / 2f));
        bagObject.localScale = size;
        var bagMaterial = new Material(Shader.Find("Transparent")) { name = "Bag", color = new Color(0.92f, 0.88f, 0.7f, 0.55f) };
        bagMaterial.SetColor(BagController.RimColorProperty, Color.white);
        // This is the resting value: BagShaderView computes a glow of (1 - 1) / 0.35 = 0 from it.
        // The warning moves it towards 0.65, where the glow reaches its peak of 0.7.
        bagMaterial.SetFloat(BagController.RimMaxProperty, 1f);
        var bag = bagObject.gameObject.AddComponent<SkinnedMeshRenderer>();
        bag.sharedMesh = mesh;
        bag.sharedMaterial = bagMaterial;

        // BagShaderView overwrites the scale and position of this holder to show the level. The
        // juice hangs below it as its own object so that its 0.88 inset survives.
        var liquidHolder = VehicleTemplateBuilder.Child("Juice level", bagObject);
        var liquidObject = VehicleTemplateBuilder.Child("Juice", liquidHolder);
        liquidObject.localScale = new Vector3(0.88f);
        var liquid = liquidObject.gameObject.AddComponent<SkinnedMeshRenderer>();
        liquid.sharedMesh = mesh;
        liquid.sharedMaterial = new Material { name = "Juice", color = new Color(0.98f, 0.45f, 0.3f) };

        var controller = bagObject.gameObject.AddComponent<BagController>();
        // The skin must come first, because Unload reads its starting weights from entry 0. The
        // controller recognises it as _bagRenderer and leaves it out of the liquid materials, so
        // only the juice is clipped.
        controller._bagSkinnedMesh = [bag, liquid];
        controller._bagRenderer = bag;
        controller._bagVertexIndex = TopVertex(mesh);
        // Evaluated at the bag's maximum value, not at its fill, and then multiplied by the fill:
        // half full clips at 0.4 when the maximum is 0 and at 0.5 when it is 1.
        controller._liquidClipCurve = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(1f, 1f));
        controller._objectHeight = size.Y;
        controller._clipYRange = size.Y / 2f;
        controller.warningRimColor = new Color(1f, 0.1f, 0.05f);
        var view = bagObject.gameObject.AddComponent<BagShaderView>();
        view._bag = controller;
        view._liquids = [liquidHolder];
        return controller;
    }

    /// <summary>A unit sphere with two shapes: swollen round and full, and slack, sagging and thin at the top.</summary>
    private static Mesh BagMesh()
    {
        // The radius of 0.5 matters below: it makes the height run from 0 at the bottom to 1 at
        // the top.
        var mesh = PrimitiveMeshes.Sphere(0.5f, 12, 18);
        mesh.name = "Bag";
        var v = mesh.vertices;
        var swell = new Vector3[v.Length];
        var slack = new Vector3[v.Length];
        for (var i = 0; i < v.Length; i++)
        {
            var p = v[i];
            // Blend shapes store offsets from the resting vertex, not positions. The bag grows by
            // 35 percent and its rear is pushed further back: z = -0.5 ends at -0.775, while z =
            // 0.5 ends at 0.675.
            swell[i] = p * 0.35f + new Vector3(0f, 0f, -0.1f * (0.5f - p.Z));
            var height = p.Y + 0.5f;
            // The offset grows with height, so the bottom stays put while the top sinks from 0.5
            // to 0.25. Half way up, the bag narrows by 17.5 percent in x and 22.5 percent in z.
            slack[i] = new Vector3(-p.X * 0.35f * height, -0.25f * height, -p.Z * 0.45f * height);
        }
        // The order of these two calls sets the indices that BagController uses, 0 for swelling
        // and 1 for slack. The frame weight of 100 matches its full shape values.
        mesh.AddBlendShapeFrame("Swell", 100f, swell, null, null);
        mesh.AddBlendShapeFrame("Slack", 100f, slack, null, null);
        return mesh;
    }

    private static int TopVertex(Mesh mesh)
    {
        var v = mesh.vertices;
        var best = 0;
        for (var i = 1; i < v.Length; i++)
        {
            // The strict comparison keeps the lowest index among equally high vertices. The search
            // uses the resting mesh, without any blend shape applied.
            if (v[i].Y > v[best].Y) best = i;
        }
        return best;
    }
}
