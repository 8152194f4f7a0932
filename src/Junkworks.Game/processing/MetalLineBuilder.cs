/*
 * Assembles the depot's metal line from plain shapes and components and hands back its
 * MetalShredder already wired. Build creates one builder, whose four paints the parts share, and
 * Make does the rest in order. Shapes come first, and the parts the shredder works with (press,
 * drums, belt material, path points) are stored on it as they are made. The intake follows as a
 * chain in which each link needs the one before: line, collector, drop point, drive-in zone. The
 * templates come last: the container goes on the line, while scrap and bales go into the caller's
 * Resource.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The metal line in the depot: an intake hopper on legs with a press above it, two blade drums under it, a
/// belt with scrolling stripes carrying the scrap out, and a collector beyond the belt's end. Products are
/// stacked metal bales, bigger for more value.
/// </summary>
internal sealed class MetalLineBuilder
{
    /// <summary>
    /// One bale template is made per value, and finalProductPrefabs keeps this order, largest
    /// first. The thresholds in Bale match these numbers, so a new value needs a look there too, or
    /// it may come out looking like its neighbour.
    /// </summary>
    internal static IReadOnlyList<int> ProductValues => [50, 20, 10, 5, 1];

    private readonly Material Frame = Shapes.Paint("Line frame", new Color(0.25f, 0.42f, 0.6f));
    private readonly Material Steel = Shapes.Paint("Line steel", new Color(0.6f, 0.62f, 0.65f));
    private readonly Material Dark = Shapes.Paint("Line dark", new Color(0.18f, 0.18f, 0.2f));
    private readonly Material Warning = Shapes.Paint("Line warning", new Color(0.98f, 0.75f, 0.1f));

    public static MetalShredder Build(Transform parent, Vector3 localPosition, Resource resource) =>
        new MetalLineBuilder().Make(parent, localPosition, resource);

    private MetalShredder Make(Transform parent, Vector3 localPosition, Resource resource)
    {
        var root = new GameObject("MetalShredder");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;
        var t = root.transform;
        // Added before its parts exist, because the collector, the drop point and the sounds take
        // a reference to it. Its fields are filled in further down as each part is made.
        var line = root.AddComponent<MetalShredder>();
        line._priority = 0;
        line.conveyorSpeed = 0.5f;

        // Hopper on four legs; its open top is the landing area.
        foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
        {
            Shapes.Make(PrimitiveType.Cube, "Leg", t, new Vector3(x, 0.9f, z), new Vector3(0.3f, 1.8f, 0.3f), Frame);
        }
        // Heights stack up from the ground: the legs end at 1.8, this floor spans 1.8 to 2.0 and
        // the walls reach 3.1. The press stroke and the collector box are fitted to these numbers,
        // so change them together.
        Shapes.Make(PrimitiveType.Cube, "Hopper floor", t, new Vector3(0f, 1.9f, 0f), new Vector3(3f, 0.2f, 3f), Dark);
        foreach (var (x, z, sx, sz) in new[] { (0f, -1.5f, 3.2f, 0.2f), (0f, 1.5f, 3.2f, 0.2f), (-1.5f, 0f, 0.2f, 3.2f), (1.5f, 0f, 0.2f, 3.2f) })
        {
            Shapes.Make(PrimitiveType.Cube, "Hopper wall", t, new Vector3(x, 2.5f, z), new Vector3(sx, 1.2f, sz), Frame);
        }
        Shapes.Make(PrimitiveType.Cube, "Hopper rim", t, new Vector3(0f, 3.15f, -1.5f), new Vector3(3.3f, 0.12f, 0.3f), Warning);

        // Press head on a gantry; it strokes down into the hopper once per batch.
        foreach (var x in new[] { -1.8f, 1.8f })
        {
            Shapes.Make(PrimitiveType.Cube, "Gantry post", t, new Vector3(x, 3.2f, 0f), new Vector3(0.3f, 6.4f, 0.3f), Frame);
        }
        Shapes.Make(PrimitiveType.Cube, "Gantry beam", t, new Vector3(0f, 6.4f, 0f), new Vector3(3.9f, 0.35f, 0.5f), Frame);
        // At 2.6 wide the head clears the walls' inner faces, at 1.4 from the centre, by 0.1 on
        // each side. The ram and the stripe are its children, so they ride along with the stroke.
        var press = Shapes.Make(PrimitiveType.Cube, "Press", t, new Vector3(0f, 4.6f, 0f), new Vector3(2.6f, 0.5f, 2.6f), Steel).transform;
        Shapes.Make(PrimitiveType.Cube, "Press ram", press, new Vector3(0f, 1.6f, 0f), new Vector3(0.16f, 2.6f, 0.16f), Steel);
        Shapes.Make(PrimitiveType.Cube, "Press stripe", press, new Vector3(0f, -0.35f, 0f), new Vector3(1.02f, 0.3f, 1.02f), Warning);
        line.pressTransform = press;
        // World heights, unlike the local positions around them, so they are read only after the
        // root has been parented and placed; moving the root later would leave them behind. With
        // the root at height 0 the head travels from 4.6 to 2.5, where its underside, at 2.25,
        // still clears the hopper floor's top at 2.0.
        line.pressUpPos = root.transform.position.Y + 4.6f;
        line.pressDownPos = root.transform.position.Y + 2.5f;

        // Blade drums under the hopper floor.
        line.bladeLeft = Blade(t, "Blade left", -0.6f);
        line.bladeRight = Blade(t, "Blade right", 0.6f);

        // The belt leaves the machine forward; its top is on "ScrapLine" for the pieces to ride on.
        var beltMaterial = new Material { name = "Metal belt", color = new Color(0.3f, 0.3f, 0.32f), mainTexture = Stripes(), mainTextureScale = new Vector2(1f, 5f) };
        var belt = Shapes.Make(PrimitiveType.Cube, "Belt", t, new Vector3(0f, 0.7f, 5f), new Vector3(1.6f, 0.2f, 7f), beltMaterial);
        belt.layer = LayerMask.NameToLayer(Scrap.ScrapLineLayer);
        belt.AddComponent<BoxCollider>();
        foreach (var x in new[] { -0.9f, 0.9f }) Shapes.Make(PrimitiveType.Cube, "Belt side", t, new Vector3(x, 0.8f, 5f), new Vector3(0.2f, 0.4f, 7.2f), Frame);
        // The same material object the belt was made with, so that scrolling it moves the stripes
        // seen on the belt.
        line.conveyorMaterial = beltMaterial;

        var gen = new GameObject("ScrapGenPoint").transform;
        gen.SetParent(t, false);
        gen.localPosition = new Vector3(0f, 1.2f, 1.2f);
        line.scrapGenPoint = gen;
        // The tuples run name, z, y. Points are appended in the order of travel, so the order here
        // is the route. The belt spans z 1.5 to 8.5, which puts the last point, at 8.9, just past
        // its end and inside the product collector's box, which begins at 8.8.
        foreach (var (name, z, y) in new[] { ("Belt start", 2f, 1.1f), ("Belt middle", 5f, 1.1f), ("Belt end", 8.2f, 1.1f), ("Product start", 8.9f, 1.2f) })
        {
            var point = new GameObject(name).transform;
            point.SetParent(t, false);
            point.localPosition = new Vector3(0f, y, z);
            line.scrapPath.Add(point);
        }

        var collector = Collector(t, line);
        line._metalCollector = collector;
        var drop = DropPoint(t, collector, line);
        Zone(t, drop);
        ProductCollector(t);
        line.particles = Sparks(t);
        Sounds(root, line);

        line.containerPrefab = ContainerTemplate();
        // Both lists on the given Resource are replaced, not added to, so building another line
        // with the same Resource swaps in that line's templates.
        resource.scrapPrefabs = ScrapTemplates();
        resource.finalProductPrefabs = ProductValues.Select(Bale).ToList();
        return line;
    }

    /// <summary>
    /// The returned transform is an empty pivot with no rotation of its own. The cylinder is tipped
    /// on its side as a child, so turning the pivot about its x axis spins the core and the teeth
    /// together.
    /// </summary>
    private Transform Blade(Transform parent, string name, float x)
    {
        var drum = new GameObject(name).transform;
        drum.SetParent(parent, false);
        drum.localPosition = new Vector3(x, 1.45f, 0f);
        var core = Shapes.Make(PrimitiveType.Cylinder, "Drum", drum, Vector3.Zero, new Vector3(0.5f, 1.2f, 0.5f), Steel);
        core.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Each tooth is a bar running through the axis and showing on both sides, so four bars at
        // 0, 45, 90 and 135 degrees give eight evenly spaced edges.
        for (var i = 0; i < 4; i++)
        {
            var tooth = Shapes.Make(PrimitiveType.Cube, "Tooth", drum, Vector3.Zero, new Vector3(2.2f, 0.08f, 0.7f), Dark);
            tooth.transform.localEulerAngles = new Vector3(45f * i, 0f, 0f);
        }
        return drum;
    }

    /// <summary>
    /// The box is the landing area: MetalCollector picks random points within its bounds and
    /// switches it off while a drop is under way. It spans 2.2 to 3.0 in height and 1.2 to each
    /// side, which keeps those points inside the hopper walls.
    /// </summary>
    private static MetalShredderCollector Collector(Transform parent, MetalShredder line)
    {
        var go = new GameObject("MetalCollector");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 0.8f, 2.4f);
        box.isTrigger = true;
        var collector = go.AddComponent<MetalShredderCollector>();
        collector._collider = box;
        collector.metalShredder = line;
        return collector;
    }

    /// <summary>Over a metal intake (the press or a wagon), reaching down to the magnet of a crane turned to it.</summary>
    internal static PressDropPoint DropPoint(Transform parent, MetalCollector collector, MetalShredder? line)
    {
        // The line may be null, for an intake with no shredder of its own, but the collector is
        // required. The box reaches from 0.2 to 5.1 above the parent.
        var go = new GameObject("PressDropPoint");
        go.transform.SetParent(parent, false);
        // Down to the ground: the crane's magnet hangs lower than the hopper's rim when the body turns to the press.
        go.transform.localPosition = new Vector3(0f, 2.65f, 0f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4.9f, 4f);
        box.isTrigger = true;
        var drop = go.AddComponent<PressDropPoint>();
        drop._collider = box;
        drop.metalCollector = collector;
        drop.metalShredder = line;
        return drop;
    }

    /// <summary>
    /// Set on the side away from the belt: the zone is 5 deep, so it covers z -6 to -1 and a
    /// vehicle stops in front of the hopper.
    /// </summary>
    private void Zone(Transform parent, PressDropPoint drop) =>
        LineVolumes.Zone(parent, "MetalShredderZone", -3.5f, Warning).AddComponent<MetalShredderZone>().pressDropPoint = drop;

    private static void ProductCollector(Transform parent) => LineVolumes.ProductCollector(parent);

    private static ParticleSystem Sparks(Transform parent)
    {
        var go = new GameObject("Grind sparks");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 1.6f, 1.3f);
        var sparks = go.AddComponent<ParticleSystem>();
        // Nothing is emitted until something plays the system through the line's particles field.
        // At 30 sparks a second living at most 0.6 seconds, about 18 are in the air at once.
        sparks.main.playOnAwake = false;
        sparks.main.startLifetime = new ParticleSystemMinMaxCurve(0.3f, 0.6f);
        sparks.main.startSpeed = new ParticleSystemMinMaxCurve(2f, 4f);
        sparks.main.startSize = new ParticleSystemMinMaxCurve(0.08f, 0.16f);
        sparks.main.startColor = new ParticleSystemMinMaxGradient(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.5f, 0.1f));
        sparks.main.gravityModifier = 1f;
        sparks.emission.rateOverTime = 30f;
        sparks.shape.shapeType = ParticleSystemShapeType.Cone;
        sparks.shape.angle = 40f;
        return sparks;
    }

    private static void Sounds(GameObject root, MetalShredder line) => ShredderAudioHandler.Build<MetalShredderAudioHandler>(root, line);

    private static ScrapContainer ContainerTemplate()
    {
        // The group template has to exist first, since the container template keeps a reference to
        // it as its groupPrefab. Its box, 1.2 wide, fits between the belt sides, whose inner faces
        // are 1.6 apart.
        var group = Templates.Create("ScrapGroup", go =>
        {
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(1.2f, 0.4f, 0.9f);
            box.isTrigger = true;
            go.AddComponent<ScrapGroup>().box = box;
        }).GetComponent<ScrapGroup>()!;
        return Templates.Create("ScrapContainer", go => go.AddComponent<ScrapContainer>().groupPrefab = group).GetComponent<ScrapContainer>()!;
    }

    private static List<Scrap> ScrapTemplates()
    {
        // White leaves the palette texture's colours untinted, and the three shapes share this one
        // material. The mesh sits on a child, so Scrap is handed its filter directly.
        var paint = new Material { name = "Scrap", color = Color.white, mainTexture = ScrapPalette.Texture() };
        var shapes = new[] { (PrimitiveType.Cube, new Vector3(0.28f)), (PrimitiveType.Cube, new Vector3(0.4f, 0.15f, 0.25f)), (PrimitiveType.Cylinder, new Vector3(0.2f, 0.12f, 0.2f)) };
        return shapes.Select((s, i) => Templates.Create($"Scrap {i + 1}", go =>
        {
            var piece = Shapes.Make(s.Item1, "Piece", go.transform, Vector3.Zero, s.Item2, paint);
            go.AddComponent<Scrap>().meshFilter = piece.GetComponent<MeshFilter>();
        }).GetComponent<Scrap>()!).ToList();
    }

    /// <summary>A stack of pressed metal bales strapped with yellow bands; more value, more bales.</summary>
    private FinalProduct Bale(int value) => Templates.Create($"MetalBale {value}", go =>
    {
        // The values 50, 20 and 10 get 4, 3 and 2 layers. Both 5 and 1 get a single grey one, and
        // only the size, 0.7 against 0.5, tells them apart.
        var layers = value switch { >= 50 => 4, >= 20 => 3, >= 10 => 2, _ => 1 };
        var size = value >= 5 ? 0.7f : 0.5f;
        var colour = value switch { >= 50 => new Color(0.78f, 0.8f, 0.84f), >= 20 => new Color(0.6f, 0.4f, 0.28f), >= 10 => new Color(0.45f, 0.55f, 0.68f), _ => new Color(0.55f, 0.55f, 0.55f) };
        var paint = Shapes.Paint($"Bale {value}", colour);
        for (var i = 0; i < layers; i++)
        {
            // Layers are 0.6 of the size apart and bales 0.55 high, which leaves a thin gap. For
            // value 20 the centres lie at 0.21, 0.63 and 1.05. The band is slightly larger than
            // its bale, so it shows on the faces, and takes the same 17 degree twist per layer.
            var y = (i + 0.5f) * size * 0.6f;
            Shapes.Make(PrimitiveType.Cube, "Bale", go.transform, new Vector3(0f, y, 0f), new Vector3(size, size * 0.55f, size), paint).transform.localEulerAngles = new Vector3(0f, 17f * i, 0f);
            Shapes.Make(PrimitiveType.Cube, "Band", go.transform, new Vector3(0f, y, 0f), new Vector3(size * 1.03f, size * 0.57f, 0.06f), Warning).transform.localEulerAngles = new Vector3(0f, 17f * i, 0f);
        }
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 1f;
        var box = go.AddComponent<BoxCollider>();
        // Covers the whole stack with its bottom at the template's origin: three layers of 0.7
        // give a height of 1.26 centred at 0.63. The twist is not followed, so turned corners
        // stick out a little.
        box.size = new Vector3(size, layers * size * 0.6f, size);
        box.center = new Vector3(0f, layers * size * 0.3f, 0f);
        var product = go.AddComponent<FinalProduct>();
        product.value = value;
        product._rigidbody = body;
        product._collider = box;
    }).GetComponent<FinalProduct>()!;

    /// <summary>
    /// One repeat of the belt pattern: two darker rows, then six lighter ones. Colour changes only
    /// along y, so scrolling has to run that way to be seen. The metal belt's texture scale repeats
    /// it five times.
    /// </summary>
    internal static Texture2D Stripes()
    {
        var texture = new Texture2D(4, 8) { name = "Belt stripes" };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 4; x++) texture.SetPixel(x, y, y < 2 ? new Color(0.55f, 0.55f, 0.55f) : new Color(0.85f, 0.85f, 0.85f));
        }
        texture.Apply();
        return texture;
    }
}
