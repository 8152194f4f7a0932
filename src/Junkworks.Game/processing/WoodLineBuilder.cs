/*
 * Builds the whole wood line in code, from primitive shapes, colliders, particles and sounds, and
 * wires each part into the WoodShredder that runs it. Build makes a fresh builder, whose Make
 * method sets up the root first and hangs everything else below it, so positions are relative to
 * the line. The moving parts, path points and effects are handed to the line's fields as they are
 * made. Last come the templates for chips, their container and the products, which the line
 * receives as prefabs.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The wood line in the depot: a green-trimmed chipper whose open top takes the saw car's bags, two blade drums
/// and a press inside it, a belt carrying the chips out, and products of chips (bags, pressed blocks, bales)
/// rolling off its end onto the collector.
/// </summary>
internal sealed class WoodLineBuilder
{
    /// <summary>Value and chips of each product; a product of 1 keeps every whole unit of the pool in use.</summary>
    internal static IReadOnlyList<(int Value, int Chips)> Products => [(1, 2), (3, 3), (6, 5), (12, 8)];

    private readonly Material _frame = Shapes.Paint("Wood line frame", new Color(0.2f, 0.5f, 0.28f));
    private readonly Material _steel = Shapes.Paint("Wood line steel", new Color(0.6f, 0.62f, 0.65f));
    private readonly Material _dark = Shapes.Paint("Wood line dark", new Color(0.18f, 0.18f, 0.2f));
    /// <summary>
    /// Its colour also tints the chipping and press particles, so the chips and their spray match.
    /// </summary>
    private readonly Material _chips = Shapes.Paint("Chips", new Color(0.78f, 0.58f, 0.32f));
    private readonly Material _warning = Shapes.Paint("Wood line warning", new Color(0.98f, 0.75f, 0.1f));

    public static WoodShredder Build(Transform parent, Vector3 localPosition) => new WoodLineBuilder().Make(parent, localPosition);

    private WoodShredder Make(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("WoodShredder");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;
        var t = root.transform;
        var line = root.AddComponent<WoodShredder>();
        line._priority = 2;
        line.conveyorSpeed = 0.5f;
        line._chipsContainerDelay = 1f;

        // The base reaches from 0 to 1.8 in height, and the walls, centred on 2.4 and 1.2 high,
        // stand on it up to 3.0. No piece covers the top, which leaves the opening for the bags.
        Shapes.Make(PrimitiveType.Cube, "Chipper base", t, new Vector3(0f, 0.9f, 0f), new Vector3(3.4f, 1.8f, 3.4f), _frame);
        foreach (var (x, z, sx, sz) in new[] { (0f, -1.6f, 3.4f, 0.2f), (0f, 1.6f, 3.4f, 0.2f), (-1.6f, 0f, 0.2f, 3.4f), (1.6f, 0f, 0.2f, 3.4f) })
        {
            Shapes.Make(PrimitiveType.Cube, "Chipper wall", t, new Vector3(x, 2.4f, z), new Vector3(sx, 1.2f, sz), _frame);
        }
        Shapes.Make(PrimitiveType.Cube, "Chipper rim", t, new Vector3(0f, 3.05f, -1.6f), new Vector3(3.5f, 0.12f, 0.3f), _warning);
        var intake = new GameObject("Intake");
        intake.transform.SetParent(t, false);
        intake.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        var intakeBox = intake.AddComponent<BoxCollider>();
        intakeBox.isTrigger = true;
        // The trigger fits inside the walls: their inner faces are 1.5 from the centre and the box
        // reaches 1.3. In height it spans 2.3 to 2.9, just below the top edge.
        intakeBox.size = new Vector3(2.6f, 0.6f, 2.6f);
        line._inShredderPlace = intakeBox;

        foreach (var x in new[] { -0.7f, 0.7f })
        {
            // An empty pivot carries the drum, so the line can turn the whole of it while the tilt
            // that lays the cylinder along Z stays on the child.
            var drum = new GameObject("Blade drum").transform;
            drum.SetParent(t, false);
            drum.localPosition = new Vector3(x, 2f, 0f);
            var core = Shapes.Make(PrimitiveType.Cylinder, "Drum", drum, Vector3.Zero, new Vector3(0.5f, 1.3f, 0.5f), _steel);
            core.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            for (var i = 0; i < 3; i++)
            {
                // Each bar passes through the axis and so shows two edges; three bars at 0, 60 and
                // 120 degrees give six, evenly spaced. At 0.75 wide they stand 0.125 out of the
                // 0.5 core on either side.
                Shapes.Make(PrimitiveType.Cube, "Tooth", drum, Vector3.Zero, new Vector3(0.75f, 0.08f, 2.4f), _dark).transform.localEulerAngles = new Vector3(0f, 0f, 60f * i);
            }
            line._blades.Add(drum);
        }

        // The holder carries the offset and the press starts at its origin, so the press moves in
        // the holder's space: local heights of 0.6 and -0.8 lie at 5.0 and 3.6 on the line.
        var pressHolder = new GameObject("Press holder").transform;
        pressHolder.SetParent(t, false);
        pressHolder.localPosition = new Vector3(0f, 4.4f, 1.2f);
        // Centred on 3.6 and 3.6 high, the posts stand on the base at 1.8 and end at 5.4. Their
        // inner faces are 1.075 from the middle, which lets the press head, 1 to each side, pass
        // between them.
        foreach (var x in new[] { -1.2f, 1.2f }) Shapes.Make(PrimitiveType.Cube, "Press post", t, new Vector3(x, 3.6f, 1.2f), new Vector3(0.25f, 3.6f, 0.25f), _frame);
        var press = new GameObject("Press").transform;
        press.SetParent(pressHolder, false);
        Shapes.Make(PrimitiveType.Cube, "Press head", press, Vector3.Zero, new Vector3(2f, 0.4f, 1f), _steel);
        Shapes.Make(PrimitiveType.Cube, "Press stripe", press, new Vector3(0f, -0.25f, 0f), new Vector3(2.02f, 0.12f, 1.02f), _warning);
        line._pressTransform = press;
        line._pressMaxY = 0.6f;
        line._pressMinY = -0.8f;

        // The belt has a material of its own, which the line gets as conveyorMaterial; the frame
        // paint is used on other parts, so changes to the belt's material must not reach it.
        var beltMaterial = new Material { name = "Wood belt", color = new Color(0.3f, 0.3f, 0.32f) };
        // Centred on 5.2 and 7 long, the belt runs from 1.7, the face of the base, to 8.7.
        Shapes.Make(PrimitiveType.Cube, "Belt", t, new Vector3(0f, 0.7f, 5.2f), new Vector3(1.6f, 0.2f, 7f), beltMaterial);
        foreach (var x in new[] { -0.9f, 0.9f }) Shapes.Make(PrimitiveType.Cube, "Belt side", t, new Vector3(x, 0.8f, 5.2f), new Vector3(0.2f, 0.4f, 7.2f), _frame);
        line.conveyorMaterial = beltMaterial;
        // The order is the index in _linePath: chips start, chips end, product start, product end.
        // WoodChips rides to entry 1 of the path it is given, so keep an end point second.
        foreach (var (name, z, y) in new[] { ("Chips start", 1.9f, 1f), ("Chips end", 8.4f, 1f), ("Product start", 8.6f, 1.2f), ("Product end", 8.9f, 0.9f) })
        {
            var point = new GameObject(name).transform;
            point.SetParent(t, false);
            point.localPosition = new Vector3(0f, y, z);
            line._linePath.Add(point);
        }

        Zone(t, line);
        ProductCollector(t);
        line._chipsShredderParticle = Particles(t, "Chipping", new Vector3(0f, 3.1f, 0f), _chips.color, 25f, loop: true);
        // A rate of 0 without looping means a single burst per play; see Particles.
        line._smokeParticle = Particles(t, "Press smoke", new Vector3(0f, 3.6f, 1.2f), new Color(0.85f, 0.85f, 0.85f, 0.7f), 0f, loop: false);
        line._pressParticle = Particles(t, "Press chips", new Vector3(0f, 2.8f, 1.2f), _chips.color, 0f, loop: false);
        Sounds(root, line);

        line._chipsLumpPrefab = Templates.Create("Chips lump", go => Shapes.Make(PrimitiveType.Sphere, "Lump", go.transform, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.9f), _chips));
        // Made before the container, whose template stores a reference to this one.
        var chip = Templates.Create("WoodChips", go =>
        {
            var piece = Shapes.Make(PrimitiveType.Cube, "Chip", go.transform, Vector3.Zero, new Vector3(0.35f, 0.18f, 0.3f), _chips);
            // WoodChips paints through this renderer, so without the link Init would leave the
            // chip in its default colour.
            go.AddComponent<WoodChips>()._meshRenderer = piece.GetComponent<MeshRenderer>();
        }).GetComponent<WoodChips>()!;
        line._chipsContainerPrefab = Templates.Create("ChipsContainer", go => go.AddComponent<ChipsContainer>()._chipsPrefab = chip).GetComponent<ChipsContainer>()!;
        // ToList creates the templates now and once; a bare Select would build them again each
        // time it was read.
        line._finalProducts = Products.Select(p => Product(p.Value, p.Chips)).ToList();
        return line;
    }

    /// <summary>A bag of chips for 1, a pressed block for 3, a strapped bale for 6 and a stack of bales for 12.</summary>
    private WoodFinalProduct Product(int value, int chips) => Templates.Create($"WoodProduct {value}", go =>
    {
        // The limits are tested from the top down, so 12 gets the darkest tone, and 6 fails the
        // first test and stops at the second.
        var tone = value switch { >= 12 => new Color(0.55f, 0.36f, 0.18f), >= 6 => new Color(0.66f, 0.46f, 0.24f), >= 3 => new Color(0.76f, 0.56f, 0.3f), _ => new Color(0.85f, 0.68f, 0.42f) };
        var paint = Shapes.Paint($"Wood product {value}", tone);
        var layers = value >= 12 ? 2 : 1;
        var size = value >= 3 ? 0.75f : 0.5f;
        for (var i = 0; i < layers; i++)
        {
            var shape = value == 1 ? PrimitiveType.Sphere : PrimitiveType.Cube;
            // Layers are 0.7 of the size apart but 0.65 high, which leaves a thin gap between
            // them. For value 12, with size 0.75, the two centres lie at 0.2625 and 0.7875.
            Shapes.Make(shape, "Block", go.transform, new Vector3(0f, (i + 0.5f) * size * 0.7f, 0f), new Vector3(size, size * 0.65f, size * (value >= 6 ? 1.3f : 1f)), paint);
        }
        // Slightly larger than the block in width and height, so it shows on the surface; it wraps
        // the lowest layer only.
        if (value >= 6) Shapes.Make(PrimitiveType.Cube, "Strap", go.transform, new Vector3(0f, size * 0.35f, 0f), new Vector3(size + 0.02f, size * 0.67f, 0.08f), _warning);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so physics does not move the product until other code releases it.
        body.isKinematic = true;
        body.mass = 1f;
        var box = go.AddComponent<BoxCollider>();
        // The box covers all layers and is centred at half its height, so the product's origin
        // lies at its underside. Value 12 gives a height of 1.05 and a centre at 0.525.
        box.size = new Vector3(size, size * 0.7f * layers, size * (value >= 6 ? 1.3f : 1f));
        box.center = new Vector3(0f, box.size.Y / 2f, 0f);
        var product = go.AddComponent<WoodFinalProduct>();
        product.value = value;
        product._rigidbody = body;
        product._collider = box;
        product._chipsCount = chips;
        // The product's own paint, so its chips can take the same tone as the finished block.
        product._chipsMaterial = paint;
        product._scaleRange = new Vector2(0.6f, 1f);
    }).GetComponent<WoodFinalProduct>()!;

    private static void Zone(Transform parent, WoodShredder line) =>
        LineVolumes.Zone(parent, "WoodShredderZone", -3.8f, Shapes.Paint("Wood zone mark", new Color(0.35f, 0.8f, 0.4f)))
            .AddComponent<WoodShredderZone>()._woodShredder = line;

    private static void ProductCollector(Transform parent) => LineVolumes.ProductCollector(parent);

    private static ParticleSystem Particles(Transform parent, string name, Vector3 at, Color colour, float rate, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var particles = go.AddComponent<ParticleSystem>();
        particles.main.playOnAwake = false;
        particles.main.loop = loop;
        particles.main.duration = 0.4f;
        particles.main.startLifetime = new ParticleSystemMinMaxCurve(0.4f, 0.8f);
        particles.main.startSpeed = new ParticleSystemMinMaxCurve(1.5f, 3.5f);
        particles.main.startSize = new ParticleSystemMinMaxCurve(0.1f, 0.25f);
        particles.main.startColor = new ParticleSystemMinMaxGradient(colour, colour);
        particles.main.gravityModifier = 0.8f;
        particles.emission.rateOverTime = rate;
        // Effects that do not loop are passed a rate of 0 and get their 14 particles from this
        // burst at the start; looping ones rely on the rate alone.
        if (!loop) particles.emission.SetBursts([new ParticleSystemBurst(0f, 14)]);
        particles.shape.shapeType = ParticleSystemShapeType.Cone;
        particles.shape.angle = 35f;
        // The cone emits along its forward axis; this turn points it upward, and gravity then
        // brings the particles back down.
        particles.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        return particles;
    }

    private static void Sounds(GameObject root, WoodShredder line) => ShredderAudioHandler.Build<WoodShredderAudioHandler>(root, line);
}
