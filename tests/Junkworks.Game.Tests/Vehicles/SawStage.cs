using Junkworks.Game.Content;
using Junkworks.Game.Scenes;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>
/// The saw car's driver as the main scene makes it, from the shipped design data: three models with their bags,
/// the saw installed by the collect-radius track, a bay and a start point. Logs are made the way a location makes
/// them, from the junk models.
/// </summary>
internal sealed class SawStage
{
    private readonly JunkModels _models = new(ContentLoader.LoadWorld().Junk.Models);
    private readonly Transform _junkRoot;

    public SawStage(Host host)
    {
        Host = host;
        World.CameraRigFixture.Build();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager._dollar = DriverStage.Wallet<Dollar>("Dollar");
        manager.greenMoney = DriverStage.Wallet<GreenMoney>("GreenBolt");
        Green = manager.greenMoney;
        Player = new GameObject("Player").AddComponent<Player>();
        Player.spawnPoint = DriverStage.Point("Start", new Vector3(0f, 0f, 0f));
        new GameObject("InputControl").AddComponent<InputControl>();
        new GameObject("UtilityMono").AddComponent<Quillmere.UtilityMono>();

        var content = ContentLoader.LoadVehicles().Drivers.Single(d => d.Type == "Saw");
        Driver = new GameObject("SawDriver").AddComponent<SawDriver>();
        Driver.transform.SetParent(Player.transform, false);
        Driver._type = DriverType.Saw;
        Driver._currency = Green;
        Driver._parkingPlace = DriverStage.Point("Bay", new Vector3(-30f, 0f, -30f));
        for (var model = 0; model < ContentLoader.ModelsPerKind; model++)
        {
            Driver._vehicleTemplates.Add(SawCarModelBuilder.Build(model, MathF.Pow(content.ModelGrowth, model), content.MoveSpeed, content.JoystickSize));
        }
        VehicleSetup.Tracks(Driver, content);
        VehicleSetup.Tools(Driver, SawCarModelBuilder.BuildTool());
        Player._drivers.Add(Driver);
        var depot = new GameObject("Depot").AddComponent<Parking>();
        Line = WoodLineBuilder.Build(depot.transform, new Vector3(0f, 0f, -20f));
        depot._woodShredder = Line;
        Driver._shredder = Line;
        // The day stands the line on the depot's shredder bay, where it was built.
        var bay = new GameObject("ShredderBay");
        bay.transform.SetParent(depot.transform, false);
        bay.transform.localPosition = new Vector3(0f, 0f, -20f);
        depot._shredderLots = [bay.AddComponent<ShredderLot>()];
        _junkRoot = new GameObject("Day").transform;
        host.Step();
    }

    public Host Host { get; }

    /// <summary>The depot's wood line, with its zone in front of its intake.</summary>
    public WoodShredder Line { get; }

    public Vector3 Zone => Line.GetComponentInChildren<WoodShredderZone>()!.transform.position;

    public Player Player { get; }

    public SawDriver Driver { get; }

    public GreenMoney Green { get; }

    public Vehicle Vehicle => Driver.CurrentVehicle!;

    public SawTrigger Trigger => (SawTrigger)Vehicle.CollectorTrigger!;

    public SawCarModel Model => (SawCarModel)Vehicle.VehicleModel!;

    public SawBagController Bags => Model.SawBagController!;

    public SawTool Tool => Trigger.SawTool!;

    public Transform Body => Vehicle.VehicleController!.transform;

    public Upgrade MaxWeight => Driver.AllUpgrades()[0];

    /// <summary>Where the saw's collector box stands in the world.</summary>
    public Vector3 SawPoint => Tool.CollectorCollider!.bounds.center;

    /// <summary>The saw car alone, driven from the start point.</summary>
    public void Day()
    {
        var parking = new ParkingData();
        parking._datas.Add(new PData(DriverType.Saw, PData.State.Default));
        Player.InitDrivers(parking);
        Host.StepFrames(2);
    }

    /// <summary>A log of the shipped model, split into its pieces of equal weight, lying far from the car.</summary>
    public WoodJunk Log(float weight, int identifier, bool active = true)
    {
        _junkRoot.gameObject.SetActive(false);
        var log = (WoodJunk)Object.Instantiate(_models.Template("log")!, new Vector3(40f, 0f, 40f), Quaternion.Identity, _junkRoot);
        log.collectableData._weight = weight;
        log.collectableData._identifier = identifier;
        _junkRoot.gameObject.SetActive(true);
        Host.StepFrames(2);
        log.Availability(active);
        return log;
    }

    /// <summary>The log's pieces go straight into the trunk, as if the saw had taken them one by one.</summary>
    public List<WoodJunkPart> Load(float weight, int identifier)
    {
        var log = Log(weight, identifier);
        var pieces = log._parts.ToList();
        foreach (var piece in pieces) Touch(piece);
        Host.StepSeconds(0.2f);
        return pieces;
    }

    /// <summary>The piece is put into the saw's box, with its physics on as a loosened piece has.</summary>
    public void Touch(Collectable item)
    {
        item.transform.position = SawPoint;
        if (item is WoodJunkPart part) part.AddPhysics();
        if (item.GetComponent<Rigidbody>() is { } body) body.useGravity = false;
        Host.StepFrames(2);
    }
}
