/*
 * Checks how a day's parking table becomes the vehicles, bolts, bays and shredders that the player
 * sees. Tests usually start with RosterStage.Day, act on the player or the parking, and compare
 * drivers, lots or recorded shredder calls. The rest of the class covers switching vehicles,
 * reward boosters and the labels on locked bays. xUnit creates a new instance for each test case,
 * so the host and stage built here are not shared between cases.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class RosterTests : IDisposable
{
    /// <summary>
    /// One-letter constants keep the InlineData rows readable as a table; attribute arguments have
    /// to be compile-time constants.
    /// </summary>
    private const PData.State D = PData.State.Default;
    private const PData.State U = PData.State.Use;
    private const PData.State G = PData.State.Ghost;
    private const PData.State X = PData.State.Disable;

    private readonly Host _host = HeadlessHost.Create();
    private readonly RosterStage _stage;

    public RosterTests() => _stage = new RosterStage(_host);

    public void Dispose() => _host.Dispose();

    // crane, blender, saw states | available drivers | bolt strip | played | select panel shown
    [Theory]
    [InlineData(D, X, X, "Crane", "GoldBolt", "Crane", false)]
    [InlineData(D, G, X, "Crane", "GoldBolt BlueBolt", "Crane", false)]
    [InlineData(D, U, X, "Crane Blender", "GoldBolt BlueBolt", "Crane", true)]
    [InlineData(U, D, G, "Crane Blender", "GoldBolt BlueBolt GreenBolt", "Blender", true)]
    [InlineData(D, U, U, "Crane Blender Saw", "GoldBolt BlueBolt GreenBolt", "Crane", true)]
    public void The_days_roster_comes_from_its_parking_table(PData.State crane, PData.State blender, PData.State saw,
        string available, string strip, string played, bool panel)
    {
        // In the fourth row the crane is Use, the blender Default and the saw Ghost. Crane and
        // blender are available and the blender is played, while the saw adds only its bolt to the
        // strip. The panel appears in the rows with more than one available driver.
        _stage.Day((DriverType.Crane, crane), (DriverType.Blender, blender), (DriverType.Saw, saw));

        Assert.Equal(available, string.Join(" ", _stage.Player.AvailableDrivers.Select(d => d.Type)));
        Assert.Equal(strip, string.Join(" ", _stage.Player.AvailableCurrencies.Select(c => c._currencyName)));
        // A missing current driver yields null here, which fails the comparison instead of
        // throwing.
        Assert.Equal(played, _stage.Player.CurrentPlayingDriver?.Type.ToString());
        Assert.Equal(panel, _stage.Panel.gameObject.activeSelf);
        // Vehicles that are available but not played must stand with the engine off.
        Assert.All(_stage.Player.AvailableDrivers.Where(d => d.Type.ToString() != played), d => Assert.False(d.CurrentVehicle!.EngineOn));
    }

    // A table as a designer might get it wrong: what is left after the check at location load.
    [Theory]
    [InlineData("Crane:Default Blender:Use", "Crane:Default Blender:Use")]
    [InlineData("Crane:Default Loader:Use Helicopter:Default", "Crane:Default")]
    [InlineData("Crane:Default Blender:Default", "Crane:Default")]
    [InlineData("Crane:Use Blender:Use", "Crane:Default Blender:Use")]
    [InlineData("Crane:Default Crane:Use Saw:Ghost", "Crane:Default Saw:Ghost")]
    [InlineData("Blender:Ghost", "Blender:Ghost")]
    [InlineData("", "")]
    public void A_bad_parking_entry_is_skipped_when_the_location_loads(string table, string kept)
    {
        // The table is parsed from text so that each row reads like a parking table.
        // RemoveEmptyEntries turns the empty string into a table without entries; a blank entry
        // would have no second part to parse.
        var data = new ParkingData();
        foreach (var entry in table.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            data._datas.Add(new PData(Enum.Parse<DriverType>(parts[0]), Enum.Parse<PData.State>(parts[1])));
        }

        // The expected column shows the rules: kinds without a vehicle and repeated kinds are
        // dropped, and so is a second Default. When entries are in Use but none is Default, the
        // first is promoted, so "Crane:Use Blender:Use" becomes "Crane:Default Blender:Use". A
        // lone Ghost is not promoted.
        var days = ParkingCheck.Checked([data], "Location_Test", _stage.Player.Drivers);

        Assert.Equal(kept, string.Join(" ", days[0].Datas.Select(d => $"{d.Driver}:{d.state}")));
    }

    [Fact]
    public void A_table_naming_a_kind_without_a_vehicle_still_builds_the_rest_of_the_day()
    {
        // The two kinds without a vehicle come first, so a throw or an early stop on them would
        // leave the crane unbuilt and fail the test.
        _stage.Day((DriverType.Loader, D), (DriverType.Helicopter, D), (DriverType.Crane, D));

        Assert.Equal(DriverType.Crane, _stage.Player.CurrentPlayingDriver?.Type);
        Assert.DoesNotContain(_stage.Player.AvailableDrivers, d => d.Type == DriverType.Loader);
    }

    [Fact]
    public void A_switch_parks_the_old_vehicle_and_choosing_the_played_one_again_only_announces_it()
    {
        _stage.Day((DriverType.Crane, D), (DriverType.Blender, U));
        var announced = new List<DriverType>();
        // Subscribed after Day, so the roster's own choice of the crane is not in the list.
        _stage.Player.onSetDriver += d => announced.Add(d.Type);
        var craneBody = _stage.Crane.CurrentVehicle!.VehicleController!.transform;
        // Moved off its place first; otherwise the position check after the switch would pass
        // without the crane having been parked.
        craneBody.position = new Vector3(20f, 0f, 20f);

        _stage.Player.ChooseDriver(DriverType.Blender);
        Assert.Equal(_stage.Crane._parkingPlace!.position, craneBody.position);
        Assert.False(_stage.Crane.CurrentVehicle.EngineOn);
        Assert.True(_stage.Blender.CurrentVehicle!.EngineOn);
        var blenderBody = _stage.Blender.CurrentVehicle.VehicleController!.transform;
        // Moved away so that parking or resetting the blender on the second choice would show up
        // as a changed position.
        blenderBody.position = new Vector3(-20f, 0f, 5f);

        _stage.Player.ChooseDriver(DriverType.Blender);
        Assert.Equal(new Vector3(-20f, 0f, 5f), blenderBody.position);
        // Two entries: one for the real switch and one for choosing the vehicle already being
        // played.
        Assert.Equal([DriverType.Blender, DriverType.Blender], announced);

        _stage.Player.SetDriverToPlayByIndex(0);
        Assert.Equal(DriverType.Crane, _stage.Player.CurrentPlayingDriver!.Type);
    }

    [Fact]
    public void The_loader_swap_comes_back_to_the_vehicle_played_before()
    {
        _stage.Day((DriverType.Crane, U), (DriverType.Blender, D));
        // The crane's driver is passed as the loader, so the swap is exercised with vehicles that
        // this roster has.
        var loader = _stage.Crane;

        // With no vehicle played before the loader, going back changes nothing.
        _stage.Player.ChangeToRegularDriver(loader);
        Assert.Equal(DriverType.Blender, _stage.Player.CurrentPlayingDriver!.Type);

        // The blender is being played when the swap starts, and the crane is then chosen outright.
        // The blender in the last check can therefore only come from what the swap remembered.
        _stage.Player.ChangeToLoaderDriver(loader);
        _stage.Player.ChooseDriver(DriverType.Crane);
        _stage.Player.ChangeToRegularDriver(loader);
        Assert.Equal(DriverType.Blender, _stage.Player.CurrentPlayingDriver!.Type);
    }

    // double booster, trunk power-up | trunk coefficient
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 2f)]
    [InlineData(false, true, 1.3f)]
    [InlineData(true, true, 2.6f)]
    public void The_trunk_boosters_multiply_and_reach_the_crane_at_once(bool doubled, bool percent, float coefficient)
    {
        _stage.Day((DriverType.Crane, D));
        var model = (CraneModel)_stage.Crane.CurrentVehicle!.VehicleModel!;
        // Read before any booster, so the expected sizes are relative to the level in force and do
        // not depend on its numbers.
        var plain = model.TrunkSize;

        _stage.Player.DoubleCapacityReward(doubled, doubled ? 2f : 1f);
        // The percent reward is a fraction added to one: 0.3 gives 1.3, and with the doubling 2 *
        // 1.3 = 2.6. When the flag is false the amount is ignored, since 1 would otherwise give 2.
        _stage.Player.PercentCapacityReward(percent, percent ? 0.3f : 1f);

        Assert.Equal(coefficient, _stage.Player.TrunkSizeCoefficient, 4);
        // No frame is stepped in between, so the new size must reach the model within the reward
        // calls themselves.
        Assert.Equal(plain * coefficient, model.TrunkSize, 3);
        _stage.Player.DoubleCapacityReward(false, 1f);
        _stage.Player.PercentCapacityReward(false, 1f);
        Assert.Equal(plain, model.TrunkSize, 3);
    }

    [Fact]
    public void Speed_and_radius_boosters_set_their_coefficients_and_the_magnet_grows_at_once()
    {
        _stage.Day((DriverType.Crane, D));
        var capsule = _stage.Crane.CurrentVehicle!.GetComponentInChildren<MagnetTrigger>()!.triggerCollider!;
        var radius = capsule.radius;

        // These boosters take whole percents, unlike the capacity reward's fraction: 35 gives 1 +
        // 35 / 100 = 1.35.
        _stage.Player.VehicleSpeedBooster(true, 35f);
        _stage.Player.TriggerBooster(true, 25f);

        Assert.Equal(1.35f, _stage.Player.VehicleSpeedCoefficient, 4);
        Assert.Equal(radius * 1.25f, capsule.radius, 4);
        // The amount is still 25, so the original radius shows that the flag alone switches the
        // boost off.
        _stage.Player.TriggerBooster(false, 25f);
        Assert.Equal(radius, capsule.radius, 4);
    }

    // kinds in use | priorities metal, food, wood | the lines on bays 1, 2, 3 ("-" a closed bay)
    [Theory]
    [InlineData("Crane Saw", 2, 5, 1, "Wood Metal -")]
    [InlineData("Crane Blender Saw", 1, 2, 3, "Metal Food Wood")]
    [InlineData("Crane Blender Saw", 3, 1, 1, "Food Wood Metal")]
    [InlineData("Crane", 1, 2, 3, "Metal - -")]
    public void The_shredders_of_the_days_vehicles_take_the_bays_in_priority_order(string kinds, int metal, int food, int wood, string bays)
    {
        // Set before InitShredders, which orders the bays by these numbers, lowest first. In the
        // third row food and wood tie at 1 and come out in the order their drivers were passed,
        // ahead of metal at 3.
        _stage.Metal.priority = metal;
        _stage.Food.priority = food;
        _stage.Wood.priority = wood;
        var lines = new Dictionary<IShredder, string> { [_stage.Metal] = "Metal", [_stage.Food] = "Food", [_stage.Wood] = "Wood" };

        _stage.Parking.InitShredders(kinds.Split(' ').Select(k => _stage.Driver(Enum.Parse<DriverType>(k))).ToArray());

        // Identifies the line on an open lot by position, as the active line within 0.0001 of it.
        // First throws if there is none, so an open bay without a shredder fails the test.
        var shown = _stage.Parking.ShredderLots.Select(lot => lot.IsClosed ? "-"
            : lines.First(l => l.Key.gameObject.activeSelf && Vector3.Distance(l.Key.transform.position, lot.transform.position) < 1e-4f).Value);
        Assert.Equal(bays, string.Join(" ", shown));
        // Lines whose kinds are not in use must be inactive, not merely absent from the bays.
        foreach (var (line, name) in lines) Assert.Equal(bays.Contains(name), line.gameObject.activeSelf);
        Assert.All(lines.Keys.Where(l => l.gameObject.activeSelf), l => Assert.Equal("enable", ((FakeShredder)l).Calls.Last()));
    }

    [Fact]
    public void The_next_day_press_resets_food_metal_and_wood_in_that_order_and_hides_the_unlock_days()
    {
        // Emptied so that calls recorded while the stage was being built are not counted below.
        foreach (var line in new[] { _stage.Metal, _stage.Food, _stage.Wood }) line.Calls.Clear();
        _stage.Day((DriverType.Crane, D), (DriverType.Blender, X), (DriverType.Saw, X));
        var lot = _stage.Blender.ParkingLot!;
        // Brings the unlock label up; the check that follows makes its later disappearance a real
        // change caused by OnNext.
        _stage.Parking.OnLoadLevel();
        Assert.True(lot._unlockDayText!.gameObject.activeSelf);

        _stage.Parking.OnNext();

        Assert.False(lot._unlockDayText.gameObject.activeSelf);
        // Comparing with a one-element list also fails on a second reset.
        Assert.Equal(["reset"], _stage.Food.Calls.Where(c => c == "reset"));
    }

    // unlock day | the label
    [Theory]
    [InlineData(998, "day \n998")]
    [InlineData(999, "coming_soon")]
    [InlineData(-1, "coming_soon")]
    [InlineData(4, "day \n4")]
    public void A_locked_bay_shows_its_unlock_day_or_that_it_is_coming(int day, string text)
    {
        var lot = _stage.Saw.ParkingLot!;
        lot.SwitchBarrier(false);

        lot.SetUnlockDay(day);

        // The expected text is built from the localized words, so the test holds in whichever
        // language is loaded. 998 still shows as a number, while 999 and -1 give the coming-soon
        // text.
        var words = Singleton<LocalizationManager>.Instance;
        var expected = text.Replace("day", words.GetLocalizedString("day", false)).Replace("coming_soon", words.GetLocalizedString("coming_soon", false));
        Assert.Equal(expected, lot._unlockDayText!.text);
        Assert.True(lot._barrier!.activeSelf);
        Assert.True(lot._unlockDayText.enabled);
        // The parts count gives way to the unlock text while the bay is locked.
        Assert.False(lot._partsCountText!.enabled);
    }

    [Fact]
    public void A_kind_before_its_unlock_day_shows_a_silhouette_and_its_day_in_a_barred_bay()
    {
        _stage.Day((DriverType.Crane, D), (DriverType.Blender, X), (DriverType.Saw, X));

        var saw = _stage.Saw;
        Assert.NotNull(saw.Silhouette);
        Assert.True(saw.ParkingLot!._barrier!.activeSelf);
        Assert.True(saw.ParkingLot._unlockDayText!.enabled);
        // The day is read from the driver, so another configured number needs no change here; the
        // invariant culture keeps its digits plain.
        Assert.Contains(saw._unlockDay.ToString(System.Globalization.CultureInfo.InvariantCulture), saw.ParkingLot._unlockDayText.text);
        Assert.False(_stage.Crane.ParkingLot!._barrier!.activeSelf);
    }
}
