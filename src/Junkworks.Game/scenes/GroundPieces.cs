using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The border templates of one ground. Walls and fences stand as they would on the back side of an unturned
/// tile and columns at its forward-right corner; the ground turns each to its place. The first child of each
/// is what pops in and shrinks away, so it sits on the ground line with the shapes above it.
/// </summary>
internal sealed class GroundPieces
{
    public readonly GameObject Big;
    public readonly GameObject Small;
    public readonly GameObject Column;
    public readonly IReadOnlyList<GameObject> Fences;
    public readonly Material Surface = Shapes.Paint("Bare ground", new Color(0.5f, 0.48f, 0.44f));
    public readonly Material Highlight = Shapes.Paint("Opens today", new Color(1f, 0.88f, 0.3f, 0.5f));

    private readonly Material Concrete = Shapes.Paint("Wall", new Color(0.76f, 0.73f, 0.66f));
    private readonly Material Coping = Shapes.Paint("Wall top", new Color(0.6f, 0.57f, 0.52f));
    private readonly Material Stone = Shapes.Paint("Column", new Color(0.52f, 0.5f, 0.48f));
    private readonly Material Hazard = Shapes.Paint("Fence", new Color(0.96f, 0.76f, 0.16f));
    private readonly Material Dark = Shapes.Paint("Fence post", new Color(0.2f, 0.2f, 0.22f));
    private readonly Material Red = Shapes.Paint("Barrier red", new Color(0.85f, 0.2f, 0.16f));
    private readonly Material White = Shapes.Paint("Barrier white", new Color(0.95f, 0.95f, 0.93f));

    public GroundPieces(float tileSize)
    {
        var edge = tileSize / 2f;
        Big = Wall("Big border", tileSize, edge);
        // The ground shifts a short wall one unit away from an occupied diagonal. At full length it then still
        // reaches within a unit of the inner corner (no gap a vehicle fits through) and its other end hides in
        // the outer corner's column.
        Small = Wall("Small border", tileSize, edge);
        Column = Templates.Create("Border column", root =>
        {
            var shape = Child(root, new Vector3(edge, 0f, edge));
            Block(shape, new Vector3(1.3f, 2f, 1.3f));
            Shapes.Make(PrimitiveType.Cube, "Pillar", shape, new Vector3(0f, 0.9f, 0f), new Vector3(1.3f, 1.8f, 1.3f), Stone);
            Shapes.Make(PrimitiveType.Cube, "Cap", shape, new Vector3(0f, 1.9f, 0f), new Vector3(1.5f, 0.2f, 1.5f), Coping);
        });
        Fences = [RailFence(tileSize, edge), Barrier(tileSize, edge)];
    }

    private GameObject Wall(string name, float length, float edge) => Templates.Create(name, root =>
    {
        var shape = Child(root, new Vector3(0f, 0f, -edge));
        Block(shape, new Vector3(length, 1.4f, 0.5f));
        Shapes.Make(PrimitiveType.Cube, "Slab", shape, new Vector3(0f, 0.6f, 0f), new Vector3(length, 1.2f, 0.4f), Concrete);
        Shapes.Make(PrimitiveType.Cube, "Coping", shape, new Vector3(0f, 1.27f, 0f), new Vector3(length, 0.14f, 0.55f), Coping);
    });

    /// <summary>Yellow rails between dark posts: the edge of tomorrow's ground.</summary>
    private GameObject RailFence(float tileSize, float edge) => Templates.Create("Rail fence", root =>
    {
        var shape = Child(root, new Vector3(0f, 0f, -edge));
        Block(shape, new Vector3(tileSize, 1f, 0.3f));
        var half = edge - 0.4f;
        foreach (var x in new[] { -half, 0f, half })
        {
            Shapes.Make(PrimitiveType.Cube, "Post", shape, new Vector3(x, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f), Dark);
        }
        Shapes.Make(PrimitiveType.Cube, "Rail", shape, new Vector3(0f, 0.45f, 0f), new Vector3(tileSize - 0.6f, 0.12f, 0.1f), Hazard);
        Shapes.Make(PrimitiveType.Cube, "Rail", shape, new Vector3(0f, 0.85f, 0f), new Vector3(tileSize - 0.6f, 0.12f, 0.1f), Hazard);
    });

    /// <summary>Red and white road barriers end to end.</summary>
    private GameObject Barrier(float tileSize, float edge) => Templates.Create("Barrier fence", root =>
    {
        var shape = Child(root, new Vector3(0f, 0f, -edge));
        Block(shape, new Vector3(tileSize, 0.8f, 0.4f));
        const int blocks = 5;
        var block = (tileSize - 0.4f) / blocks;
        for (var i = 0; i < blocks; i++)
        {
            var x = -edge + 0.2f + block * (i + 0.5f);
            Shapes.Make(PrimitiveType.Cube, "Block", shape, new Vector3(x, 0.4f, 0f), new Vector3(block - 0.08f, 0.7f, 0.35f), i % 2 == 0 ? Red : White);
        }
    });

    /// <summary>What stops a vehicle at the edge of the play area; it stands on the ground line.</summary>
    private static void Block(Transform shape, Vector3 size)
    {
        var box = shape.gameObject.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
    }

    private static Transform Child(GameObject root, Vector3 position)
    {
        var shape = new GameObject("Shape").transform;
        shape.SetParent(root.transform, false);
        shape.localPosition = position;
        return shape;
    }
}
