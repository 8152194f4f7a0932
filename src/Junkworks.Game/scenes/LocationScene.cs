using Junkworks.Game.Content;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Vizoruzi;

namespace Junkworks.Game.Scenes;

/// <summary>
/// A location scene: rows of ground tiles in front of the depot, one row opening per day, with each day's root
/// object holding that day's junk piles. Parking data and task lists stay empty until the vehicles and the
/// tasks come in.
/// </summary>
internal static class LocationScene
{
    public const float TileSize = 8f;
    private const int HalfWidth = 2;

    public static void Build(LocationContent location)
    {
        var root = new GameObject(location.Scene);
        var settings = root.AddComponent<LocationSettings>();

        var groundObject = new GameObject("Ground");
        groundObject.transform.SetParent(root.transform, false);
        var ground = groundObject.AddComponent<GroundController>();
        var frame = new GameObject("ParkingFrame");
        frame.transform.SetParent(groundObject.transform, false);
        ground.parkingFrame = frame.transform;
        settings._groundController = ground;

        var pieces = new Pieces();
        // Row 0 is the yard around the depot; row r opens on day r - 1; the last row stays wild land.
        for (var row = 0; row <= location.Days + 1; row++)
        {
            for (var x = -HalfWidth; x <= HalfWidth; x++) Tile(groundObject.transform, pieces, x, row, Math.Max(row - 1, 0), row == 0);
        }

        var start = new GameObject("CameraAnimStartPoint");
        start.transform.SetParent(root.transform, false);
        start.transform.localPosition = new Vector3(-HalfWidth * TileSize, 0f, (location.Days + 2) * TileSize / 2f);
        settings._cameraAnimStartPoint = start.transform;

        var scrap = Shapes.Paint("Scrap", new Color(0.55f, 0.5f, 0.46f));
        var rust = Shapes.Paint("Rust", new Color(0.62f, 0.32f, 0.18f));
        for (var day = 0; day < location.Days; day++)
        {
            var dayRoot = new GameObject($"Day_{day + 1}");
            dayRoot.transform.SetParent(root.transform, false);
            dayRoot.AddComponent<JunkCounter>();
            for (var i = 0; i < 4; i++)
            {
                var x = (i - 1.5f) * 7f + (day % 2 == 0 ? 1.5f : -1.5f);
                var z = (day + 1) * TileSize + (i % 2 == 0 ? -1.5f : 2f);
                Shapes.Make(PrimitiveType.Cube, "Junk", dayRoot.transform, new Vector3(x, 0.6f, z), new Vector3(1.4f, 1.2f, 1.1f), i % 2 == 0 ? scrap : rust);
            }
            settings.days.Add(dayRoot);
            settings._parkingDatas.Add(new ParkingData());
            settings._dailyTaskDataList.Add(new DailyTaskData());
        }
    }

    private static void Tile(Transform parent, Pieces pieces, int x, int row, int day, bool yard)
    {
        var go = new GameObject($"Tile {x},{row}") { layer = LayerMask.NameToLayer(GroundTile.GroundTileLayer) };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x * TileSize, 0f, row * TileSize);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(TileSize, 1f, TileSize);
        var surface = Shapes.Make(PrimitiveType.Cube, "Surface", go.transform, new Vector3(0f, -0.1f, 0f), new Vector3(TileSize - 0.05f, 0.2f, TileSize - 0.05f), pieces.Bare);
        var indicator = Shapes.Make(PrimitiveType.Cube, "Indicator", go.transform, new Vector3(0f, 0.02f, 0f), new Vector3(TileSize * 0.8f, 0.02f, TileSize * 0.8f), pieces.Highlight);
        indicator.GetComponent<MeshRenderer>()!.enabled = false;

        var tile = go.AddComponent<GroundTile>();
        tile._day = day;
        tile.defaultTile = yard;
        tile._collider = box;
        var renderer = surface.GetComponent<MeshRenderer>()!;
        if (yard) tile._parkingMeshRenderers.Add(renderer);
        else tile._meshRenderers.Add(renderer);
        tile._indicatorMesh = indicator.GetComponent<MeshRenderer>();
        tile._bigBorderPrefab = pieces.Big;
        tile._smallBorderPrefab = pieces.Small;
        tile._borderColumnPrefab = pieces.Column;
        tile._fencePrefabs.Add(pieces.Fence);
    }

    /// <summary>
    /// The border templates of a location. Each stands as it would on the back side of an unturned tile; the
    /// ground turns it to its side. Columns stand at the forward-right corner.
    /// </summary>
    private sealed class Pieces
    {
        private const float Edge = TileSize / 2f;

        public readonly Material Bare = Shapes.Paint("Bare ground", new Color(0.5f, 0.48f, 0.44f));
        public readonly Material Highlight = Shapes.Paint("Today", new Color(1f, 0.9f, 0.35f, 0.55f));
        public readonly GameObject Big;
        public readonly GameObject Small;
        public readonly GameObject Column;
        public readonly GameObject Fence;

        public Pieces()
        {
            var wall = Shapes.Paint("Wall", new Color(0.78f, 0.74f, 0.66f));
            var post = Shapes.Paint("Column", new Color(0.55f, 0.52f, 0.5f));
            var fence = Shapes.Paint("Fence", new Color(0.95f, 0.78f, 0.2f));
            Big = Shapes.Template("Big border", PrimitiveType.Cube, new Vector3(0f, 0.6f, -Edge), new Vector3(TileSize, 1.2f, 0.4f), wall);
            Small = Shapes.Template("Small border", PrimitiveType.Cube, new Vector3(0f, 0.6f, -Edge), new Vector3(TileSize - 2f, 1.2f, 0.4f), wall);
            Column = Shapes.Template("Border column", PrimitiveType.Cube, new Vector3(Edge, 0.8f, Edge), new Vector3(0.8f, 1.6f, 0.8f), post);
            Fence = Shapes.Template("Fence", PrimitiveType.Cube, new Vector3(0f, 0.4f, -Edge), new Vector3(TileSize - 0.5f, 0.8f, 0.15f), fence);
        }
    }
}
