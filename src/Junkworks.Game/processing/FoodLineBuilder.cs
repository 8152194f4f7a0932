/*
 * Assembles the food line from primitive shapes and hands its parts to the FoodShredder that runs
 * it. Build creates a builder and calls Make, which lays out tank, belts, path points and press,
 * then adds the pipe, suction tube, zone, collector, sounds and barrel templates. Pipe and tube
 * share View, which draws either one as a row of segments. Tube is a second way in that makes the
 * suction tube alone. The order in Make matters where a later step reads a field set earlier, as
 * Sounds does with the tube rig.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The food line in the depot: a juicer tank with a suction tube on a mast that reaches into a blender's bag,
/// a pipe carrying the juice over the belt to the filling press, barrels riding the belt and filled barrels
/// thrown to the collector.
/// </summary>
internal sealed class FoodLineBuilder
{
    /// <summary>Barrel sizes in ascending order: the choice starts with the last.</summary>
    internal static IReadOnlyList<(int Value, float Fill)> Barrels => [(1, 1.2f), (5, 1.5f), (10, 2f), (20, 2.5f)];

    private readonly Material Frame = Shapes.Paint("Food frame", new Color(0.2f, 0.62f, 0.38f));
    private readonly Material Steel = Shapes.Paint("Food steel", new Color(0.68f, 0.7f, 0.72f));
    private readonly Material Dark = Shapes.Paint("Food dark", new Color(0.18f, 0.18f, 0.2f));
    private readonly Material Warning = Shapes.Paint("Food warning", new Color(0.98f, 0.75f, 0.1f));
    // See-through, or the juice running inside would never show.
    private readonly Material Hose = new(Shader.Find("Transparent")) { name = "Tube hose", color = new Color(0.25f, 0.55f, 0.35f, 0.45f) };
    private readonly Material Juice = Shapes.Paint("Juice", new Color(1f, 0.45f, 0.1f));

    public static FoodShredder Build(Transform parent, Vector3 localPosition) => new FoodLineBuilder().Make(parent, localPosition);

    /// <summary>The line's suction tube, also the one a food wagon carries.</summary>
    internal static TubeRigController Tube(Transform parent, Vector3 localPosition)
    {
        // SuctionTube places the rig behind the depot's tank; the caller's position replaces that
        // one.
        var rig = new FoodLineBuilder().SuctionTube(parent);
        rig.transform.localPosition = localPosition;
        return rig;
    }

    private FoodShredder Make(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("FoodShredder");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;
        var t = root.transform;
        // Under an active parent the line wakes inside AddComponent, before the fields below are
        // set, so its waking code cannot count on them.
        var line = root.AddComponent<FoodShredder>();
        line._priority = 1;
        line.conveyorSpeed = 0.5f;
        line.barrelContainerDelay = 1f;

        // The juicer: a tank on legs at the intake with a mast for the suction tube.
        Shapes.Make(PrimitiveType.Cylinder, "Tank", t, new Vector3(0f, 1.6f, 0f), new Vector3(2.4f, 1.4f, 2.4f), Frame);
        Shapes.Make(PrimitiveType.Cylinder, "Tank lid", t, new Vector3(0f, 3.05f, 0f), new Vector3(2.5f, 0.1f, 2.5f), Warning);
        Shapes.Make(PrimitiveType.Cube, "Mast", t, new Vector3(0f, 2.6f, -1.5f), new Vector3(0.35f, 5.2f, 0.35f), Frame);
        Shapes.Make(PrimitiveType.Cube, "Mast arm", t, new Vector3(0f, 5.1f, -2.1f), new Vector3(0.3f, 0.3f, 1.5f), Frame);

        // Belt and rollers each get a material of their own, because the line holds them in
        // separate fields.
        var beltMaterial = new Material { name = "Food belt", color = new Color(0.3f, 0.3f, 0.32f), mainTexture = MetalLineBuilder.Stripes(), mainTextureScale = new Vector2(1f, 5f) };
        Shapes.Make(PrimitiveType.Cube, "Belt", t, new Vector3(0f, 0.7f, 4.8f), new Vector3(1.6f, 0.2f, 6.6f), beltMaterial);
        foreach (var x in new[] { -0.9f, 0.9f }) Shapes.Make(PrimitiveType.Cube, "Belt side", t, new Vector3(x, 0.8f, 4.8f), new Vector3(0.2f, 0.4f, 6.8f), Frame);
        line.conveyorMaterial = beltMaterial;
        var rollerMaterial = new Material { name = "Food rollers", color = new Color(0.45f, 0.45f, 0.48f), mainTexture = MetalLineBuilder.Stripes(), mainTextureScale = new Vector2(1f, 3f) };
        Shapes.Make(PrimitiveType.Cube, "Out rollers", t, new Vector3(0f, 0.75f, 8.7f), new Vector3(1.6f, 0.2f, 1.4f), rollerMaterial);
        line.secondConveyorMaterial = rollerMaterial;

        // BarrelEmpty reads this list by index, so the order is fixed: it rides to entries 1 and 2
        // and moves the product from entry 3 to entry 4. From the belt middle to the filling point
        // is 2.4 units, which takes 1.2 seconds at 2 units a second and a coefficient of 1.
        // Filling point and product start coincide, so the full barrel appears where the empty one
        // vanishes.
        foreach (var (name, z, y) in new[] { ("Barrel start", 1.6f, 0.8f), ("Belt middle", 4f, 0.8f), ("Filling point", 6.4f, 0.8f), ("Product start", 6.4f, 0.8f), ("Product target", 9.6f, 0.9f) })
        {
            var point = new GameObject(name).transform;
            point.SetParent(t, false);
            point.localPosition = new Vector3(0f, y, z);
            line._linePath.Add(point);
        }

        // The filling press over the filling point on its gantry.
        foreach (var x in new[] { -1.3f, 1.3f }) Shapes.Make(PrimitiveType.Cube, "Gantry post", t, new Vector3(x, 2f, 6.4f), new Vector3(0.3f, 4f, 0.3f), Frame);
        Shapes.Make(PrimitiveType.Cube, "Gantry beam", t, new Vector3(0f, 4f, 6.4f), new Vector3(2.9f, 0.35f, 0.5f), Frame);
        var press = Shapes.Make(PrimitiveType.Cylinder, "Press", t, new Vector3(0f, 2.9f, 6.4f), new Vector3(1.1f, 0.3f, 1.1f), Steel).transform;
        // A child of the press, so it goes up and down with it.
        Shapes.Make(PrimitiveType.Cube, "Press stripe", press, new Vector3(0f, -0.8f, 0f), new Vector3(1.02f, 0.6f, 1.02f), Warning);
        line._pressTransform = press;
        // The two press heights are world heights, so the root's own height is added: with the
        // root at 0.5 they are 3.4 and 2.7, a stroke of 0.7. The root must already be in place
        // here, and raising the line later would leave both values behind. The 2.9 has to match
        // the height the press is built at.
        line._pressUpPos = root.transform.position.Y + 2.9f;
        line._pressDownPos = root.transform.position.Y + 2.2f;
        line._smokeParticle = Smoke(t);

        line.tubeFluidFlowController = MachinePipe(t);
        // Must come before Sounds, which passes this rig to the audio handler; a handler without a
        // rig joins no tube events when it is enabled.
        line._tubeRigController = SuctionTube(t);
        Zone(t, line);
        LineVolumes.ProductCollector(t, -1.5f);
        Sounds(root, line);
        line.barrelContainerPrefab = ContainerTemplate();
        return line;
    }

    /// <summary>
    /// The pipe from the tank to the press, along the belt's side so the barrels riding it stay in sight; its
    /// juice runs during each fill.
    /// </summary>
    private TubeFluidFlowController MachinePipe(Transform parent)
    {
        var go = new GameObject("Machine pipe");
        go.transform.SetParent(parent, false);
        var flow = go.AddComponent<TubeFluidFlowController>();
        flow.tubeFlowMesh = FluidCarrier(go.transform);
        var from = Point(go.transform, "Pipe press end", new Vector3(1.45f, 4.1f, 6.4f));
        var bend = Point(go.transform, "Pipe bend", new Vector3(1.7f, 4.4f, 3.2f));
        var to = Point(go.transform, "Pipe tank end", new Vector3(1f, 3.1f, 0.4f));
        // The fluid goes in as a delegate, so the material is looked up when the view asks and not
        // while the pipe is being built. The returned view is dropped because, unlike the suction
        // tube, the pipe has no bones to fill.
        View(go, from, bend, to, 8, 0.3f, () => flow.FluidMaterial);
        return flow;
    }

    /// <summary>
    /// The suction tube: a rig scaled so its bone heights read in tenths, hanging from the mast arm; the
    /// segments that draw it are the bones that bulge.
    /// </summary>
    private TubeRigController SuctionTube(Transform parent)
    {
        var rigObject = new GameObject("Suction tube");
        rigObject.transform.SetParent(parent, false);
        // Brings the tube under the outer end of the mast arm, which spans z from -1.35 to -2.85;
        // the mount below repeats the arm's height of 5.1. Moving the arm means changing both.
        rigObject.transform.localPosition = new Vector3(0f, 0f, -2.8f);
        var rig = rigObject.AddComponent<TubeRigController>();
        var frame = new GameObject("Rig frame").transform;
        frame.SetParent(rigObject.transform, false);
        // One unit inside the frame is 0.2 outside: the bone base at 22 stands 4.4 above the rig
        // and the target at 1 stands 0.2 above it. Snap and mount hang on the rig object itself
        // and are in plain units.
        frame.localScale = new Vector3(0.2f);
        rig.boneBase = Point(frame, "Bone base", new Vector3(0f, 22f, 0f));
        rig.targetIK = Point(frame, "IK target", new Vector3(0f, 1f, 0f));
        rig.snap = Point(rigObject.transform, "Snap", Vector3.Zero);
        rig.skinMeshInnerTube = FluidCarrier(rigObject.transform);
        rig.scaleSize = 1.35f;
        rig.scaleDuration = 0.12f;
        rig.scaleStepDuration = 0.08f;
        var mount = Point(rigObject.transform, "Mount", new Vector3(0f, 5.1f, 0f));
        var view = View(rigObject, mount, rig.boneBase, rig.targetIK, 10, 0.4f, () => rig.FluidMaterial);
        // Rig and view hold the same array of ten transforms, so a bone the rig scales is a
        // segment on screen. Giving either one a new array would part them.
        rig.bones = view.segments;
        // Hangs on the IK target and so goes wherever the target goes. The frame's scale applies
        // here too: 2.8 becomes 0.56, a little wider than the 0.4 hose.
        var mouth = Shapes.Make(PrimitiveType.Cylinder, "Mouth", rig.targetIK, Vector3.Zero, new Vector3(2.8f, 1.5f, 2.8f), Dark);
        mouth.transform.localPosition = Vector3.Zero;
        rig.particle = Puff(rig.targetIK);
        return rig;
    }

    /// <summary>
    /// Mount, middle and end are the three points the tube runs by, and count is the number of
    /// segments drawn between them. The host must already have its parent, because the segments are
    /// attached there.
    /// </summary>
    private TubeSegmentsView View(GameObject host, Transform mount, Transform middle, Transform end, int count, float thickness, Func<Material?> fluid)
    {
        var view = host.AddComponent<TubeSegmentsView>();
        view.mount = mount;
        view.middle = middle;
        view.end = end;
        view.thickness = thickness;
        view.fluid = fluid;
        var holder = new GameObject("Segments").transform;
        // The holder sits beside the host, not under it, so the host's movement and scale do not
        // carry over to the segments. It also means that destroying the host alone leaves them
        // standing.
        holder.SetParent(host.transform.parent, false);
        view.segments = Enumerable.Range(0, count).Select(i =>
        {
            var segment = new GameObject($"Segment {i}").transform;
            segment.SetParent(holder, false);
            Shapes.Make(PrimitiveType.Cylinder, "Shell", segment, Vector3.Zero, new Vector3(thickness, 0.2f, thickness), Hose);
            // At 0.7 of the thickness the juice stays inside the shell: 0.28 in a 0.4 hose. It
            // starts hidden, so a tube at rest looks empty.
            var juice = Shapes.Make(PrimitiveType.Cylinder, "Juice", segment, Vector3.Zero, new Vector3(thickness * 0.7f, 0.2f, thickness * 0.7f), Juice);
            juice.SetActive(false);
            return segment;
        }).ToArray();
        return view;
    }

    /// <summary>An unseen renderer whose material instance holds the juice values the segments read.</summary>
    private static Renderer FluidCarrier(Transform parent)
    {
        var carrier = Shapes.Make(PrimitiveType.Cube, "Fluid values", parent, Vector3.Zero, new Vector3(0.01f), Shapes.Paint("Tube fluid", Color.white));
        var renderer = carrier.GetComponent<MeshRenderer>()!;
        // Switches off the drawing and not the object, so the material can still be reached
        // through the renderer.
        renderer.enabled = false;
        return renderer;
    }

    /// <summary>
    /// The position is in the parent's units, so a point under the rig frame is scaled with it
    /// while one under the rig object is not.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var point = new GameObject(name).transform;
        point.SetParent(parent, false);
        point.localPosition = localPosition;
        return point;
    }

    private void Zone(Transform parent, FoodShredder line) =>
        LineVolumes.Zone(parent, "FoodShredderZone", -4.6f, Warning).AddComponent<FoodShredderZone>()._foodShredder = line;

    /// <summary>
    /// One burst per play, with no loop and no start by itself: 0.3 seconds at 40 a second gives
    /// about 12 particles. At height 1.6 it lies between the filling point at 0.8 and the lowest
    /// press height of 2.2.
    /// </summary>
    private static ParticleSystem Smoke(Transform parent)
    {
        var go = new GameObject("Press smoke");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 1.6f, 6.4f);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.main.playOnAwake = false;
        smoke.main.loop = false;
        smoke.main.duration = 0.3f;
        smoke.main.startLifetime = new ParticleSystemMinMaxCurve(0.5f, 0.9f);
        smoke.main.startSpeed = new ParticleSystemMinMaxCurve(1f, 2f);
        smoke.main.startSize = new ParticleSystemMinMaxCurve(0.3f, 0.6f);
        smoke.main.startColor = new ParticleSystemMinMaxGradient(new Color(1f, 1f, 1f, 0.8f), new Color(0.9f, 0.9f, 0.9f, 0.6f));
        smoke.emission.rateOverTime = 40f;
        return smoke;
    }

    /// <summary>
    /// As a child of the IK target it bursts wherever the tube's mouth is; 0.2 seconds at 60 a
    /// second gives about 12 particles.
    /// </summary>
    private static ParticleSystem Puff(Transform parent)
    {
        var go = new GameObject("Let-go puff");
        go.transform.SetParent(parent, false);
        var puff = go.AddComponent<ParticleSystem>();
        puff.main.playOnAwake = false;
        puff.main.loop = false;
        puff.main.duration = 0.2f;
        puff.main.startLifetime = new ParticleSystemMinMaxCurve(0.3f, 0.6f);
        puff.main.startSpeed = new ParticleSystemMinMaxCurve(1f, 2.5f);
        puff.main.startSize = new ParticleSystemMinMaxCurve(0.15f, 0.3f);
        puff.main.startColor = new ParticleSystemMinMaxGradient(new Color(1f, 0.6f, 0.2f), new Color(1f, 0.85f, 0.4f));
        puff.emission.rateOverTime = 60f;
        return puff;
    }

    private static void Sounds(GameObject root, FoodShredder line)
    {
        // The loop flag also decides whether the source starts by itself: a loop does, a single
        // sound waits for the handler. The sources hang under the root and not under the holder,
        // so switching off the holder does not silence them.
        AudioSource Source(string name, bool loop, AudioClip? clip = null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = loop;
            source.loop = loop;
            source.volume = 0.35f;
            source.clip = clip;
            return source;
        }

        // Wired before it wakes: it joins the line's and the tube's events when enabled.
        var holder = new GameObject("Sounds");
        holder.SetActive(false);
        holder.transform.SetParent(root.transform, false);
        var handler = holder.AddComponent<BlenderShredderAudioHandler>();
        handler.shredder = line;
        handler.blenderTube = line._tubeRigController;
        handler.clipIdleEmpty = SoundBank.Get(SoundBank.Conveyor);
        handler.clipIdleActive = SoundBank.Get(SoundBank.Blender);
        // Nothing switches it: the idle loop plays as it is set here.
        handler.sourceIdle = Source("Idle", loop: true, handler.clipIdleEmpty);
        handler.sourcePress = Source("Press", loop: false, SoundBank.Get(SoundBank.PressStamp));
        // This source and the next get no clip here, because the handler sets one each time before
        // it plays them.
        handler.sourceTube = Source("Tube", loop: false);
        handler.sourceTubeFluid = Source("Tube fluid", loop: false);
        handler.clipsTubeAttach = SoundBank.Get(SoundBank.Hydraulic);
        handler.clipsTubeSuck = [SoundBank.Get(SoundBank.SuctionTube)];
        // Has to stay last: waking runs the handler's OnEnable, which joins the events of the
        // shredder and tube set above.
        holder.SetActive(true);
    }

    private BarrelContainer ContainerTemplate()
    {
        // Keeps the ascending order that BarrelContainer.ChooseBarrels relies on, as it starts
        // from the end of the list. A weight of 37.6 gives barrels of 20, 10, 5, 1 and 1, and the
        // remaining 0.6 makes nothing.
        var barrels = Barrels.Select(b => Barrel(b.Value, b.Fill)).ToList();
        return Templates.Create("BarrelContainer", go => go.AddComponent<BarrelContainer>()._emptyBarrels = barrels).GetComponent<BarrelContainer>()!;
    }

    /// <summary>
    /// A value between two steps takes the lower one's size: 12 gives 0.85, and anything under 5
    /// gives 0.55. The empty barrel and its product both use this, so they match in size when one
    /// replaces the other.
    /// </summary>
    private static float Size(int value) => value switch { >= 20 => 1f, >= 10 => 0.85f, >= 5 => 0.7f, _ => 0.55f };

    /// <summary>
    /// The thresholds are those of Size, so colour and size change together; a new barrel size
    /// needs a step in both.
    /// </summary>
    private static Color JuiceColour(int value) => value switch
    {
        >= 20 => new Color(0.85f, 0.15f, 0.35f),
        >= 10 => new Color(1f, 0.55f, 0.1f),
        >= 5 => new Color(0.55f, 0.85f, 0.2f),
        _ => new Color(1f, 0.85f, 0.2f),
    };

    private BarrelEmpty Barrel(int value, float fill)
    {
        // Made first, because the barrel template below refers to it. Both get the same value, so
        // the weight ChooseBarrels takes off a batch equals what BarrelEmpty.CountedValue books: a
        // barrel of 10 lowers pending junk by 10 and raises made food by 10.
        var product = FilledBarrel(value);
        return Templates.Create($"Barrel {value}", go =>
        {
            var size = Size(value);
            // A cylinder primitive is 2 units high, so half the size as scale gives the full size
            // as height, and the centre at half the size rests it on its origin. A value of 10
            // gives a barrel 0.85 high and 0.68 wide.
            Shapes.Make(PrimitiveType.Cylinder, "Barrel", go.transform, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.8f, size * 0.5f, size * 0.8f), Steel);
            Shapes.Make(PrimitiveType.Cylinder, "Rim", go.transform, new Vector3(0f, size * 0.98f, 0f), new Vector3(size * 0.84f, 0.04f, size * 0.84f), Dark);
            var barrel = go.AddComponent<BarrelEmpty>();
            barrel._value = value;
            barrel._fillDuration = fill;
            barrel.finalProduct = product;
        }).GetComponent<BarrelEmpty>()!;
    }

    /// <summary>A barrel full of juice with a lid; the juice colour tells its worth.</summary>
    private FinalProduct FilledBarrel(int value) => Templates.Create($"JuiceBarrel {value}", go =>
    {
        var size = Size(value);
        var juice = Shapes.Paint($"Juice {value}", JuiceColour(value));
        Shapes.Make(PrimitiveType.Cylinder, "Barrel", go.transform, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.8f, size * 0.5f, size * 0.8f), juice);
        Shapes.Make(PrimitiveType.Cylinder, "Band", go.transform, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.83f, size * 0.08f, size * 0.83f), Steel);
        Shapes.Make(PrimitiveType.Cylinder, "Lid", go.transform, new Vector3(0f, size * 1.02f, 0f), new Vector3(size * 0.84f, 0.05f, size * 0.84f), Steel);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic while a tween carries it along the line, or gravity would pull against the
        // tween; FinalProduct.Throw switches this off when the barrel is let go.
        body.isKinematic = true;
        body.mass = 1f;
        var box = go.AddComponent<BoxCollider>();
        // Measures the same as the cylinder above, but in full units, since a box collider's size
        // is not doubled as a cylinder's height is.
        box.size = new Vector3(size * 0.8f, size, size * 0.8f);
        box.center = new Vector3(0f, size * 0.5f, 0f);
        var product = go.AddComponent<FinalProduct>();
        product.value = value;
        // FinalProduct skips whichever of these two is missing: without the body, Throw gives no
        // push, and without the collider, Init cannot keep the product from being collected before
        // it is thrown.
        product._rigidbody = body;
        product._collider = box;
    }).GetComponent<FinalProduct>()!;
}
