/*
 * Follows the crane's driver through a day: where its vehicle is put, who drives it, and what
 * buying weight levels does to the model, the wallet and the upgrade rows. DriverStage builds the
 * scene on a headless host; Day then hands the roster over and steps two frames, so state is read
 * only after it returns. The stage's Vehicle, Body and Collector go through the driver's current
 * vehicle, so they point at the new one after a swap.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class DriverTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();
    private readonly DriverStage _stage;

    public DriverTests() => _stage = new DriverStage(_host);

    public void Dispose() => _host.Dispose();

    // state    | the kind can be driven | where its vehicle stands | played
    [Theory]
    [InlineData(PData.State.Default, true, "Start", true)]
    [InlineData(PData.State.Use, true, "Bay", false)]
    [InlineData(PData.State.Ghost, false, "Bay", false)]
    [InlineData(PData.State.Disable, false, "Bay", false)]
    public void A_driver_readies_its_vehicle_for_the_day_in_its_parking_state(PData.State state, bool ready, string place, bool played)
    {
        _stage.Day(state);

        Assert.Equal(ready, _stage.Driver.IsReadyToPlay);
        // These two points repeat the start point and the bay that the stage sets up.
        var at = place == "Start" ? new Vector3(0f, 0f, 7f) : new Vector3(-8f, 0f, -1f);
        Assert.True(Vector3.Distance(at, _stage.Body.position) < 1e-3f, $"vehicle at {_stage.Body.position}");
        Assert.Equal(played, _stage.Player.CurrentDriver == _stage.Driver);
        Assert.Equal(played, _stage.Input.CheckSubscription(_stage.Vehicle.InputHandler!));
        Assert.Equal(played, _stage.Vehicle.EngineOn);
        Assert.Equal(played, _stage.Collector.State);
        // A parked vehicle's body is kinematic, and only the driven one is left to the physics.
        Assert.Equal(!played, _stage.Vehicle.VehicleController!.Body!.isKinematic);
    }

    [Fact]
    public void The_default_vehicle_starts_at_the_start_point_only_once_a_day()
    {
        _stage.Day(PData.State.Default);
        // Day has already used up the start point, so this reset on the same day must send the
        // vehicle to the bay.
        _stage.Driver.ResetVehicle(false);

        Assert.True(Vector3.Distance(new Vector3(-8f, 0f, -1f), _stage.Body.position) < 1e-3f);
    }

    // Models change at levels 3 and 6. Buying level 3 while driven: the crane hands its load on, a bigger crane stands
    // where it stood, is driven in its place and gets the trunk and radius levels again.
    [Fact]
    public void A_level_that_crosses_an_evolve_step_swaps_the_driven_vehicle_in_place()
    {
        // Stored before Day builds the tracks, so the single purchase below goes from level 2 to
        // level 3 and moves the model index from 0 to 1.
        PlayerPrefs.SetInt("crane_maxItemWeightUpgrade.propertyNumber", 2);
        _stage.Gold.Add(100, silent: true);
        _stage.Day(PData.State.Default);
        _host.StepFrames(5);
        // Both are captured before the purchase, because the stage's properties return the new
        // vehicle and its collector afterwards.
        var old = _stage.Vehicle;
        var oldCollector = _stage.Collector;
        _stage.Body.position = new Vector3(3f, 0f, 4f);
        _host.Step();
        var place = _stage.Body.position;
        var money = 0;
        _stage.Driver.onUpgradeWithMoney += () => money++;

        _stage.MaxWeight.OnUpgrade(withRV: false);
        _host.Step();

        Assert.Equal(1, _stage.Driver.CurrentVehicleIndex);
        Assert.True(old.IsDestroyed);
        Assert.Contains("drop", oldCollector.Calls);
        Assert.True(Vector3.Distance(place, _stage.Body.position) < 0.3f, $"new crane at {_stage.Body.position}, old at {place}");
        Assert.True(_stage.Input.CheckSubscription(_stage.Vehicle.InputHandler!));
        Assert.Same(_stage.Body, Singleton<GameCamera>.Instance.Following);
        Assert.False(_stage.Vehicle.VehicleController!.Body!.isKinematic);
        Assert.Equal(2, money);
        // The new collector is compared in order, with engine stops filtered out; the old one is
        // only searched for its drop.
        Assert.Equal(new[] { "engine start", "trigger True", "upgrade Range 1" }, _stage.Collector.Calls.Where(c => c != "engine stop"));
        // The level costs 8 of the 100 added above.
        Assert.Equal(92, _stage.Gold.Value);
    }

    [Fact]
    public void A_level_within_the_same_model_keeps_the_vehicle_and_still_reports_the_new_weight()
    {
        _stage.Gold.Add(10, silent: true);
        _stage.Day(PData.State.Default);
        var vehicle = _stage.Vehicle;
        var weights = new List<int>();
        // A report for another kind would be recorded as -1, so the list below checks the weight,
        // the kind and that there was one report.
        _stage.Driver.OnUpgradeMaxWeight += (weight, kind) => weights.Add(kind == typeof(CraneDriver) ? weight : -1);

        _stage.MaxWeight.OnUpgrade(withRV: false);

        Assert.Same(vehicle, _stage.Vehicle);
        Assert.Equal(new[] { 2 }, weights);
    }

    // The day's tracks are built again every day; the earlier day's rows no longer follow the wallet.
    [Fact]
    public void A_new_day_drops_the_old_tracks_from_the_wallet()
    {
        _stage.Day(PData.State.Default);
        var rows = Enumerable.Range(0, 3).Select(i => new GameObject($"row {i}").AddComponent<RecordingUpgradeRow>()).ToArray();
        _stage.Driver.InitElementUIs(rows);
        _stage.Day(PData.State.Default);
        // The second Day built new tracks without binding these rows, so after clearing them, any
        // entry could only come from an old track reacting to the wallets.
        foreach (var row in rows) row.Shown.Clear();

        _stage.Gold.Add(3, silent: false);
        _stage.Dollar.Add(500, silent: false);

        Assert.All(rows, row => Assert.Empty(row.Shown));
    }
}
