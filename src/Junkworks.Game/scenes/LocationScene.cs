using Junkworks.Game.Content;
using Junkworks.Platform.Rendering;
using Vizoruzi;

namespace Junkworks.Game.Scenes;

/// <summary>
/// A location scene: the ground of its map with each day's root object holding that day's junk piles on the
/// ground that opens that day, and each day's task list. Parking data stays empty until the vehicles come in.
/// </summary>
internal static class LocationScene
{
    private const int PilesPerDay = 4;

    public static void Build(LocationContent location, GroundLayoutContent layout, float tileSize, LocationTasksContent? tasks)
    {
        var root = new GameObject(location.Scene);
        var settings = root.AddComponent<LocationSettings>();
        settings._groundController = GroundBuilder.Build(root.transform, layout, tileSize, out var start);
        settings._cameraAnimStartPoint = start;

        var scrap = Shapes.Paint("Scrap", new Color(0.55f, 0.5f, 0.46f));
        var rust = Shapes.Paint("Rust", new Color(0.62f, 0.32f, 0.18f));
        for (var day = 0; day < location.Days; day++)
        {
            var dayRoot = new GameObject($"Day_{day + 1}");
            dayRoot.transform.SetParent(root.transform, false);
            dayRoot.AddComponent<JunkCounter>();
            var spots = Spots(layout, day, tileSize);
            for (var i = 0; i < spots.Count; i++)
            {
                Shapes.Make(PrimitiveType.Cube, "Junk", dayRoot.transform, spots[i] + new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.1f), i % 2 == 0 ? scrap : rust);
            }
            settings.days.Add(dayRoot);
            settings._parkingDatas.Add(new ParkingData());
            settings._dailyTaskDataList.Add(TaskLists.Day(tasks, day));
        }
    }

    /// <summary>Piles spread evenly over the tiles that open on the day, a little off each tile's centre.</summary>
    private static List<Vector3> Spots(GroundLayoutContent layout, int day, float tileSize)
    {
        var cell = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tiles = layout.Tiles().Where(t => t.Cell == cell).OrderBy(t => t.Z).ThenBy(t => t.X).ToList();
        var spots = new List<Vector3>();
        if (tiles.Count == 0) return spots;
        var count = Math.Min(PilesPerDay, tiles.Count);
        for (var i = 0; i < count; i++)
        {
            var (x, z, _) = tiles[i * tiles.Count / count];
            var nudge = tileSize * (i % 2 == 0 ? 0.15f : -0.15f);
            spots.Add(new Vector3(x * tileSize + nudge, 0f, z * tileSize - nudge));
        }
        return spots;
    }
}
