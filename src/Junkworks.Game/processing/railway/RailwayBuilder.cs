/*
 * Builds the railway's game objects in one pass and returns the controller with its tracks, looks
 * and stations filled in. Make lays the three line tracks first, because a station joins its own
 * track to them and gives its wagons a CustomConnection that chooses among them. Station then
 * calls Wagon once per kind; it builds the common tub, wheels and lids and leaves the differing
 * part to MetalIntake, FoodIntake or WoodSlots. The drive-in zones hang on the station's pad
 * rather than on the wagons, so each wagon keeps its own in its triggers list.
 */
using Junkworks.Game.Content;
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// A day's railway in its day root: steel rails on sleepers from each station to the junction and on to the
/// three lines, stations with a ground marking, and per station a metal, a food and a wood wagon with lids.
/// </summary>
internal sealed class RailwayBuilder
{
    /// <summary>
    /// Measured from the start of one sleeper to the start of the next, not the clear space between
    /// them: with a sleeper 0.45 deep, 0.65 stays open.
    /// </summary>
    private const float SleeperGap = 1.1f;
    // From the wagon's middle to the middle of the pad the vehicles drive onto.
    private const float PadSide = 4.2f;
    /// <summary>
    /// Heights above the wagon's own origin; the tub's walls span FloorTop to RimTop. The lid slots
    /// use a written-out 1.8, which rests the underside of the 0.2 thick lids on the rim at 1.7, so
    /// a change of RimTop needs a change there too.
    /// </summary>
    private const float FloorTop = 0.8f;
    private const float RimTop = 1.7f;

    private readonly Material _steel = Shapes.Paint("Rail steel", new Color(0.72f, 0.74f, 0.78f));
    private readonly Material _rust = Shapes.Paint("Rail rust", new Color(0.45f, 0.34f, 0.28f));
    private readonly Material _sleeper = Shapes.Paint("Sleeper", new Color(0.36f, 0.25f, 0.16f));
    private readonly Material _dark = Shapes.Paint("Wagon dark", new Color(0.16f, 0.16f, 0.18f));
    private readonly Material _pad = Shapes.Paint("Station pad", new Color(0.95f, 0.8f, 0.25f));
    private readonly Material _closed = Shapes.Paint("Station closed", new Color(0.3f, 0.3f, 0.33f, 0.8f));
    private readonly Material _roof = Shapes.Paint("Station roof", new Color(0.85f, 0.3f, 0.2f));

    public static RailWayController Build(Transform dayRoot, RailwayContent data) => new RailwayBuilder().Make(dayRoot, data);

    /// <summary>
    /// Content points are x and z pairs on the ground: [3, 7] becomes (3, 0, 7). Fewer than two
    /// numbers throw, and further ones are ignored.
    /// </summary>
    private static Vector3 At(IReadOnlyList<float> p) => new(p[0], 0f, p[1]);

    private RailWayController Make(Transform dayRoot, RailwayContent data)
    {
        var root = new GameObject("Railway");
        root.transform.SetParent(dayRoot, false);
        var railway = root.AddComponent<RailWayController>();
        railway._activeRail = RailLook("ActiveRail", _steel);
        railway._passiveRail = RailLook("PassiveRail", _rust);
        railway._activeRail.transform.SetParent(root.transform, false);
        railway._passiveRail.transform.SetParent(root.transform, false);

        var junction = At(data.Junction);
        railway._metalShredderSpline = Track(root.transform, "MetalTrack", junction, data.Metal, railway._railGenerators);
        railway._foodShredderSpline = Track(root.transform, "FoodTrack", junction, data.Food, railway._railGenerators);
        railway._woodShredderSpline = Track(root.transform, "WoodTrack", junction, data.Wood, railway._railGenerators);

        // Stations come after the three tracks because Station reads the track fields off the
        // railway; built earlier, Connect would find no branches and the connection would hold
        // nulls.
        foreach (var stationData in data.Stations)
        {
            railway._railwayStations.Add(Station(root.transform, stationData, junction, railway));
        }
        return railway;
    }

