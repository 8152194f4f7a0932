/*
 * Builds a template object for each junk model and hands it out by model name. The constructor
 * runs Build per model; Build picks a method by kind, which adds the fitting collectable component
 * and its shapes, and then sets the id and the icon. Apart from Log these methods end in Finish,
 * which measures the shapes for a trigger box and lists their renderers, so the shapes have to be
 * in place before it is called. Log, whose pieces are collectables too, does both itself.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The templates of a location's pick-ups, one per model of the design data, built once with the location scene:
/// low-poly shapes in the model's colour, a trigger box around each, bolts spinning and bobbing above the ground.
/// </summary>
internal sealed class JunkModels
{
    private readonly Dictionary<string, Collectable> _templates = new(StringComparer.Ordinal);
    private readonly Material _dark = Shapes.Paint("Tyre rubber", new Color(0.16f, 0.16f, 0.18f));
    private readonly Material _steel = Shapes.Paint("Steel", new Color(0.62f, 0.63f, 0.66f));

    public JunkModels(IEnumerable<JunkModelContent> models)
    {
        // A name that occurs twice keeps its last template. The two shared materials are field
        // initialisers, so they exist before Build needs them.
        foreach (var model in models) _templates[model.Name] = Build(model);
    }

    /// <summary>
    /// Null for an unknown name; otherwise the stored template itself, so a change made to it would
    /// reach later users.
    /// </summary>
    public Collectable? Template(string model) => _templates.GetValueOrDefault(model);

    private Collectable Build(JunkModelContent model)
    {
        Collectable item = null!;
        var paint = Shapes.Paint(model.Name, ContentLoader.ParseColor(model.Color));
        Templates.Create(model.Name, root =>
        {
            // A kind not listed becomes a museum exhibit instead of an error.
            item = model.Kind switch
            {
                "metal" => Metal(root, model.Name, paint),
                "food" => Food(root, model.Name, paint),
                "wood" => Log(root, paint),
                "goldBolt" => Bolt<GoldBolt>(root, paint),
                "blueBolt" => Bolt<BlueBolt>(root, paint),
                "greenBolt" => Bolt<GreenBolt>(root, paint),
                "vehiclePart" => Part(root, paint),
                _ => Exhibit(root, paint),
            };
            item.collectableData._id = model.Id;
            // Set here for all kinds alike; the icon is null for vehicle parts and exhibits.
            item.collectableData._icon = JunkIcons.For(model, paint.color);
        });
        return item;
    }

    private Collectable Metal(GameObject root, string name, Material paint)
    {
        var item = root.AddComponent<MetalJunk>();
        item.collectableData._scrapColorCoords = ScrapPalette.CoordsOf(paint.color);
        var t = root.transform;
        switch (name)
        {
            case "carBody":
                Shapes.Make(PrimitiveType.Cube, "Body", t, new Vector3(0f, 0.35f, 0f), new Vector3(1.5f, 0.5f, 0.9f), paint);
                Shapes.Make(PrimitiveType.Cube, "Cabin", t, new Vector3(-0.15f, 0.75f, 0f), new Vector3(0.8f, 0.35f, 0.8f), paint).transform.localEulerAngles = new Vector3(0f, 0f, 8f);
                // Three wheels only: the corner at (0.5, -0.45) stays bare.
                foreach (var (x, z) in new[] { (-0.5f, 0.45f), (0.5f, 0.45f), (-0.5f, -0.45f) })
                {
                    Wheel(t, new Vector3(x, 0.2f, z), 0.2f);
                }
                break;
            case "barrel":
                Shapes.Make(PrimitiveType.Cylinder, "Barrel", t, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.45f, 0.6f), paint);
                Shapes.Make(PrimitiveType.Cylinder, "Band", t, new Vector3(0f, 0.6f, 0f), new Vector3(0.64f, 0.04f, 0.64f), _dark);
                break;
            case "tyre":
                // Wheel returns its cylinder standing on edge; clearing the rotation lays this one
                // flat, 0.9 across and from 0.02 to 0.26 high.
                Wheel(t, new Vector3(0f, 0.14f, 0f), 0.45f).transform.localEulerAngles = Vector3.Zero;
                Shapes.Make(PrimitiveType.Cylinder, "Tyre top", t, new Vector3(0f, 0.42f, 0.1f), new Vector3(0.8f, 0.12f, 0.8f), _dark).transform.localEulerAngles = new Vector3(15f, 0f, 0f);
                Shapes.Make(PrimitiveType.Cylinder, "Hub", t, new Vector3(0f, 0.5f, 0.1f), new Vector3(0.3f, 0.1f, 0.3f), paint);
                break;
            case "pipe":
                for (var i = 0; i < 3; i++)
                {
                    // A small stack: pipes 0 and 1 lie at z = -0.19 and 0.19 at height 0.18, and
                    // pipe 2 lies between them at z = 0, height 0.48.
                    var pipe = Shapes.Make(PrimitiveType.Cylinder, "Pipe", t, new Vector3(0f, 0.18f + (i == 2 ? 0.3f : 0f), i == 2 ? 0f : (i - 0.5f) * 0.38f), new Vector3(0.34f, 0.75f, 0.34f), paint);
                    pipe.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                }
                break;
            default:
                Shapes.Make(PrimitiveType.Cube, "Fridge", t, new Vector3(0f, 0.65f, 0f), new Vector3(0.7f, 1.3f, 0.6f), paint);
                Shapes.Make(PrimitiveType.Cube, "Handle", t, new Vector3(0.25f, 0.8f, 0.32f), new Vector3(0.06f, 0.4f, 0.06f), _steel);
                Shapes.Make(PrimitiveType.Cube, "Rust", t, new Vector3(-0.1f, 0.3f, 0.31f), new Vector3(0.35f, 0.25f, 0.02f), Shapes.Paint("Rust patch", new Color(0.55f, 0.28f, 0.14f)));
                break;
        }
        return Finish(item, root);
    }

    private Collectable Food(GameObject root, string name, Material paint)
    {
        var item = root.AddComponent<FoodJunk>();
        // Two separate children, so that the whole food and its pieces can be shown apart from
        // each other.
        var main = new GameObject("Main");
        main.transform.SetParent(root.transform, false);
        var parts = new GameObject("Parts");
        parts.transform.SetParent(root.transform, false);
        var (shape, size) = name switch
        {
            "crate" => (PrimitiveType.Cube, new Vector3(0.8f, 0.6f, 0.8f)),
            "melon" => (PrimitiveType.Sphere, new Vector3(0.8f, 0.7f, 0.8f)),
            "bread" => (PrimitiveType.Capsule, new Vector3(0.45f, 0.35f, 0.45f)),
            _ => (PrimitiveType.Cylinder, new Vector3(0.3f, 0.4f, 0.3f)),
        };
        var body = Shapes.Make(shape, name, main.transform, new Vector3(0f, size.Y / 2f, 0f), size, paint);
        if (name == "bread") body.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        if (name == "crate")
        {
            var fruit = Shapes.Paint("Fruit", new Color(0.92f, 0.35f, 0.2f));
            // Balls 0.24 wide at steps of 0.24 touch in a row; centred at 0.66 they sink a little
            // into the crate, whose top is at 0.6.
            for (var i = 0; i < 3; i++) Shapes.Make(PrimitiveType.Sphere, "Fruit", main.transform, new Vector3((i - 1) * 0.24f, 0.66f, 0f), new Vector3(0.24f), fruit);
        }
        // The pieces that fly into the blender one by one.
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            Shapes.Make(PrimitiveType.Sphere, "Piece", parts.transform, new Vector3(MathF.Cos(angle) * 0.2f, 0.25f, MathF.Sin(angle) * 0.2f), new Vector3(0.25f), paint);
        }
        item._mainModel = main;
        item._partsModel = parts;
        // Passing main keeps the pieces out of both the trigger box and the renderer list.
        Finish(item, root, main);
        return item;
    }

    private Collectable Log(GameObject root, Material paint)
    {
        var log = root.AddComponent<WoodJunk>();
        var cut = Shapes.Paint("Cut wood", new Color(0.85f, 0.68f, 0.45f));
        const int pieces = 4;
        const float length = 0.4f;
        for (var i = 0; i < pieces; i++)
        {
            var piece = new GameObject("Piece " + i);
            piece.transform.SetParent(root.transform, false);
            // Centres the row on the root: with a step of 0.42 the pieces lie at x = -0.63, -0.21,
            // 0.21 and 0.63.
            piece.transform.localPosition = new Vector3((i - (pieces - 1) / 2f) * (length + 0.02f), 0.3f, 0f);
            // A cylinder is two units high at scale 1, so half the length gives a bark 0.4 long.
            var bark = Shapes.Make(PrimitiveType.Cylinder, "Bark", piece.transform, Vector3.Zero, new Vector3(0.56f, length / 2f, 0.56f), paint);
            bark.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
            // The disc sticks out 0.01 past the bark's end, inside the 0.02 gap to the next piece,
            // and being narrower it leaves a rim of bark.
            var face = Shapes.Make(PrimitiveType.Cylinder, "Cut", piece.transform, new Vector3(length / 2f, 0f, 0f), new Vector3(0.5f, 0.01f, 0.5f), cut);
            face.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
            // Part and log refer to each other: the part holds its log and the log lists the part.
            // A part also has its own trigger box and renderers besides the log's.
            var part = piece.AddComponent<WoodJunkPart>();
            part._mainCollectable = log;
            part.collectableData._collider = Box(piece, new Vector3(length, 0.56f, 0.56f), Vector3.Zero);
            part.collectableData._meshRenderers = piece.GetComponentsInChildren<MeshRenderer>().ToList();
            log._parts.Add(part);
        }
        // One box over the whole row, 4 * 0.42 = 1.68 long. The renderers gathered next are those
        // of all pieces, so each is also in its part's list.
        log.collectableData._collider = Box(root, new Vector3(pieces * (length + 0.02f), 0.6f, 0.6f), new Vector3(0f, 0.3f, 0f));
        log.collectableData._meshRenderers = root.GetComponentsInChildren<MeshRenderer>().ToList();
        return log;
    }

    private Collectable Bolt<T>(GameObject root, Material paint) where T : Bolt
    {
        var bolt = root.AddComponent<T>();
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        // Six sides make the head a hexagon. Both heights count from Model, which is raised by
        // 0.35, so the head's centre is 0.45 above the root.
        Mesh(model.transform, "Head", PrimitiveMeshes.Cylinder(0.2f, 0.12f, 6), new Vector3(0f, 0.1f, 0f), paint);
        Mesh(model.transform, "Shank", PrimitiveMeshes.Cylinder(0.08f, 0.3f, 8), new Vector3(0f, -0.1f, 0f), paint);
        return Finish(bolt, root);
    }

    private Collectable Part(GameObject root, Material paint)
    {
        var part = root.AddComponent<VehiclePart>();
        // The shape is given per part as it is placed: it names the ghost part the part completes.
        var shape = Mesh(root.transform, "Shape", VehiclePartShapes.Meshes[0], new Vector3(0f, 0.45f, 0f), paint);
        shape.transform.localScale = new Vector3(0.45f);
        // Kept so that the mesh can be exchanged at placing; Finish below measures the first mesh,
        // not the one given later.
        part._meshFilter = shape.GetComponent<MeshFilter>();
        var glow = Shapes.Make(PrimitiveType.Cylinder, "Highlight", root.transform, new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 0.02f, 1.6f), Shapes.Paint("Part glow", new Color(1f, 0.85f, 0.3f, 0.5f)));
        part.highlightFX = glow;
        // The glow disc, 1.6 across, counts as a renderer too, so the trigger box is at least that
        // wide and deep.
        return Finish(part, root);
    }

    private Collectable Exhibit(GameObject root, Material paint)
    {
        var exhibit = root.AddComponent<MuseumExhibit>();
        Shapes.Make(PrimitiveType.Cube, "Pedestal", root.transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), _steel);
        // The ball's underside is at 0.625, just clear of the pedestal's top at 0.6.
        Shapes.Make(PrimitiveType.Sphere, "Piece", root.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.55f), paint);
        return Finish(exhibit, root);
    }

    /// <summary>A trigger box around what the model shows, and its renderers for the passive look.</summary>
    private static Collectable Finish(Collectable item, GameObject root, GameObject? shown = null)
    {
        var renderers = (shown ?? root).GetComponentsInChildren<MeshRenderer>().ToList();
        // Needs at least one renderer, since the first one starts the union; an empty list would
        // throw here.
        var bounds = renderers[0].bounds;
        foreach (var r in renderers.Skip(1)) bounds.Encapsulate(r.bounds);
        // Bounds are in world space, so the root's position is taken off to get a local centre;
        // this holds while the root is neither turned nor scaled. The fridge gives a size of (0.7,
        // 1.3, 0.65): its handle adds 0.05 in front, which moves the centre to z = 0.025.
        item.collectableData._collider = Box(root, bounds.size, bounds.center - root.transform.position);
        item.collectableData._meshRenderers = renderers;
        return item;
    }

    private static BoxCollider Box(GameObject on, Vector3 size, Vector3 centre)
    {
        var box = on.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        box.isTrigger = true;
        return box;
    }

    private GameObject Wheel(Transform parent, Vector3 at, float radius)
    {
        var wheel = Shapes.Make(PrimitiveType.Cylinder, "Wheel", parent, at, new Vector3(radius * 2f, 0.12f, radius * 2f), _dark);
        // Turns the axis from upright to z, so the wheel stands on its rim and would roll along x.
        wheel.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        return wheel;
    }

    private static GameObject Mesh(Transform parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        // Attached without keeping its world placement, so the position set next counts from the
        // parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
