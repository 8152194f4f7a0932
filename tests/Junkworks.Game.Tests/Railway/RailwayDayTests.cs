/*
 * Plays shipped railway days from start to finish and checks that loads reach the processing lines
 * by wagon, that station pads can be driven onto, and that the tracks end near their lines. Each
 * test owns a GameRun, starts a day through MoneyLoopTests.StartOnDay and then finds the railway
 * through the static RailwayManager. The two load tests store an upgrade level before the day
 * starts, drive to the junk and then to the pad, and watch the wagon frame by frame. Values that
 * change during the ride are captured on the way and asserted at the end.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Game.Tests.Processing;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Railway;

/// <summary>The shipped railway day played through the joystick: a crane's load goes by wagon to the metal line.</summary>
public sealed class RailwayDayTests
{
    [Fact]
    public void On_the_railway_day_a_crane_load_dropped_into_a_stations_wagon_rides_to_the_metal_line_and_is_pressed_there()
    {
        using var run = new GameRun();
        // The magnet that lifts the day's car bodies.
        PlayerPrefs.SetInt("crane_maxItemWeightUpgrade.propertyNumber", 4);
        MoneyLoopTests.StartOnDay(run, 4);
        var crane = Object.FindObjectOfType<Player>()!.CurrentPlayingDriver!.CurrentVehicle!;
        var car = crane.VehicleController!;
        var station = RailwayManager.CurrentRailwayController!.Stations[0];
        var wagon = station.Wagons.OfType<MetalWagon>().Single();
        var line = Object.FindObjectOfType<MetalShredder>()!;
        var drops = 0;
        MagnetTrigger.OnJunkDrop += () => drops++;
        // Holds the number of loads in the collector each time OnMove is raised. The pattern [> 0]
        // below therefore demands exactly one ride, and one that was not empty.
        var rode = new List<int>();
        wagon.OnMove += () => rode.Add(wagon.WagonCollector!.transform.childCount);
        var pad = station._lines!.bounds.center;
        // Takes the nearest body more than 4 units from the pad, so that the pick-up and the drop
        // happen in different places. First throws if the day has no such body.
        var body = Object.FindObjectsOfType<MetalJunk>().OrderBy(j => Vector3.Distance(j.transform.position, pad)).First(j => Vector3.Distance(j.transform.position, pad) > 4f);

        Joystick.DriveTo(run, car, body.transform.position, 8f);
        // Read between the two drives, because the pad takes the load off the magnet.
        var loaded = ((CraneModel)crane.VehicleModel!).CurrentWeight;
        Joystick.DriveTo(run, car, pad, 6f);
        run.StepUntil(() => wagon.IsRiding, 60 * 3, "the wagon's ride");
        var junction = false;
        run.StepUntil(() =>
        {
            // The condition also serves as a probe: |= keeps the flag set once the wagon has been
            // seen on the metal line's track, whichever track it is on at the end.
            junction |= ReferenceEquals(RailwayStage.On(wagon), RailwayManager.CurrentRailwayController!.MetalShredderSpline);
            return !wagon.IsRiding;
        }, 60 * 10, "the wagon's arrival");

        Assert.True(loaded > 0f, "the magnet lifted nothing");
        Assert.Equal(1, drops);
        Assert.True(rode is [> 0], $"rides with loads: {string.Join(", ", rode)}");
        Assert.True(junction, "the wagon never took the metal line's track");
        Assert.Equal(0, wagon.WagonCollector!.transform.childCount);
        Assert.False(body.Exists());
        // How far the line has got by now is left open: the load may be waiting, be a child of the
        // line, or already be counted as a finished product.
        Assert.True(line.Waiting.Count + line.GetComponentsInChildren<MetalJunk>().Length > 0 || PlayerPrefs.GetInt("MetalFinalProductCounter") > 0, "the metal line got nothing");
    }

    [Fact]
    public void On_the_railway_day_a_blenders_bag_sucked_into_a_food_wagon_rides_to_the_food_line_which_empties_it()
    {
        using var run = new GameRun();
        // The blade that takes the day's bread.
        PlayerPrefs.SetInt("blender_maxItemWeightUpgrade.propertyNumber", 2);
        MoneyLoopTests.StartOnDay(run, 4);
        var blender = MoneyLoopTests.Drive(DriverType.Blender, run);
        var car = blender.VehicleController!;
        var model = (BlenderModel)blender.VehicleModel!;
        var station = RailwayManager.CurrentRailwayController!.Stations[0];
        var wagon = station.Wagons.OfType<FoodWagon>().Single();
        var pad = station._lines!.bounds.center;
        // Counts the progress reports and ignores their amounts; one report is enough for the
        // assert.
        var credited = 0;
        LevelProgress.onFoodProgressUpdate += _ => credited++;
        var junction = false;

        // The two nearest food positions beyond 4 units from the pad are collected before driving,
        // since the blender takes items away as it goes. Take accepts fewer than two; finding none
        // shows up later as an empty bag.
        foreach (var item in Object.FindObjectsOfType<FoodJunk>().Select(j => j.transform.position).OrderBy(p => Vector3.Distance(p, pad)).Where(p => Vector3.Distance(p, pad) > 4f).Take(2).ToList())
        {
            Joystick.DriveTo(run, car, item, 8f);
        }
        var loaded = model.BagValue;
        Joystick.DriveTo(run, car, pad, 6f);
        run.StepUntil(() => wagon.IsRiding, 60 * 8, "the wagon's ride");
        // Read as the ride starts, because the food line empties this bag on arrival.
        var carried = wagon.BagController!.BagValue;
        run.StepUntil(() =>
        {
            junction |= ReferenceEquals(RailwayStage.On(wagon), RailwayManager.CurrentRailwayController!.FoodShredderSpline);
            // Waits for the empty bag and not for the end of the ride, so the unloading is covered
            // too.
            return wagon.IsEmpty;
        }, 60 * 12, "the bag emptied at the line");

        Assert.True(loaded > 0f, "the blender sucked nothing on the way");
        Assert.True(carried > 0f, "the wagon's bag rode empty");
        Assert.False(model.CheckBagLoad());
        Assert.True(junction, "the wagon never took the food line's track");
        Assert.True(credited > 0, "the food line was not credited");
        Assert.Equal(0f, wagon.BagController.BagValue);
    }

    // The pad is turned with the wagon zone towards the camera's quarter, which can put it on the rails
    // ahead of the wagon: it must still be open ground a vehicle gets onto from the depot.
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(1, 2, 0)]
    public void Each_shipped_stations_pad_is_reached_by_driving_from_the_depot(int location, int day, int id)
    {
        using var run = new GameRun();
        MoneyLoopTests.StartOnDay(run, day, location);
        var car = Object.FindObjectOfType<Player>()!.CurrentPlayingDriver!.CurrentVehicle!.VehicleController!;
        // Looks the station up by its id, not by its place in the list; Single throws if the id is
        // missing or used twice.
        var station = RailwayManager.CurrentRailwayController!.Stations.Single(s => s._id == id);
        var zone = station.GetComponentsInChildren<MetalShredderZone>().Single().GetComponent<Collider>()!.bounds;

        Joystick.DriveTo(run, car, station._lines!.bounds.center, 10f);

        var at = car.transform.position;
        // Only X and Z count, so the height of the vehicle does not matter. The drive aims at the
        // centre of the drawn lines, while the check uses the zone's collider.
        Assert.True(at.X > zone.min.X && at.X < zone.max.X && at.Z > zone.min.Z && at.Z < zone.max.Z, $"the crane stopped at {at}, the pad's zone spans {zone.min} to {zone.max}");
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    public void Each_shipped_railways_line_tracks_end_in_front_of_the_line_they_feed_where_it_stands_that_day(int location, int day)
    {
        using var run = new GameRun();
        MoneyLoopTests.StartOnDay(run, day, location);
        var railway = RailwayManager.CurrentRailwayController!;

        // Stations carry shredder zones of their own, so looking for a zone by type alone would
        // find several. The parent check keeps the one that belongs to the processing line itself.
        foreach (var (track, zone) in new (Junkworks.Platform.Curves.SplineComputer?, Component)[]
        {
            (railway.MetalShredderSpline, Object.FindObjectsOfType<MetalShredderZone>().Single(z => z.GetComponentInParent<MetalShredder>() is not null)),
            (railway.FoodShredderSpline, Object.FindObjectsOfType<FoodShredderZone>().Single(z => z.GetComponentInParent<FoodShredder>() is not null)),
            (railway.WoodShredderSpline, Object.FindObjectsOfType<WoodShredderZone>().Single(z => z.GetComponentInParent<WoodShredder>() is not null)),
        })
        {
            // Evaluate(1f) gives the end of the spline in the track's local space, and
            // TransformPoint brings it into the world space of the zone.
            var end = track!.transform.TransformPoint(track.Spline.Evaluate(1f));
            var at = zone.transform.position;
            // The distance is measured on the ground plane, leaving out any height difference
            // between track and zone.
            Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(at.X, at.Z)) < 5f, $"{track.name} ends at {end}, its line's zone is at {at}");
        }
    }
}
