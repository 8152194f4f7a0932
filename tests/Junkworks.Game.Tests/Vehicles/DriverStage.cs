using Junkworks.Game.Content;
using Junkworks.Game.Scenes;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>
/// The crane's driver as the main scene makes it, from the shipped design data, with a recording pick-up trigger
/// on each of its three models, a bay, a start point and the wallets it pays with.
/// </summary>
internal sealed class DriverStage
{
    public DriverStage(Host host)
    {
        Host = host;
        World.CameraRigFixture.Build();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager._dollar = Wallet<Dollar>("Dollar");
        manager.goldMoney = Wallet<GoldMoney>("GoldBolt");
        Gold = manager.goldMoney;
        Dollar = manager._dollar;
        Player = new GameObject("Player").AddComponent<Player>();
        Player.spawnPoint = Point("Start", new Vector3(0f, 0f, 7f));
        Input = new GameObject("InputControl").AddComponent<InputControl>();

        var content = ContentLoader.LoadVehicles().Drivers.Single(d => d.Type == "Crane");
        Driver = new GameObject("CraneDriver").AddComponent<CraneDriver>();
        Driver.transform.SetParent(Player.transform, false);
        Driver._type = DriverType.Crane;
        Driver._currency = Gold;
        Driver._parkingPlace = Point("Bay", new Vector3(-8f, 0f, -1f));
        for (var model = 0; model < 3; model++)
        {
            var template = CraneModelBuilder.Build(model, 1f + 0.15f * model, content.MoveSpeed, content.JoystickSize);
            template._collectorTrigger = template.gameObject.AddComponent<FakeCollector>();
            Driver._vehicleTemplates.Add(template);
        }
        VehicleSetup.Tracks(Driver, content);
        Player._drivers.Add(Driver);
        host.Step();
    }

    public Host Host { get; }

    public Player Player { get; }

    public CraneDriver Driver { get; }

    public InputControl Input { get; }

    public GoldMoney Gold { get; }

    public Dollar Dollar { get; }

    public Vehicle Vehicle => Driver.CurrentVehicle!;

    public FakeCollector Collector => (FakeCollector)Vehicle.CollectorTrigger!;

    public Transform Body => Vehicle.VehicleController!.transform;

    public Upgrade MaxWeight => Driver.AllUpgrades()[0];

    /// <summary>The day's roster with the crane alone, in the given state; the hub plays a default one a frame later.</summary>
    public void Day(PData.State state)
    {
        var parking = new ParkingData();
        parking._datas.Add(new PData(DriverType.Crane, state));
        Player.InitDrivers(parking);
        Host.StepFrames(2);
    }

    internal static T Wallet<T>(string name) where T : Currency
    {
        var wallet = new GameObject(name).AddComponent<T>();
        wallet._currencyName = name;
        return wallet;
    }

    internal static Transform Point(string name, Vector3 position)
    {
        var point = new GameObject(name).transform;
        point.position = position;
        return point;
    }
}
