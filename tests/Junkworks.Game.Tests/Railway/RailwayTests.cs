/*
 * Checks how a railway's stations unlock, let go, orient their zones and pick a wagon, using a
 * RailwayStage on a seeded headless host. A stage is constructed first, which stores the day and
 * leaves the day root inactive, and then started, which activates the root and steps the host
 * once. Results are read from PlayerPrefs, RailwayManager, the recorded analytics and the wagons
 * themselves. The theories on Format, ZoneTurn and PreferredWagon call static functions and build
 * no stage.
 */
using Junkworks.Game.Services;

namespace Junkworks.Game.Tests.Railway;

public sealed class RailwayTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each gets its own host. The stage
    /// steps it through Host.Current, not through this field.
    /// </summary>
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 5 });

    public void Dispose() => _host.Dispose();

    private static List<string> Design() => ((RecordingAnalyticsSink)GameServices.Current.Analytics).Names("design");

    [Theory]
    [InlineData(4, 2, "Station.4/2")]
    [InlineData(12, 0, "Station.12/0")]
    public void A_station_key_names_the_global_day_and_the_station(int day, int id, string key) =>
        Assert.Equal(key, RailwayStation.Format(day, id));

    [Fact]
    public void The_railway_unlocks_its_stations_for_its_day_and_lets_them_and_itself_go_at_the_next_day_press()
    {
        var stage = new RailwayStage(day: 4, stations: 2);
        Assert.Null(RailwayManager.CurrentRailwayController);

        stage.Start();

        Assert.Equal(1, PlayerPrefs.GetInt("Station.4/0"));
        Assert.Equal(1, PlayerPrefs.GetInt("Station.4/1"));
        Assert.Equal((2, 2), stage.Railway.GetAllAndActiveRailwayCount());
        Assert.Same(stage.Railway, RailwayManager.CurrentRailwayController);
        Assert.All(stage.Station.Wagons, w => Assert.True(w.IsActive));

        // Raises the manager's onNextLevel listeners directly, so the clean-up is checked without
        // running the rest of a day change.
        stage.NextDayPress();

        Assert.False(PlayerPrefs.HasKey("Station.4/0"));
        Assert.False(PlayerPrefs.HasKey("Station.4/1"));
        // A later day without a railway must not read this one.
        Assert.Null(RailwayManager.CurrentRailwayController);
    }

    [Fact]
    public void The_first_cart_step_goes_out_once_however_many_free_stations_and_railway_days_unlock()
    {
        // Three stations unlock in this test (4/0, 4/1 and 5/0), and the first stage is not ended
        // in between, yet the event may be recorded once only.
        new RailwayStage(day: 4, stations: 2).Start();
        var later = new RailwayStage(day: 5, stations: 1);
        later.Start();

        Assert.Single(Design(), n => n.Contains("First_cart_unlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_within_the_day_finds_its_stations_unlocked_and_unlocks_nothing_again()
    {
        // Has to be stored before Start, because the stations read and set their keys when the
        // railway starts.
        PlayerPrefs.SetInt("Station.4/0", 1);
        var stage = new RailwayStage(day: 4);
        stage.Start();

        Assert.All(stage.Station.Wagons, w => Assert.True(w.IsActive));
        Assert.DoesNotContain(Design(), n => n.Contains("First_cart_unlocked", StringComparison.Ordinal));
    }

    // Truncated to whole degrees, less the remainder of a quarter turn (with the angle's sign).
    [Theory]
    [InlineData(135f, -90)]
    [InlineData(-135f, 90)]
    [InlineData(80f, 0)]
    [InlineData(90f, -90)]
    [InlineData(170f, -90)]
    [InlineData(-170f, 90)]
    [InlineData(-89.9f, 0)]
    [InlineData(270f, -270)]
    public void The_wagon_zone_turns_in_quarter_turns_from_the_angle_to_the_camera(float angle, int turn) =>
        Assert.Equal(turn, RailwayStation.ZoneTurn(angle));

    [Theory]
    [InlineData(DriverType.Crane, typeof(MetalWagon))]
    [InlineData(DriverType.Blender, typeof(FoodWagon))]
    [InlineData(DriverType.Saw, typeof(WoodWagon))]
    [InlineData(DriverType.Helicopter, null)]
    [InlineData(DriverType.Loader, null)]
    public void The_played_kind_picks_its_wagon_and_other_kinds_pick_none(DriverType kind, Type? wagon) =>
        Assert.Equal(wagon, RailwayStation.PreferredWagon(kind));

    [Fact]
    public void A_station_shows_only_the_wagon_of_the_played_kind_and_a_kind_without_a_wagon_changes_nothing()
    {
        var stage = new RailwayStage();
        stage.Start();
        var crane = new GameObject("Crane").AddComponent<CraneDriver>();
        // Both drivers are CraneDriver components, so the kind must be told from _type and not
        // from the component's class.
        crane._type = DriverType.Crane;
        var loader = new GameObject("Loader").AddComponent<CraneDriver>();
        loader._type = DriverType.Loader;

        stage.Station.OnSetDriver(crane);
        // The loader comes second on purpose: with the metal wagon already chosen, a kind without
        // a wagon would show its effect if it hid or switched anything.
        stage.Station.OnSetDriver(loader);

        Assert.True(stage.Wagon<MetalWagon>().gameObject.activeSelf);
        Assert.False(stage.Wagon<FoodWagon>().gameObject.activeSelf);
        Assert.False(stage.Wagon<WoodWagon>().gameObject.activeSelf);
        Assert.All(stage.Wagon<MetalWagon>().triggers, t => Assert.True(t.enabled));
    }

    /// <summary>
    /// Each row is the first step away from the station at (0, 20). For example (6, 0) makes the
    /// track run through (6, 20) before it turns to the junction, so the wagon stands at another
    /// angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(6f, 0f)]
    [InlineData(0f, -6f)]
    [InlineData(-6f, -6f)]
    public void Each_wagons_drive_in_trigger_lies_on_the_marked_pad_beside_the_wagon_whichever_quarter_it_turns_to(float x, float z)
    {
        var stage = new RailwayStage(heading: new Vector2(x, z));
        stage.Start();
        var pad = stage.Station._lines!.bounds;
        var home = stage.Wagon<MetalWagon>().transform.position;

        foreach (var wagon in stage.Station.Wagons)
        {
            wagon.Choose(true);
            // Triggers that carry a PressDropPoint are left out; the rest are the drive-in zones.
            foreach (var zone in wagon.triggers.Where(t => t.GetComponent<PressDropPoint>() is null))
            {
                var centre = zone.bounds.center;
                Assert.InRange(centre.X, pad.min.X, pad.max.X);
                Assert.InRange(centre.Z, pad.min.Z, pad.max.Z);
            }
        }
        // Measured on the ground plane: the pad must lie beside the track, neither under the wagon
        // nor out of reach.
        Assert.InRange(Vector2.Distance(new Vector2(pad.center.X, pad.center.Z), new Vector2(home.X, home.Z)), 3.5f, 5f);
    }
}