    /// <summary>A rail piece: no mesh of its own (the plain two-rail profile) in the look of its material.</summary>
    private static GameObject RailLook(string name, Material look)
    {
        var go = new GameObject(name);
        // The filter gets no mesh, so SetRail passes a null source on and a switch between the two
        // looks changes only the rails' material. The object is inactive and not drawn, yet its
        // components can still be read.
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = look;
        go.SetActive(false);
        return go;
    }

    private SplineComputer Track(Transform parent, string name, Vector3 from, IReadOnlyList<IReadOnlyList<float>> points, List<SplineMeshBuilder> generators)
    {
        // The junction goes in as the first point, so the track's Start end lies there, which is
        // the end Connect joins to.
        var list = new List<Vector3> { from };
        list.AddRange(points.Select(At));
        return Spline(parent, name, list, generators);
    }

    private SplineComputer Spline(Transform parent, string name, List<Vector3> points, List<SplineMeshBuilder> generators)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var spline = go.AddComponent<SplineComputer>();
        spline.SetPoints(points);
        var rails = new GameObject("Rails");
        rails.transform.SetParent(go.transform, false);
        rails.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        rails.AddComponent<MeshRenderer>().sharedMaterial = _steel;
        var rail = rails.AddComponent<SplineMeshBuilder>();
        rail.spline = spline;
        rail.gauge = 1.5f;
        rail.railWidth = 0.18f;
        rail.railHeight = 0.2f;
        // Only the rails' builder is handed to the caller. The sleepers' builder stays out of the
        // list, so a change of rail look leaves the sleeper mesh and its material alone.
        generators.Add(rail);
        var sleepers = new GameObject("Sleepers");
        sleepers.transform.SetParent(go.transform, false);
        sleepers.AddComponent<MeshRenderer>().sharedMaterial = _sleeper;
        var laid = sleepers.AddComponent<SplineMeshBuilder>();
        laid.spline = spline;
        laid.source = SleeperPiece();
        return spline;
    }

    /// <summary>One sleeper with the gap to the next: the unused corner at the far end stretches the piece's length.</summary>
    private static Mesh SleeperPiece()
    {
        var box = PrimitiveMeshes.Box(new Vector3(2.4f, 0.1f, 0.45f));
        // Shifting by half the height and half the depth stands the centred box on y 0 to 0.1 and
        // z 0 to 0.45, so the piece begins at its near edge.
        var v = box.vertices.Select(p => p + new Vector3(0f, 0.05f, 0.225f)).ToList();
        // Appended behind the box's own vertices, so the triangle indices stay valid and none
        // refers to it. Normals and uv get one entry more as well, to keep one per vertex.
        v.Add(new Vector3(0f, 0f, SleeperGap));
        var n = box.normals.ToList();
        n.Add(Vector3.UnitY);
        var uv = box.uv.ToList();
        uv.Add(Vector2.Zero);
        return new Mesh { name = "Sleeper", vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = box.triangles };
    }

    private RailwayStation Station(Transform parent, StationContent data, Vector3 junction, RailWayController railway)
    {
        var points = data.Track.Select(At).ToList();
        var go = new GameObject($"Station_{data.Id}");
        go.transform.SetParent(parent, false);
        go.transform.position = points[0];
        // The station faces along the first leg of its track. With a single point it faces the
        // junction, which is not in the list yet at this step. The two points must differ in x or
        // z to give a direction.
        var away = points.Count > 1 ? points[1] - points[0] : junction - points[0];
        go.transform.rotation = QuaternionEx.LookRotation(Vector3.Normalize(new Vector3(away.X, 0f, away.Z)), Vector3.UnitY);
        var station = go.AddComponent<RailwayStation>();
        station._id = data.Id;
        station._free = data.Free;

        points.Add(junction);
        // A list of its own keeps the station's rails out of the railway's list, so ChangeRailWay
        // does not touch them; the station holds their builder itself. Spline adds exactly one
        // entry, hence the index 0.
        var generators = new List<SplineMeshBuilder>();
        var start = Spline(parent, $"StationTrack_{data.Id}", points, generators);
        station._railGenerator = generators[0];
        station._startSpline = start;
        Connect(start, railway);

        station._controller = go.AddComponent<SplineFollower>();
        // With position and rotation both off, this follower runs along a track without moving or
        // turning the station it sits on.
        station._controller.motion = new SplineMotion { applyPosition = false, applyRotation = false };

        go.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = RailwayStation.OutsideRadius;
        station._rwTrigger = trigger;

        // Turned about the wagons' home place, so the marked pad and the wagons' drive-in triggers on it stay
        // beside the wagon whichever quarter they face.
        var zone = new GameObject("WagonZone");
        zone.transform.SetParent(go.transform, false);
        // The point on the track is in the track's own space, so it is turned into a world
        // position before it is assigned.
        zone.transform.position = start.transform.TransformPoint(start.Spline.EvaluateDistance(WagonController.HomePosition));
        station._wagonZone = zone.transform;
        station._background = Shapes.Make(PrimitiveType.Cube, "Closed", go.transform, new Vector3(0f, 0.03f, -2.5f), new Vector3(7f, 0.04f, 9f), _closed).GetComponent<MeshRenderer>();
        // Hangs on the zone, unlike the background, so it turns with the drive-in triggers. Its
        // offset and its 5 by 5 size match DriveIn's; change them together, or the marking no
        // longer shows where the trigger is.
        station._lines = Shapes.Make(PrimitiveType.Cube, "Pad", zone.transform, new Vector3(PadSide, 0.02f, 0f), new Vector3(5f, 0.03f, 5f), Shapes.Paint("Station pad", _pad.color)).GetComponent<MeshRenderer>();
        Shapes.Make(PrimitiveType.Cube, "Roof", go.transform, new Vector3(-2.6f, 3.2f, -1f), new Vector3(2.6f, 0.25f, 4f), _roof);
        Shapes.Make(PrimitiveType.Cylinder, "Post", go.transform, new Vector3(-2.6f, 1.6f, -2.6f), new Vector3(0.25f, 1.6f, 0.25f), _dark);
        Shapes.Make(PrimitiveType.Cylinder, "Post", go.transform, new Vector3(-2.6f, 1.6f, 0.6f), new Vector3(0.25f, 1.6f, 0.25f), _dark);

        // Needed before the wagons, as each binds its follower to it. The four tracks are compared
        // by reference when a wagon reaches the junction, so they must be the same splines that
        // Connect joined.
        var connection = go.AddComponent<CustomConnection>();
        connection._startSpline = start;
        connection._metalShredderSpline = railway._metalShredderSpline;
        connection._foodShredderSpline = railway._foodShredderSpline;
        connection._woodShredderSpline = railway._woodShredderSpline;

        station._wagonControllers.Add(Wagon<MetalWagon>(parent, data.Id, new Color(0.18f, 0.38f, 0.62f), connection, zone.transform));
        station._wagonControllers.Add(Wagon<FoodWagon>(parent, data.Id, new Color(0.98f, 0.55f, 0.15f), connection, zone.transform));
        station._wagonControllers.Add(Wagon<WoodWagon>(parent, data.Id, new Color(0.3f, 0.65f, 0.3f), connection, zone.transform));
        return station;
    }

    /// <summary>The station track's end meets every line track; the connection picks one per wagon.</summary>
    private static void Connect(SplineComputer start, RailWayController railway)
    {
        // Missing tracks drop out and the later ones move up. The choice still holds, because
        // CustomConnection looks for the wanted spline and not for a fixed index: without a food
        // track, wood is found at 1 instead of 2.
        var branches = new[] { railway._metalShredderSpline, railway._foodShredderSpline, railway._woodShredderSpline }
            .Where(s => s.Exists()).Select(s => new SplineConnection(s!.Spline, SplineEnd.Start)).ToArray();
        start.Spline.Connect(SplineEnd.End, branches);
    }

    private T Wagon<T>(Transform parent, int station, Color body, CustomConnection connection, Transform zone) where T : WagonController
    {
        var go = new GameObject($"{typeof(T).Name}_{station}");
        go.transform.SetParent(parent, false);
        var wagon = go.AddComponent<T>();
        var follower = go.AddComponent<SplineFollower>();
        wagon.controller = follower;
        // Sets the follower's onJunction, which asks for the wagon's type only at the junction, so
        // the component just added decides which line it takes.
        connection.Bind(follower);

        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var paint = Shapes.Paint(typeof(T).Name, body);
        // An open tub, so the load shows on the ride.
        Shapes.Make(PrimitiveType.Cube, "Floor", model.transform, new Vector3(0f, FloorTop - 0.15f, 0f), new Vector3(2.2f, 0.3f, 3.6f), paint);
        // One sign serves both pairs of walls. The sides' outer faces lie at 1.1 and the ends' at
        // 1.8, flush with the 2.2 by 3.6 floor, and the ends are 1.9 wide to fit between the
        // sides.
        foreach (var x in new[] { -1f, 1f })
        {
            Shapes.Make(PrimitiveType.Cube, "Side", model.transform, new Vector3(x * 1.025f, (FloorTop + RimTop) / 2f, 0f), new Vector3(0.15f, RimTop - FloorTop, 3.6f), paint);
            Shapes.Make(PrimitiveType.Cube, "End", model.transform, new Vector3(0f, (FloorTop + RimTop) / 2f, x * 1.725f), new Vector3(1.9f, RimTop - FloorTop, 0.15f), paint);
        }
        Shapes.Make(PrimitiveType.Cube, "Chassis", model.transform, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.3f, 3.8f), _dark);
        foreach (var z in new[] { -1.2f, 1.2f })
        {
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                var wheel = Shapes.Make(PrimitiveType.Cylinder, "Wheel", model.transform, new Vector3(x, 0.4f, z), new Vector3(0.7f, 0.12f, 0.7f), _dark);
                // A cylinder stands upright by default; a quarter turn about z lays its axis
                // across the wagon so that it can roll along the track.
                wheel.transform.localRotation = QuaternionEx.Euler(0f, 0f, 90f);
            }
        }
        var lids = Shapes.Paint("Lid", Color.Lerp(body, Color.white, 0.35f));
        foreach (var z in new[] { -0.9f, 0.9f })
        {
            // The slot keeps the closed place of its lid: the cover sits at zero inside it, so a
            // lid that has moved can be put back by clearing its local position.
            var holder = new GameObject("CoverSlot");
            holder.transform.SetParent(model.transform, false);
            holder.transform.localPosition = new Vector3(0f, 1.8f, z);
            var cover = Shapes.Make(PrimitiveType.Cube, "Cover", holder.transform, Vector3.Zero, new Vector3(2.3f, 0.2f, 1.75f), lids);
            var lid = cover.AddComponent<Rigidbody>();
            // Kinematic, so the lid rides with the wagon instead of falling under gravity.
            lid.isKinematic = true;
            wagon._covers.Add(lid);
        }
        var effects = new GameObject("Effects");
        effects.transform.SetParent(go.transform, false);
        wagon._effects = effects.transform;
        Sounds(go, wagon);
        // On the station, which stays active while its wagons are hidden.
        connection.gameObject.AddComponent<Wagon_Test>().wagon = wagon;

        // The metal parts go on the wagon's root, while the wood bags and the food bag and tube go
        // on the model. All three get the station's zone for their drive-in trigger.
        switch (wagon)
        {
            case MetalWagon metal:
                MetalIntake(go.transform, zone, metal);
                break;
            case WoodWagon wood:
                WoodSlots(model.transform, zone, wood);
                break;
            case FoodWagon food:
                FoodIntake(model.transform, zone, food);
                break;
        }
        return wagon;
    }

    /// <summary>The same zone, drop point and collector as at the press, in the wagon's open top.</summary>
    private static void MetalIntake(Transform wagon, Transform pad, MetalWagon metal)
    {
        // The load lands on the tub's floor.
        var collectorGo = LineVolumes.Trigger(wagon, "WagonCollector", new Vector3(0f, FloorTop + 0.05f, 0f), new Vector3(1.6f, 0.1f, 2.8f));
        var collector = collectorGo.AddComponent<MetalWagonCollector>();
        // The volume is 0.1 high and centred 0.05 above the floor, so it spans 0.8 to 0.9, and at
        // 1.6 by 2.8 it stays inside the walls.
        collector._collider = collectorGo.GetComponent<BoxCollider>();
        collector._wagon = metal;
        metal._wagonCollector = collector;
        var drop = MetalLineBuilder.DropPoint(wagon, collector, null);
        var zone = DriveIn(pad, "MetalWagonZone");
        zone.AddComponent<MetalShredderZone>().pressDropPoint = drop;
        // Both the drop point and the drive-in zone belong to this wagon's intake, so both
        // colliders go into its list.
        metal.triggers.Add(drop._collider!);
        metal.triggers.Add(zone.GetComponent<BoxCollider>()!);
    }

    private void WoodSlots(Transform model, Transform pad, WoodWagon wood)
    {
        var bag = Shapes.Paint("Wagon bag", new Color(0.78f, 0.58f, 0.32f));
        for (var i = 0; i < 8; i++)
        {
            // Fills four rows of two from the -z end: the parity of i picks the side, and the
            // whole-number division i / 2 picks the row. Bag 5 sits at x 0.5 in row 2, at z -1.2 +
            // 1.6 = 0.4. The list keeps this order.
            var slot = Shapes.Make(PrimitiveType.Sphere, $"Bag {i}", model, new Vector3(i % 2 == 0 ? -0.5f : 0.5f, FloorTop + 0.35f, -1.2f + (i / 2) * 0.8f), new Vector3(0.8f, 0.7f, 0.8f), bag);
            wood.bags.Add(slot);
        }
        var zone = DriveIn(pad, "WoodWagonZone");
        zone.AddComponent<WoodWagonZone>()._woodWagon = wood;
        wood.triggers.Add(zone.GetComponent<BoxCollider>()!);
    }

    /// <summary>A bag in the tub that the wagon's own tube fills from the blender's, and the line's tube empties.</summary>
    private static void FoodIntake(Transform model, Transform pad, FoodWagon food)
    {
        food._bagController = BlenderModelBuilder.Bag(model, new Vector3(1.7f, 1.2f, 3f));
        // Raised above the floor by half of the bag's 1.2 height.
        food._bagController.transform.localPosition = new Vector3(0f, FloorTop + 0.6f, 0f);
        food._tubeRigController = FoodLineBuilder.Tube(model, new Vector3(0f, 0f, 1.2f));
        var zone = DriveIn(pad, "FoodWagonZone");
        // The zone reads the bag and the tube through the wagon, so both are set above. The line's
        // own tube is not set here; FoodWagon looks it up on arrival.
        zone.AddComponent<FoodWagonZone>()._foodWagon = food;
        food.triggers.Add(zone.GetComponent<BoxCollider>()!);
    }

    /// <summary>A wagon's drive-in trigger on the station's pad, which marks it.</summary>
    private static GameObject DriveIn(Transform pad, string name) =>
        LineVolumes.Trigger(pad, name, new Vector3(PadSide, 1f, 0f), new Vector3(5f, 2f, 5f));

    private static void Sounds(GameObject go, WagonController wagon)
    {
        var audio = go.AddComponent<WagonAudioManager>();
        audio.wagonController = wagon;
        var source = go.AddComponent<AudioSource>();
        // Silent until a clip is played, so building the wagons makes no sound.
        source.playOnAwake = false;
        source.volume = 0.4f;
        audio.wagonSource = source;
        audio.clipMove = SoundBank.Get(SoundBank.WagonRoll);
        audio.clipExplode = SoundBank.Get(SoundBank.ContainerOpen);
    }
}
