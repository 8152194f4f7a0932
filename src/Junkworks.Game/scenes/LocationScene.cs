using Junkworks.Game.Content;
using Junkworks.Platform.Rendering;
using Vizoruzi;

namespace Junkworks.Game.Scenes;

/// <summary>
/// A location scene: the ground of its map with each day's root object holding that day's junk and goods,
/// spread over the ground that opens that day, its parking data (which vehicles each day puts in play) and each
/// day's task list.
/// </summary>
internal static class LocationScene
{
    // Golden-angle spread: items of one tile never pile up, and the layout is the same at every load.
    private const float GoldenAngle = 2.39996323f;

    public static void Build(LocationContent location, GroundLayoutContent layout, float tileSize, JunkContent junk, VehiclesContent vehicles, LocationTasksContent? tasks, int firstGlobalDay = 1, RailwaysContent? railways = null)
    {
        var root = new GameObject(location.Scene);
        var settings = root.AddComponent<LocationSettings>();
        settings._groundController = GroundBuilder.Build(root.transform, layout, tileSize, out var start);
        settings._cameraAnimStartPoint = start;

        settings._parkingDatas.AddRange(VehicleSetup.Parking(vehicles, location.Scene, location.Days));

        var models = new JunkModels(junk.Models);
        var days = junk.Locations.FirstOrDefault(l => l.Scene == location.Scene)?.Days ?? [];
        var marker = Shapes.Paint("TutorMarker", new Color(0.3f, 0.95f, 0.4f));
        settings._tutorPointGroups = new List<TutorPointGroup>();
        for (var day = 0; day < location.Days; day++)
        {
            var dayRoot = new GameObject($"Day_{day + 1}");
            dayRoot.transform.SetParent(root.transform, false);
            dayRoot.AddComponent<JunkCounter>();
            var tiles = Tiles(layout, day, tileSize);
            var placed = day < days.Count ? Place(dayRoot.transform, days[day], models, tiles, tileSize) : [];
            settings._tutorPointGroups.Add(day == 0 ? FirstDayTutor(dayRoot.transform, placed, tileSize, marker) : new TutorPointGroup());
            settings.days.Add(dayRoot);
            settings._dailyTaskDataList.Add(TaskLists.Day(tasks, day));
            PowerUpBuilder.Boxes(firstGlobalDay + day, Tiles(layout, day, tileSize), tileSize);
            var railway = railways?.Railways.FirstOrDefault(r => r.Location == location.Scene && r.Day == day + 1);
            if (railway is not null) settings._railWayControllers.Add(RailwayBuilder.Build(dayRoot.transform, railway));
        }
    }

    /// <summary>
    /// The crane's first loop: pick up the metal nearest the depot, drop it at the metal line, take the nearest
    /// gold bolt, and then the upgrade zone beside the depot. The pick-ups are marked where they lie, so the first
    /// mark is on screen when the day starts.
    /// </summary>
    private static TutorPointGroup FirstDayTutor(Transform day, List<Collectable> placed, float tileSize, Material marker)
    {
        var group = new TutorPointGroup();
        TutorPoint Point(TutorController.TutorType type, int priority, Vector3 at)
        {
            var go = new GameObject($"Tutor_{type}");
            go.transform.SetParent(day, false);
            go.transform.position = at with { Y = 0f };
            Shapes.Make(PrimitiveType.Cylinder, "Marker", go.transform, new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.05f, 2.2f), marker);
            var point = go.AddComponent<TutorPoint>();
            point.type = type;
            point.priority = priority;
            group._tasks.Add(point);
            return point;
        }

        // Where the vehicles come out of the depot; a mark right under the crane would say nothing.
        var start = new Vector3(0f, 0f, tileSize);
        Collectable? Nearest(Func<Collectable, bool> kind) => placed.Where(kind)
            .Where(c => Vector3.Distance(c.transform.position, start) >= tileSize * 0.3f)
            .MinBy(c => Vector3.Distance(c.transform.position, start));

        if (Nearest(c => c is MetalJunk) is { } metal) Point(TutorController.TutorType.CollectJunk, 1, metal.transform.position);
        // The metal line stands in the main scene, which is up before any location is built.
        var line = Object.FindObjectOfType<MetalShredderZone>();
        var drop = Point(TutorController.TutorType.DropToShredder, 2, line.Exists() ? line.transform.position : new Vector3(-tileSize * 0.5f, 0f, 0f));
        if (line.Exists()) drop.gameObject.AddComponent<GroundFollower>().target = line.transform;
        if (Nearest(c => c is GoldBolt) is { } bolt) Point(TutorController.TutorType.CollectScrew, 3, bolt.transform.position);
        var upgrade = Object.FindObjectOfType<Parking>() is { UpgradeZoneTransform: { } zone } ? zone.position : new Vector3(tileSize, 0f, 0f);
        Point(TutorController.TutorType.UpgradeZone, 4, upgrade);
        return group;
    }

    private static List<Collectable> Place(Transform dayRoot, JunkDayContent day, JunkModels models, List<Vector3> tiles, float tileSize)
    {
        var placed = new List<Collectable>();
        if (tiles.Count == 0) return placed;
        var n = 0;
        foreach (var group in day.Items)
        {
            var template = models.Template(group.Model);
            if (template is null) continue;
            for (var i = 0; i < group.Count; i++, n++)
            {
                var k = n / tiles.Count;
                var radius = tileSize * (0.12f + 0.3f * ((k * 0.618034f) % 1f));
                var angle = (n % tiles.Count) + k * GoldenAngle;
                var at = tiles[n % tiles.Count] + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
                var item = Object.Instantiate(template, at, Quaternion.CreateFromYawPitchRoll(angle * 3f, 0f, 0f), dayRoot);
                item.collectableData._weight = group.Weight;
                item.collectableData._identifier = group.FirstIdentifier + i;
                if (item is Bolt) SpinAndBob(item.transform.Find("Model"));
                if (item is VehiclePart part && part._meshFilter.Exists()) part._meshFilter.sharedMesh = VehiclePartShapes.Meshes[i % VehiclePartShapes.Meshes.Count];
                placed.Add(item);
            }
        }
        return placed;
    }

    private static void SpinAndBob(Transform? model)
    {
        if (model is null) return;
        model.DOLocalRotate(new Vector3(0f, 360f, 0f), 2.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        model.DOLocalMoveY(model.localPosition.Y + 0.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The centres of the tiles that open on the day, nearest row first.</summary>
    private static List<Vector3> Tiles(GroundLayoutContent layout, int day, float tileSize)
    {
        var cell = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return layout.Tiles().Where(t => t.Cell == cell).OrderBy(t => t.Z).ThenBy(t => t.X)
            .Select(t => new Vector3(t.X * tileSize, 0f, t.Z * tileSize)).ToList();
    }
}
