/*
 * Plays whole money loops through the joystick: junk is collected by driving over it, taken to its
 * zone, processed and paid into the wallet. Each such test starts a GameRun, counts events along
 * the way, steers with Joystick.DriveTo and then waits for the dollar value to rise. The later
 * days are set up by StartOnDay, which writes the stored progress before the run begins, and Drive
 * then picks the vehicle. A last test checks only that the product pad of the metal line lies on
 * open ground.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Processing;

/// <summary>Day 1 of the shipped game played through the joystick: metal on the magnet ends as dollars in the wallet.</summary>
public sealed class MoneyLoopTests
{
    [Fact]
    public void On_day_one_a_crane_load_dropped_at_the_press_is_paid_in_dollars()
    {
        using var run = new GameRun();
        var drops = 0;
        MagnetTrigger.OnJunkDrop += () => drops++;
        run.Start();
        run.UntilDayPrepared();
        run.Tap();
        var crane = Object.FindObjectOfType<Player>()!.CurrentPlayingDriver!.CurrentVehicle!;
        var body = crane.VehicleController!.transform;
        var model = (CraneModel)crane.VehicleModel!;
        // Positions are copied out before driving, because the items themselves leave their places
        // once the magnet has them.
        var metal = Object.FindObjectsOfType<MetalJunk>().Select(j => j.transform.position).OrderBy(p => Vector3.Distance(p, body.position)).Take(4).ToList();

        foreach (var item in metal) Joystick.DriveTo(run, crane.VehicleController!, item, 4f);
        // Read before the drop, since the weight is back at zero by the time of the checks.
        var loaded = model.CurrentWeight;
        Joystick.DriveTo(run, crane.VehicleController!, Object.FindObjectOfType<MetalShredderZone>()!.transform.position, 6f);
        // Allows 1800 frames, 30 s of play, for the load to sink, ride the belt and come out as a
        // paid product.
        run.StepUntil(() => run.Game.Dollar!.Value > 0, 60 * 30, "the first product paid");

        Assert.True(loaded > 0f, "the magnet picked up nothing on the way");
        Assert.Equal(1, drops);
        Assert.Equal(0f, model.CurrentWeight);
        Assert.True(run.Game.Dollar!.Value > 0);
    }

    [Fact]
    public void On_the_blenders_day_a_bag_of_food_sucked_at_the_food_zone_is_paid_in_dollars()
    {
        using var run = new GameRun();
        var sucked = 0;
        BlenderTrigger.OnJunkCollect += () => sucked++;
        StartOnDay(run, 2);
        var blender = Drive(DriverType.Blender, run);
        var car = blender.VehicleController!;
        var model = (BlenderModel)blender.VehicleModel!;
        var zone = Object.FindObjectOfType<FoodShredderZone>()!;
        var tubes = 0;
        zone.Shredder!.TubeRigController!.OnTubeConnect += () => tubes++;

        foreach (var item in Nearest<FoodJunk>(car, 4)) Joystick.DriveTo(run, car, item, 4f);
        var loaded = model.BagValue;
        // Goes to Z = 15 at the zone's own X first, so the last drive comes straight down at the
        // zone.
        RoundTheUpgradePad(run, car, zone.transform.position);
        Joystick.DriveTo(run, car, zone.transform.position, 6f);
        run.StepUntil(() => run.Game.Dollar!.Value > 0, 60 * 40, "the first barrel paid");

        Assert.True(loaded > 0f, "the blender sucked nothing on the way");
        Assert.True(sucked > 0);
        // One tube connection means the whole bag went over in a single unloading.
        Assert.Equal(1, tubes);
        Assert.False(model.CheckBagLoad());
    }

    [Fact]
    public void On_the_saw_cars_day_logs_cut_and_bagged_at_the_wood_zone_are_paid_in_dollars()
    {
        using var run = new GameRun();
        var bagged = 0;
        SawTrigger.OnJunkCollect += () => bagged++;
        StartOnDay(run, 4);
        var saw = Drive(DriverType.Saw, run);
        var car = saw.VehicleController!;
        var zone = Object.FindObjectOfType<WoodShredderZone>()!;
        var flown = 0;
        ((SawCarController)car)._sawBagController!.OnBagUnload += () => flown++;
        var logs = Nearest<WoodJunk>(car, 2);

        // Only the logs are steered at: the vacuums must bring in every piece the saw knocks off.
        foreach (var log in logs) Joystick.DriveTo(run, car, log, 4f);
        // Gives pieces still in flight a second to reach the bag before the count is taken.
        run.Host.StepSeconds(1f);
        // Saved here so the check is about what was sawn on the way, not about pieces picked up
        // during the drive to the zone.
        var carried = bagged;
        RoundTheUpgradePad(run, car, zone.transform.position);
        Joystick.DriveTo(run, car, zone.transform.position, 6f);
        run.StepUntil(() => run.Game.Dollar!.Value > 0, 60 * 40, "the first wood product paid");

        Assert.True(carried > 0, "the saw took no part of a log");
        Assert.True(flown > 0);
        // A log that was cut is gone from its starting place, so no wood may remain at either
        // recorded position.
        Assert.DoesNotContain(Object.FindObjectsOfType<WoodJunk>(), j => logs.Contains(j.transform.position));
    }

    [Fact]
    public void On_day_one_the_metal_lines_product_pad_lies_on_open_ground()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        // A tile counts as open when its day is not later than the day of the level.
        var open = Object.FindObjectsOfType<GroundTile>().Where(t => t._day <= t._levelDay).Select(t => t._collider!.bounds).ToList();
        var line = Object.FindObjectOfType<MetalShredder>()!;
        var pad = line.GetComponentInChildren<FinalProductCollector>()!.GetComponent<Collider>()!.bounds;

        // The corners are tested one by one in X and Z, so the pad may span several tiles as long
        // as a corner never falls outside all of them.
        foreach (var corner in new[] { pad.min, pad.max, new Vector3(pad.min.X, 0f, pad.max.Z), new Vector3(pad.max.X, 0f, pad.min.Z) })
        {
            Assert.Contains(open, b => corner.X >= b.min.X && corner.X <= b.max.X && corner.Z >= b.min.Z && corner.Z <= b.max.Z);
        }
    }

    /// <summary>The stored day to start on: the parking of that day decides which kinds can be driven.</summary>
    internal static void StartOnDay(GameRun run, int day, int location = 0)
    {
        // The values have to be stored before the run starts, because the start reads them to
        // decide the day and place.
        PlayerPrefs.SetInt("_currentLocationIndex", location);
        PlayerPrefs.SetInt("_currentEnvDataIndex", location);
        PlayerPrefs.SetInt("_currentDay", day);
        PlayerPrefs.SetInt("Version_1.3.3_SetLocationForSawCar", 1);
        run.Start();
        run.UntilDayPrepared();
        run.Tap();
    }

    /// <summary>The kind chosen as the select panel would.</summary>
    internal static Vehicle Drive(DriverType type, GameRun run)
    {
        var player = Object.FindObjectOfType<Player>()!;
        player.ChooseDriver(type);
        // The vehicle is read only after half a second, to let the change of driver finish.
        run.Host.StepSeconds(0.5f);
        var vehicle = player.CurrentPlayingDriver!.CurrentVehicle!;
        Assert.Equal(type, player.CurrentPlayingDriver.Type);
        return vehicle;
    }

    /// <summary>
    /// Distances are measured from where the car stands at the call, so the order is not updated as
    /// it drives from one item to the next.
    /// </summary>
    internal static List<Vector3> Nearest<T>(VehicleController car, int count) where T : Component =>
        Object.FindObjectsOfType<T>().Select(j => j.transform.position).OrderBy(p => Vector3.Distance(p, car.transform.position)).Take(count).ToList();

    /// <summary>Comes down to a zone in the depot's row from behind, clear of the upgrade pad whose panel would stop the drive.</summary>
    private static void RoundTheUpgradePad(GameRun run, VehicleController car, Vector3 zone) =>
        Joystick.DriveTo(run, car, zone with { Z = 15f }, 4f);
}
