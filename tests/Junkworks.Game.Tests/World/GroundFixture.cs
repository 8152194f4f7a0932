/*
 * Builds a small ground for the border tests and turns its queued pieces into readable text. The
 * constructor makes the controller and the look, Add puts tiles on the grid, and the test then
 * calls Init and FirstLoad on the controller itself. Pieces reads the controller's queue back
 * through Describe, whose strings are what the expected layouts are written in.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.World;

/// <summary>A ground of 8-unit tiles on a grid, with named piece templates and a look whose materials say what they are.</summary>
internal sealed class GroundFixture
{
    /// <summary>
    /// Both the grid step and the tile's edge, so neighbours touch without a gap: tile (2, 3) is
    /// centred on (16, 0, 24).
    /// </summary>
    public const float Size = 8f;

    public readonly GroundController Controller;
    public readonly LocationEnvironmentData Look;
    public readonly Dictionary<(int X, int Z), GroundTile> Tiles = new();

    /// <summary>
    /// The count applies to both decor lists, and zero leaves them empty.
    /// </summary>
    public GroundFixture(int decorations = 3)
    {
        Controller = new GameObject("Ground").AddComponent<GroundController>();
        Look = new LocationEnvironmentData
        {
            _groundMaterial = new Material { name = "ground" },
            _groundMaterialUnderConstruction = new Material { name = "building site" },
            _groundMaterialEnvironment = new Material { name = "wild land" },
            _parkingGroundMaterial = new Material { name = "parking" },
        };
        for (var i = 0; i < decorations; i++)
        {
            Look._environmentDecors.Add(Piece("Tree" + i));
            Look._underConstructionDecors.Add(Piece("Cone" + i));
        }
    }

    public static GameObject Piece(string name) => Templates.Create(name, root => new GameObject("Shape").transform.SetParent(root.transform, false));

    /// <summary>
    /// The names of these templates are part of the expected strings, so renaming one breaks the
    /// layouts. All tiles share the same templates.
    /// </summary>
    private readonly GameObject Big = Piece("Big");
    private readonly GameObject Small = Piece("Small");
    private readonly GameObject Column = Piece("Column");
    private readonly GameObject Fence = Piece("Fence");

    /// <summary>
    /// Call it before the controller's Init, as the tests do. Adding the same cell twice replaces
    /// the entry in Tiles, but the earlier tile stays in the scene.
    /// </summary>
    public GroundTile Add(int x, int z, int day, bool defaultTile = false, float yaw = 0f)
    {
        var go = new GameObject($"Tile {x},{z}") { layer = LayerMask.NameToLayer(GroundTile.GroundTileLayer) };
        go.transform.SetParent(Controller.transform, false);
        go.transform.position = new Vector3(x * Size, 0f, z * Size);
        go.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(Size, 1f, Size);
        var surface = new GameObject("Surface").AddComponent<MeshRenderer>();
        surface.transform.SetParent(go.transform, false);
        var parking = new GameObject("Parking").AddComponent<MeshRenderer>();
        parking.transform.SetParent(go.transform, false);
        var indicator = new GameObject("Indicator").AddComponent<MeshRenderer>();
        indicator.transform.SetParent(go.transform, false);
        indicator.enabled = false;

        // The component goes onto a live object and is filled in afterwards, so these fields are
        // not yet set while it is being added.
        var tile = go.AddComponent<GroundTile>();
        tile._day = day;
        tile.defaultTile = defaultTile;
        tile._collider = box;
        tile._meshRenderers.Add(surface);
        tile._parkingMeshRenderers.Add(parking);
        tile._indicatorMesh = indicator;
        tile._bigBorderPrefab = Big;
        tile._smallBorderPrefab = Small;
        tile._borderColumnPrefab = Column;
        tile._fencePrefabs.Add(Fence);
        Tiles[(x, z)] = tile;
        return tile;
    }

    /// <summary>The pieces queued for one tile, in queue order, as "Big back", "Small back >left", "Column 180 >forward x2".</summary>
    public List<string> Pieces(GroundTile tile) =>
        Controller._borderParameters.Where(p => p.Tile == tile).Select(Describe).ToList();

    /// <summary>
    /// Walls and fences share one form and differ by prefab name; a column shows its angle instead
    /// of a side. An unknown kind falls back to its type name, so it shows up in a failed
    /// comparison.
    /// </summary>
    public static string Describe(BorderItem item) => item switch
    {
        BorderCreationParameter b => $"{b.Prefab.name} {Name(b.Direction)}{Shift(b.Offset)}",
        ColumnCreationParameter c => $"Column {c.Angle:0}{Shift(c.Offset)}",
        _ => item.GetType().Name,
    };

    /// <summary>
    /// Zero is handled first because it cannot be normalised. The suffix tells a double shift from
    /// a single one: length 2 is above 1.5 and gets "x2", length 1 does not.
    /// </summary>
    private static string Shift(Vector3 offset) => offset == Vector3.Zero ? "" : $" >{Name(Vector3.Normalize(offset))}{(offset.Length() > 1.5f ? " x2" : "")}";

    /// <summary>
    /// Rounding absorbs small float errors, and height is ignored. A diagonal matches no side and
    /// is printed as a plain vector.
    /// </summary>
    private static string Name(Vector3 v) => (MathF.Round(v.X), MathF.Round(v.Z)) switch
    {
        (-1, 0) => "left",
        (1, 0) => "right",
        (0, -1) => "back",
        (0, 1) => "forward",
        _ => v.ToString(),
    };
}
