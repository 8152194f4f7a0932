/*
 * Furnishes the depot in three steps that depend on order. Lot turns a place into one vehicle bay
 * and returns it. Build then collects the bays from the player's drivers, so they must hold their
 * lots by then, and adds three shredder bays, the scaffolding and the trail zone. Lines gives each
 * driver its shredder from the parking's fields, which Build does not fill, so they must be set
 * before it runs. Silhouette stands apart and makes a template for a kind.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The depot's bays: a barrier and three labels per vehicle bay, the shredder bays with their covers, the shared
/// build model and the zone where trails stop.
/// </summary>
internal static class DepotSetup
{
    private static Material BarrierRed => Shapes.Paint("Barrier red", new Color(0.88f, 0.2f, 0.16f));

    private static Material BarrierWhite => Shapes.Paint("Barrier white", new Color(0.95f, 0.95f, 0.93f));

    private static Material Cover => Shapes.Paint("Bay cover", new Color(0.36f, 0.37f, 0.4f));

    private static Material Stripe => Shapes.Paint("Bay stripe", new Color(0.98f, 0.78f, 0.1f));

    public static ParkingLot Lot(Transform place, DriverType type)
    {
        var lot = place.gameObject.AddComponent<ParkingLot>();
        var build = VehicleTemplateBuilder.Child("BuildPlace", place);
        lot._buildPlace = build;
        var barrier = VehicleTemplateBuilder.Child("Barrier", place, new Vector3(0f, 0f, 2.2f));
        Shapes.Make(PrimitiveType.Cube, "Post", barrier, new Vector3(-1.3f, 0.5f, 0f), new Vector3(0.2f, 1f, 0.2f), BarrierWhite);
        // Four pieces 0.6 wide with centres at -0.9, -0.3, 0.3 and 0.9 make one boom from -1.2 to
        // 1.2 without gaps. It begins at the post's inner edge, -1.3 plus half of 0.2. Even pieces
        // are red, odd ones white.
        for (var i = 0; i < 4; i++)
        {
            Shapes.Make(PrimitiveType.Cube, "Boom", barrier, new Vector3(-0.9f + 0.6f * i, 0.9f, 0f), new Vector3(0.6f, 0.16f, 0.16f), i % 2 == 0 ? BarrierRed : BarrierWhite);
        }
        lot._barrier = barrier.gameObject;
        // The unlock day and the parts count hang at the same height and would overlap if both
        // were enabled; the next use day sits 0.8 higher and can show with either.
        lot._unlockDayText = Label(place, "UnlockDay", 2.8f, 9f);
        lot._partsCountText = Label(place, "PartsCount", 2.8f, 9f);
        lot._nextUseDay = Label(place, "NextUseDay", 3.6f, 6f);
        place.name = $"Bay {type}";
        return lot;
    }

    /// <summary>The dark shape a kind shows in its bay until the day it unlocks.</summary>
    public static GameObject Silhouette(DriverType type) =>
        Templates.Create($"Silhouette {type}", root =>
        {
            var shade = Shapes.Paint("Silhouette", new Color(0.12f, 0.13f, 0.16f, 0.85f));
            Shapes.Make(PrimitiveType.Cube, "Chassis", root.transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.7f, 3f), shade);
            Shapes.Make(PrimitiveType.Cube, "Cab", root.transform, new Vector3(0f, 1.3f, -0.4f), new Vector3(1.2f, 0.8f, 1.1f), shade);
            // Only the saw gets a cylinder as its tool; any other kind gets a sphere.
            var top = type == DriverType.Saw ? PrimitiveType.Cylinder : PrimitiveType.Sphere;
            Shapes.Make(top, "Tool", root.transform, new Vector3(0f, 1.1f, 1.1f), new Vector3(1.1f, 0.8f, 1.1f), shade);
            // Runs after the shapes are made, since one added later would keep its shadow. The
            // true includes inactive objects, so the result does not depend on whether the root is
            // active.
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true)) renderer.shadowCastingMode = ShadowCastingMode.Off;
        });

    public static void Build(Parking parking, Transform depot, float tileSize, Player player)
    {
        // Drivers without a lot are skipped, so positions in _allLots need not match those in
        // Drivers. The lots are added to the list, not put in its place: a second call would enter
        // them twice.
        foreach (var driver in player.Drivers)
        {
            if (driver.Exists() && driver.parkingLot.Exists()) parking._allLots.Add(driver.parkingLot);
        }
        var lots = new List<ShredderLot>();
        // The bays stand at 0.5, 1.62 and 2.74 tiles to the right of the depot's origin; with
        // tiles of 10 that is 5, 16.2 and 27.4. The array keeps this order, nearest first.
        for (var i = 0; i < 3; i++)
        {
            // Right of the vehicle bays, a line's width and its product pad apart: the intake zone lies on the
            // depot's ground in front of the bays and the belt throws its products out into the yard.
            var place = VehicleTemplateBuilder.Child($"ShredderBay {i + 1}", depot, new Vector3(tileSize * (0.5f + 1.12f * i), 0f, tileSize * 0.12f));
            var lot = place.gameObject.AddComponent<ShredderLot>();
            var cover = VehicleTemplateBuilder.Child("Cover", place);
            Shapes.Make(PrimitiveType.Cube, "Slab", cover, new Vector3(0f, 0.05f, 0f), new Vector3(3f, 0.1f, 3f), Cover);
            foreach (var x in new[] { -1f, 0f, 1f })
            {
                // The slab's top is at 0.1 and a stripe is 0.02 thick about 0.11, so it rests on
                // the slab instead of sinking into it.
                var stripe = Shapes.Make(PrimitiveType.Cube, "Stripe", cover, new Vector3(x, 0.11f, 0f), new Vector3(0.25f, 0.02f, 3.2f), Stripe);
                stripe.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
            }
            lot._closeObj = cover.gameObject;
            lots.Add(lot);
        }
        parking._shredderLots = lots.ToArray();
        parking._build = BuildModel(depot);

        // The zone reaches from -1.1 to -0.2 tiles in x, on the other side of the origin from the
        // shredder bays. Its box is 3 high and raised by 1.5 to stand on the ground, and as a
        // trigger it does not block vehicles.
        var zone = new GameObject("ParkingZone");
        zone.transform.SetParent(depot, false);
        zone.transform.localPosition = new Vector3(-tileSize * 0.65f, 0f, -tileSize * 0.1f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(tileSize * 0.9f, 3f, tileSize * 0.45f);
        box.center = new Vector3(0f, 1.5f, 0f);
        zone.AddComponent<ParkingZone>();
    }

    /// <summary>Each kind's line, which the depot stands on a shredder bay on the days the kind is in use.</summary>
    public static void Lines(Parking parking, Player player)
    {
        foreach (var driver in player.Drivers)
        {
            if (!driver.Exists()) continue;
            // Copies the reference as it is now, so a shredder assigned to the parking later does
            // not reach the driver. Kinds without a line get null, which also clears an earlier
            // value.
            driver._shredder = driver.Type switch
            {
                DriverType.Crane => parking._metalShredder,
                DriverType.Blender => parking._foodShredder,
                DriverType.Saw => parking._woodShredder,
                _ => null,
            };
        }
    }

    /// <summary>Scaffolding with a hanging hook over the bay whose ghost is being assembled.</summary>
    private static GameObject BuildModel(Transform depot)
    {
        // One model serves the whole depot. It is made at the depot's origin and has to be moved
        // to the bay in question.
        var root = VehicleTemplateBuilder.Child("Build", depot);
        foreach (var x in new[] { -1.6f, 1.6f })
        {
            foreach (var z in new[] { -1.6f, 1.6f }) Shapes.Make(PrimitiveType.Cube, "Pole", root, new Vector3(x, 1.4f, z), new Vector3(0.15f, 2.8f, 0.15f), Stripe);
        }
        Shapes.Make(PrimitiveType.Cube, "Beam", root, new Vector3(0f, 2.85f, 0f), new Vector3(3.4f, 0.15f, 0.15f), Stripe);
        Shapes.Make(PrimitiveType.Cylinder, "Hook", root, new Vector3(0f, 2.3f, 0f), new Vector3(0.06f, 0.5f, 0.06f), Cover);
        return root.gameObject;
    }

    private static WorldText Label(Transform place, string name, float height, float size)
    {
        var go = VehicleTemplateBuilder.Child(name, place, new Vector3(0f, height, 0f)).gameObject;
        var text = go.AddComponent<WorldText>();
        text.fontSize = size;
        text.color = Color.white;
        // Only the text component is off, not its object, so a label is shown by enabling the
        // component.
        text.enabled = false;
        return text;
    }
}
