/*
 * Turns a location's cell map into ground objects. Build walks the cells once, works out the day
 * on which each opens and has Tile make the object, while it gathers the positions of depot cells
 * and of cells per day. From those positions it then places the parking frame and one marker per
 * day, which is why both come after the loop. The flight start is handed out separately and hangs
 * under the parent, not under the ground.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// Builds a location's ground from its map: a tile per cell with its box on "GroundTile", the border templates,
/// a marker over each later day's new ground, the depot frame's anchor and the start of the border flight.
/// </summary>
internal static class GroundBuilder
{
    // Wild land counts as ground that opens far beyond any day, so it always wears the look's locked land.
    internal const int NeverOpens = 1000;

    public static GroundController Build(Transform parent, GroundLayoutContent layout, float tileSize, out Transform borderFlightStart)
    {
        var groundObject = new GameObject("Ground");
        groundObject.transform.SetParent(parent, false);
        var ground = groundObject.AddComponent<GroundController>();
        // One set of pieces serves the tiles of the whole location, which take their materials,
        // borders and fences from it.
        var pieces = new GroundPieces(tileSize);

        var depotCells = new List<Vector3>();
        var dayCells = new Dictionary<int, List<Vector3>>();
        foreach (var (x, z, cell) in layout.Tiles())
        {
            var position = new Vector3(x * tileSize, 0f, z * tileSize);
            var depot = cell == GroundLayoutContent.Depot;
            // The depot is open from day 0 and wild land gets NeverOpens; any other cell must be a
            // whole number, so "3" gives day 3 and other text throws. The fixed culture keeps the
            // result the same on every machine.
            var day = depot ? 0 : cell == GroundLayoutContent.Wild ? NeverOpens : int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture);
            Tile(groundObject.transform, pieces, tileSize, position, day, depot);
            // Only days 1 to 999 are grouped for a marker, so a cell "0" gets a tile but no flag.
            // A day's list is created with its first cell and is therefore never empty.
            if (depot) depotCells.Add(position);
            else if (day is > 0 and < NeverOpens) (dayCells.TryGetValue(day, out var list) ? list : dayCells[day] = new List<Vector3>()).Add(position);
        }

        var frame = new GameObject("ParkingFrame").transform;
        frame.SetParent(groundObject.transform, false);
        // Without a depot cell the average would divide by zero, so the frame falls back to the
        // origin.
        frame.localPosition = depotCells.Count > 0 ? Centre(depotCells) : Vector3.Zero;
        ground.parkingFrame = frame;

        // A dictionary promises no order, so the days are sorted to add the indicators from the
        // earliest to the latest. A day whose cells lie in separate patches still gets one marker,
        // at their common centre and a quarter tile further along z.
        foreach (var (day, cells) in dayCells.OrderBy(d => d.Key))
        {
            var marker = Marker(groundObject.transform, Centre(cells) + new Vector3(0f, 0f, tileSize * 0.25f));
            marker._day = day;
            ground._unlockedIndicators.Add(marker);
        }

        var start = new GameObject("CameraAnimStartPoint").transform;
        start.SetParent(parent, false);
        start.localPosition = new Vector3(layout.BorderFlight.X, 0f, layout.BorderFlight.Z);
        start.localEulerAngles = new Vector3(0f, layout.BorderFlight.Yaw, 0f);
        borderFlightStart = start;
        return ground;
    }

    private static void Tile(Transform parent, GroundPieces pieces, float size, Vector3 position, int day, bool depot)
    {
        var go = new GameObject($"Tile {position.X / size},{position.Z / size}") { layer = LayerMask.NameToLayer(GroundTile.GroundTileLayer) };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var box = go.AddComponent<BoxCollider>();
        // The box is 1 deep with its centre at -0.5, and the surface 0.2 deep about -0.1, so both
        // have their top at 0 and things rest on the ground that is seen.
        box.size = new Vector3(size, 1f, size);
        box.center = new Vector3(0f, -0.5f, 0f);
        var surface = Shapes.Make(PrimitiveType.Cube, "Surface", go.transform, new Vector3(0f, -0.1f, 0f), new Vector3(size, 0.2f, size), pieces.Surface);
        surface.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        // Covers 84 percent of the tile, 8.4 of 10, which leaves a gap between neighbours. Its
        // underside is at 0.02, just clear of the surface, so the two do not flicker. Only the
        // renderer is off: the object stays active and the tile shows it through _indicatorMesh.
        var indicator = Shapes.Make(PrimitiveType.Cube, "Indicator", go.transform, new Vector3(0f, 0.03f, 0f), new Vector3(size * 0.84f, 0.02f, size * 0.84f), pieces.Highlight);
        var indicatorRenderer = indicator.GetComponent<MeshRenderer>()!;
        indicatorRenderer.enabled = false;
        indicatorRenderer.shadowCastingMode = ShadowCastingMode.Off;

        var tile = go.AddComponent<GroundTile>();
        tile._day = day;
        tile.defaultTile = depot;
        tile._collider = box;
        var renderer = surface.GetComponent<MeshRenderer>()!;
        // The surface goes into one list only, so the other stays empty; code that repaints tiles
        // has to pick the list that fits.
        if (depot) tile._parkingMeshRenderers.Add(renderer);
        else tile._meshRenderers.Add(renderer);
        tile._indicatorMesh = indicatorRenderer;
        tile._bigBorderPrefab = pieces.Big;
        tile._smallBorderPrefab = pieces.Small;
        tile._borderColumnPrefab = pieces.Column;
        tile._fencePrefabs.AddRange(pieces.Fences);
    }

    /// <summary>A flag on a pole over the new ground; its cloth turns to the camera.</summary>
    private static UnlockedIndicator Marker(Transform parent, Vector3 position)
    {
        var flag = new GameObject("UnlockedIndicator");
        flag.transform.SetParent(parent, false);
        flag.transform.localPosition = position;
        var pole = Shapes.Paint("Flag pole", new Color(0.85f, 0.85f, 0.88f));
        var cloth = Shapes.Paint("Flag", new Color(0.2f, 0.78f, 0.35f));
        // A cylinder is 2 high before scaling, so 2.5 gives a pole from 0 to 5, with the knob on
        // its tip and the cloth from 3.7 to 4.9 beside it.
        Shapes.Make(PrimitiveType.Cylinder, "Pole", flag.transform, new Vector3(0f, 2.5f, 0f), new Vector3(0.18f, 2.5f, 0.18f), pole);
        Shapes.Make(PrimitiveType.Cube, "Cloth", flag.transform, new Vector3(1.1f, 4.3f, 0f), new Vector3(2f, 1.2f, 0.08f), cloth);
        Shapes.Make(PrimitiveType.Sphere, "Knob", flag.transform, new Vector3(0f, 5.1f, 0f), new Vector3(0.35f), pole);
        var marker = flag.AddComponent<UnlockedIndicator>();
        flag.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The plain average of the points. The list must not be empty: Build checks the depot's list
    /// first, and a day's list holds at least one cell.
    /// </summary>
    private static Vector3 Centre(List<Vector3> points) => points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Count;
}
