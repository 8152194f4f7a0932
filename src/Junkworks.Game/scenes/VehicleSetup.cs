/*
 * Turns the vehicle design data into the main scene's drivers. Build makes one driver per content
 * entry, gives it a currency, a bay, model templates, icons and upgrade tracks, and registers it
 * with the player; two more drivers are registered with little more than a type. Within Build,
 * Tracks has to run before Tools, because Tools fills in the tool steps that Tracks leaves empty.
 * Joystick and Parking are separate entry points: one adds the touch stick to a canvas, the other
 * lists the parking states of a location by day.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The vehicle kinds of the main scene: a driver per kind with its vehicle models, bolt wallet, parking bay and
/// upgrade tracks from the design data, and the player hub that holds them.
/// </summary>
internal static class VehicleSetup
{
    /// <summary>
    /// The order of vehicles.Drivers matters: it decides which bay a kind parks in and which kind
    /// goes without a ghost. The currencies are read from the wallet during this call, so they have
    /// to be set beforehand.
    /// </summary>
    public static void Build(VehiclesContent vehicles, Player player, Transform depot, float tileSize, GameManager wallet)
    {
        var spawn = new GameObject("SpawnPoint").transform;
        spawn.SetParent(depot, false);
        spawn.localPosition = new Vector3(0f, 0f, tileSize * 0.9f);
        player.spawnPoint = spawn;

        var bay = 0;
        foreach (var content in vehicles.Drivers)
        {
            // Type must be the exact name of a DriverType member; Enum.Parse throws on an unknown
            // name, which ends the setup at that entry.
            var type = Enum.Parse<DriverType>(content.Type);
            Driver driver = type switch
            {
                DriverType.Crane => new GameObject("CraneDriver").AddComponent<CraneDriver>(),
                DriverType.Blender => new GameObject("BlenderDriver").AddComponent<BlenderDriver>(),
                _ => new GameObject("SawDriver").AddComponent<SawDriver>(),
            };
            driver.transform.SetParent(player.transform, false);
            driver._type = type;
            driver._unlockDay = content.UnlockDay;
            driver._currency = type switch
            {
                DriverType.Crane => wallet.GoldMoney,
                DriverType.Blender => wallet.blueMoney,
                _ => wallet.greenMoney,
            };
            var place = new GameObject($"Bay {type}").transform;
            place.SetParent(depot, false);
            // Bays stand 0.45 of a tile apart, from left to right: bay 0 is at x = -1.1 tiles, bay
            // 1 at -0.65 and bay 2 at -0.2.
            place.localPosition = new Vector3(-tileSize * (1.1f - 0.45f * bay), 0f, -tileSize * 0.1f);
            driver._parkingPlace = place;
            driver.parkingLot = DepotSetup.Lot(place, type);
            driver._silhouettePrefab = DepotSetup.Silhouette(type);
            // Raised before the ghost check below, so there the first kind sees 1, not 0.
            bay++;
            for (var model = 0; model < ContentLoader.ModelsPerKind; model++)
            {
                // The first model has scale 1 whatever the growth, as the exponent is 0. With a
                // growth of 1.1 the next two are 1.1 and 1.21. The list index is the model number.
                var scale = MathF.Pow(content.ModelGrowth, model);
                driver._vehicleTemplates.Add(type switch
                {
                    DriverType.Crane => CraneModelBuilder.Build(model, scale, content.MoveSpeed, content.JoystickSize),
                    DriverType.Blender => BlenderModelBuilder.Build(model, scale, content.MoveSpeed, content.JoystickSize),
                    _ => SawCarModelBuilder.Build(model, scale, content.MoveSpeed, content.JoystickSize),
                });
            }
            foreach (var template in driver._vehicleTemplates)
            {
                // The icon depends on the kind alone, so the models of one driver look alike in
                // the interface.
                template._icon = VehicleIcons.Icon(type);
                template._iconShape = VehicleIcons.Shape(type);
            }
            // The first kind is there from the start; the others are assembled from parts on their ghost days.
            if (bay > 1) driver._ghostController = GhostBuilder.Build(driver, VehicleIcons.BodyColour(type), VehicleIcons.Icon(type));
            // Has to precede the Tools calls, which walk the collect-radius steps created in here.
            Tracks(driver, content);
            if (type == DriverType.Blender) Tools(driver, BlenderModelBuilder.VacuumTool());
            if (type == DriverType.Saw) Tools(driver, SawCarModelBuilder.BuildTool());
            if (type == DriverType.Crane) Tools(driver, CraneModelBuilder.MagnetTool());
            // The player holds the same driver twice: in a field for its kind and in the common
            // list.
            switch (type)
            {
                case DriverType.Crane: player._craneDriver = driver; break;
                case DriverType.Blender: player._blenderDriver = driver; break;
                default: player._sawDriver = driver; break;
            }
            player._drivers.Add(driver);
        }
        // Listed like the others, but no day can play them: they build no tracks and so never get a vehicle.
        foreach (var (name, type) in new[] { ("ShredderCarDriver", DriverType.Shredder), ("HelicopterDriver", DriverType.Helicopter) })
        {
            var go = new GameObject(name);
            go.transform.SetParent(player.transform, false);
            Driver driver = type == DriverType.Shredder ? go.AddComponent<ShredderCarDriver>() : go.AddComponent<HelicopterDriver>();
            // These two get no currency, bay, silhouette or templates here, which matters to code
            // that walks _drivers.
            driver._type = type;
            if (type == DriverType.Shredder) player._shredderDriver = driver;
            else player._helicopterDriver = driver;
            player._drivers.Add(driver);
        }
        player.arrowIndicator = Arrow();
    }

    /// <summary>A flat yellow arrowhead that rides ahead of the played vehicle, pointing at its target.</summary>
    private static ArrowIndicator Arrow()
    {
        var root = new GameObject("ArrowIndicator");
        var model = new GameObject("ArrowModel").transform;
        model.SetParent(root.transform, false);
        // Scale zero hides the arrow while its objects stay active; the indicator gets this
        // transform as _arrowTransform, so it can be scaled up from there.
        model.localScale = Vector3.Zero;
        var head = Shapes.Make(PrimitiveType.Cone, "Arrow", model, new Vector3(0f, 0.6f, 3.4f), new Vector3(1f, 1.3f, 0.35f), Shapes.Paint("Arrow", new Color(1f, 0.85f, 0.2f)));
        // Tips the cone forward, its y axis onto z: the 1.3 becomes its length along the ground
        // and the 0.35 its height.
        head.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = head.GetComponent<MeshRenderer>()!;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        var outline = head.AddComponent<Outline>();
        var arrow = root.AddComponent<ArrowIndicator>();
        arrow._arrowTransform = model;
        arrow._meshRenderer = renderer;
        arrow._outline = outline;
        return arrow;
    }

    /// <summary>Under every panel, so that a panel shown mid-drag covers it.</summary>
    public static void Joystick(Canvas canvas)
    {
        var root = UiBuilder.Full(canvas.transform, "Joystick");
        root.SetAsFirstSibling();
        // Anchored to the bottom left corner with its pivot in the middle, so a position given to
        // the ring runs from that corner to its centre.
        var ring = UiBuilder.Rect(root, "Ring", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(200f));
        UiBuilder.Image(ring, new Color(1f, 1f, 1f, 0.55f), Sprite.Ring(128, 10f), catchesTouches: false);
        var knob = UiBuilder.At(ring, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(80f));
        UiBuilder.Image(knob, new Color(1f, 1f, 1f, 0.75f), Sprite.Circle(64), catchesTouches: false);
        var view = root.gameObject.AddComponent<VehicleJoystickUI>();
        view._canvas = canvas;
        view._ring = ring;
        view._knob = knob;
        // Only the ring, with the knob inside it, is hidden. The root stays active, and with it
        // the view that has to bring the ring back.
        ring.gameObject.SetActive(false);
    }

    /// <summary>Each kind's parking states, day by day, as the location scene holds them.</summary>
    public static List<ParkingData> Parking(VehiclesContent vehicles, string location, int days)
    {
        // A location without a plan leaves this null, and the result still has one entry per day.
        // With 5 days and a plan of 3, entries 0 to 2 are filled and entries 3 and 4 are empty
        // with a count of 0, so the index is the day counted from zero.
        var found = vehicles.Parking.FirstOrDefault(p => p.Location == location);
        var list = new List<ParkingData>();
        for (var day = 0; day < days; day++)
        {
            var data = new ParkingData();
            if (found is not null && day < found.Days.Count)
            {
                // Both names must match their enum members exactly, or Enum.Parse throws.
                foreach (var (kind, state) in found.Days[day]) data._datas.Add(new PData(Enum.Parse<DriverType>(kind), Enum.Parse<PData.State>(state)));
            }
            // A stored number, not a live count, so it is taken after the list is filled.
            data.driverTypeCount = data._datas.Count;
            list.Add(data);
        }
        return list;
    }

    /// <summary>
    /// Replaces the driver's three upgrade tracks with those of the content: item weight, collect
    /// radius and trunk. Levels keep the content's order, so an array index is the level's place in
    /// the design data. Tool steps still lack their tool afterwards.
    /// </summary>
    internal static void Tracks(Driver driver, DriverContent content)
    {
        // Made once and shared by all levels of a track.
        var (weight, reach, trunkIcon) = (UpgradeIcons.Weight(), UpgradeIcons.Radius(), UpgradeIcons.Trunk());
        driver._upgradeMaxItemWeightList = content.MaxItemWeight.Levels
            .Select(l => new UpgradeMaxItemWeight { _name = l.Name, _price = l.Price, maxItemWeight = l.MaxItemWeight, _icon = weight }).ToArray();
        // The weight track is the one that changes the vehicle model, by pairs of level and model;
        // the collect-radius track changes the tool instead.
        driver._maxItemWeightParameters = new UpgradeMaxItemWeightParameters
        {
            _evolveProperties = content.MaxItemWeight.Models.Select(m => new VehicleEvolveProperty(m.Level, m.Model)).ToList(),
        };

        var radius = content.CollectRadius;
        driver._upgradeCollectRadiusList = radius.Levels.Select(l => new UpgradeCollectRadius { _name = l.Name, _price = l.Price, _collectRadius = l.Radius, _icon = reach }).ToArray();
        driver._emptyCollectRadius = new UpgradeCollectRadius();
        // The null is the tool's place, which Tools fills once the tool for the kind is built.
        driver._collectRadiusParameters = new UpgradeCollectRadiusParameters
        {
            _evolveProperties = radius.ToolSteps.Select(step => new ToolEvolveProperty(step, null)).ToList(),
            _priceChangeDelta = radius.PriceChangeDelta,
            _radiusChangeDelta = radius.RadiusChangeDelta,
            _radiusChangeCurve = Linear(radius.RadiusChangeCurve),
        };

        var trunk = content.Trunk;
        driver._upgradeTrunkList = trunk.Levels.Select(l => new UpgradeTrunk { _name = l.Name, _price = l.Price, _trunkSize = l.Size, _barValue = l.Bar, _icon = trunkIcon }).ToArray();
        driver._emptyTrunk = new UpgradeTrunk();
        driver._trunkParameters = new UpgradeTrunkParameters
        {
            priceChangeDelta = trunk.PriceChangeDelta,
            trunkSizeChangeDelta = trunk.TrunkSizeChangeDelta,
            barSizeChangeDelta = trunk.BarSizeChangeDelta,
        };
    }

    /// <summary>Every collect-radius step of the kind installs the given tool.</summary>
    internal static void Tools(Driver driver, VehicleTool tool)
    {
        // Reads what Tracks stored on the driver. The one tool object is shared by the steps as
        // their prefab.
        foreach (var step in driver._collectRadiusParameters._evolveProperties)
        {
            if (step is ToolEvolveProperty toolStep) toolStep._toolPrefab = tool;
        }
    }

    /// <summary>Straight lines between the keys, flat beyond the last.</summary>
    private static AnimationCurve Linear(IReadOnlyList<CurveKeyContent> keys)
    {
        // A segment is straight when the slopes at both of its ends equal the slope between its
        // keys. For keys (0, 0), (2, 1) and (4, 1) the first leaves with 0.5, the middle one
        // arrives with 0.5 and leaves with 0, and the last is flat. Neighbouring keys need
        // different times, as the gap is the divisor.
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var slopeIn = i > 0 ? (keys[i].Value - keys[i - 1].Value) / (keys[i].Time - keys[i - 1].Time) : 0f;
            var slopeOut = i < keys.Count - 1 ? (keys[i + 1].Value - keys[i].Value) / (keys[i + 1].Time - keys[i].Time) : 0f;
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value, slopeIn, slopeOut);
        }
        return new AnimationCurve(frames);
    }
}
