/*
 * Builds the scene that the roster tests act on: wallet, manager, panel, depot, player, vehicles
 * and three recording shredder lines. The constructor's order matters, because later steps look up
 * or receive what earlier ones made. Tests then call Day, which turns driver and state pairs into
 * a parking table, hands it to the player and steps the host. After that they read the results
 * through the properties, which look drivers up in the player's list on each access.
 */
using Junkworks.Game.Content;
using Junkworks.Game.Scenes;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>
/// The player hub with the shipped crane, blender and saw car as the main scene makes them, the depot's bays and
/// shredder bays with recording lines (metal, food, wood), the guidance arrow and a select panel.
/// </summary>
internal sealed class RosterStage
{
    public RosterStage(Host host)
    {
        Host = host;
        World.CameraRigFixture.Build();
        new GameObject("InputControl").AddComponent<InputControl>();
        var resource = new GameObject("Resource").AddComponent<Resource>();
        resource.greenMaterial = new Junkworks.Platform.Rendering.Material { color = new Color(0f, 1f, 0f) };
        resource.orangeMaterial = new Junkworks.Platform.Rendering.Material { color = new Color(1f, 0.5f, 0f) };
        resource.redMaterial = new Junkworks.Platform.Rendering.Material { color = new Color(1f, 0f, 0f) };
        var wallet = new GameObject("Wallet");
        // The currencies are assigned before the manager is passed to VehicleSetup, so the
        // vehicles are built against a filled wallet.
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager._dollar = Named(wallet.AddComponent<Dollar>(), "Dollar");
        manager.goldMoney = Named(wallet.AddComponent<GoldMoney>(), "GoldBolt");
        manager.blueMoney = Named(wallet.AddComponent<BlueMoney>(), "BlueBolt");
        manager.greenMoney = Named(wallet.AddComponent<GreenMoney>(), "GreenBolt");
        var shell = new GameObject("UIManager").AddComponent<UIManager>();
        Panel = new GameObject("VehicleSelectPanel").AddComponent<VehicleSelectPanel>();
        shell.vehicleSelectPanel = Panel;

        var depot = new GameObject("Depot");
        Parking = depot.AddComponent<Parking>();
        Player = new GameObject("Player").AddComponent<Player>();
        VehicleSetup.Build(ContentLoader.LoadVehicles(), Player, depot.transform, 8f, manager);
        DepotSetup.Build(Parking, depot.transform, 8f, Player);
        // The lines come after VehicleSetup because Line searches Player.Drivers and would throw
        // on a list without its kind.
        Metal = Line("Metal", 1, DriverType.Crane);
        Food = Line("Food", 2, DriverType.Blender);
        Wood = Line("Wood", 3, DriverType.Saw);
        Parking._metalShredder = Metal;
        Parking._foodShredder = Food;
        Parking._woodShredder = Wood;
        host.Step();
    }

    public Host Host { get; }

    public Player Player { get; }

    public Parking Parking { get; }

    public VehicleSelectPanel Panel { get; }

    public FakeShredder Metal { get; }

    public FakeShredder Food { get; }

    public FakeShredder Wood { get; }

    public ArrowIndicator Arrow => Player.ArrowIndicator!;

    public Driver Crane => Driver(DriverType.Crane);

    public Driver Blender => Driver(DriverType.Blender);

    public Driver Saw => Driver(DriverType.Saw);

    /// <summary>
    /// First throws when the kind is missing, so a stage without that vehicle fails here and not
    /// later on a null.
    /// </summary>
    public Driver Driver(DriverType type) => Player.Drivers.First(d => d.Type == type);

    public static ParkingData Table(params (DriverType Kind, PData.State State)[] entries)
    {
        var data = new ParkingData();
        foreach (var (kind, state) in entries) data._datas.Add(new PData(kind, state));
        return data;
    }

    /// <summary>The day's roster; the hub plays the default one a frame later.</summary>
    public void Day(params (DriverType Kind, PData.State State)[] entries)
    {
        Player.InitDrivers(Table(entries));
        Host.StepFrames(2);
    }

    /// <summary>
    /// Attaches the new line to its kind's driver, which is how the parking code can get from a
    /// day's drivers to their shredders.
    /// </summary>
    private FakeShredder Line(string name, int priority, DriverType kind)
    {
        var line = new GameObject(name + "Shredder").AddComponent<FakeShredder>();
        line.priority = priority;
        Driver(kind)._shredder = line;
        return line;
    }

    /// <summary>
    /// Returns the component it was given, so it can be added, named and assigned in one
    /// expression; the strip test compares these names.
    /// </summary>
    private static T Named<T>(T currency, string name) where T : Currency
    {
        currency._currencyName = name;
        return currency;
    }
}
