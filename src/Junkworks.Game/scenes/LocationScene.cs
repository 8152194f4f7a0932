using Junkworks.Game.Content;
using Junkworks.Platform.Rendering;
using Vizoruzi;

namespace Junkworks.Game.Scenes;

/// <summary>
/// A location scene: the ground of its map with each day's root object holding that day's junk piles on the
/// ground that opens that day. Parking data and task lists stay empty until the vehicles and the tasks come in.
/// </summary>
internal static class LocationScene
{
    private const int PilesPerDay = 4;

    public static void Build(LocationContent location, GroundLayoutContent layout, float tileSize)
    {
        var root = new GameObject(location.Scene);
        var settings = root.AddComponent<LocationSettings>();
        settings._groundController = GroundBuilder.Build(root.transform, layout, tileSize, out var start);
        settings._cameraAnimStartPoint = start;

        var scrap = Shapes.Paint("Scrap", new Color(0.55f, 0.5f, 0.46f));
        var rust = Shapes.Paint("Rust", new Color(0.62f, 0.32f, 0.18f));
        var marker = Shapes.Paint("TutorMarker", new Color(0.3f, 0.95f, 0.4f));
        settings._tutorPointGroups = new List<TutorPointGroup>();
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
            settings._tutorPointGroups.Add(day == 0 ? FirstDayTutor(dayRoot.transform, spots, tileSize, marker) : new TutorPointGroup());
            settings.days.Add(dayRoot);
            settings._parkingDatas.Add(new ParkingData());
            settings._dailyTaskDataList.Add(new DailyTaskData());
        }
    }

    /// <summary>
    /// The crane's first loop: pick up junk, drop it at the metal line by the depot, take a bolt, and then the
    /// upgrade zone beside the depot.
    /// </summary>
    private static TutorPointGroup FirstDayTutor(Transform day, List<Vector3> spots, float tileSize, Material marker)
    {
        var group = new TutorPointGroup();
        void Point(TutorController.TutorType type, int priority, Vector3 at)
        {
            var go = new GameObject($"Tutor_{type}");
            go.transform.SetParent(day, false);
            go.transform.localPosition = at;
            Shapes.Make(PrimitiveType.Cylinder, "Marker", go.transform, new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.05f, 2.2f), marker);
            var point = go.AddComponent<TutorPoint>();
            point.type = type;
            point.priority = priority;
            group._tasks.Add(point);
        }

        if (spots.Count > 0) Point(TutorController.TutorType.CollectJunk, 1, spots[0]);
        Point(TutorController.TutorType.DropToShredder, 2, new Vector3(-tileSize * 0.5f, 0f, 0f));
        if (spots.Count > 1) Point(TutorController.TutorType.CollectScrew, 3, spots[1]);
        Point(TutorController.TutorType.UpgradeZone, 4, new Vector3(tileSize, 0f, 0f));
        return group;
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
