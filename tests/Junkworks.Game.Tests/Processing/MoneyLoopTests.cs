using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Processing;

/// <summary>Day 1 of the shipped game played through the joystick: metal on the magnet ends as dollars in the wallet.</summary>
public sealed class MoneyLoopTests
{
    private static readonly Vector2 StickCentre = new(270f, 700f);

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
        var metal = Object.FindObjectsOfType<MetalJunk>().Select(j => j.transform.position).OrderBy(p => Vector3.Distance(p, body.position)).Take(4).ToList();

        foreach (var item in metal) DriveTo(run, body, item, 4f);
        var loaded = model.CurrentWeight;
        DriveTo(run, body, Object.FindObjectOfType<MetalShredderZone>()!.transform.position, 6f);
        run.StepUntil(() => run.Game.Dollar!.Value > 0, 60 * 30, "the first product paid");

        Assert.True(loaded > 0f, "the magnet picked up nothing on the way");
        Assert.Equal(1, drops);
        Assert.Equal(0f, model.CurrentWeight);
        Assert.True(run.Game.Dollar!.Value > 0);
    }

    [Fact]
    public void On_day_one_the_metal_lines_product_pad_lies_on_open_ground()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var open = Object.FindObjectsOfType<GroundTile>().Where(t => t._day <= t._levelDay).Select(t => t._collider!.bounds).ToList();
        var line = Object.FindObjectOfType<MetalShredder>()!;
        var pad = line.GetComponentInChildren<FinalProductCollector>()!.GetComponent<Collider>()!.bounds;

        foreach (var corner in new[] { pad.min, pad.max, new Vector3(pad.min.X, 0f, pad.max.Z), new Vector3(pad.max.X, 0f, pad.min.Z) })
        {
            Assert.Contains(open, b => corner.X >= b.min.X && corner.X <= b.max.X && corner.Z >= b.min.Z && corner.Z <= b.max.Z);
        }
    }

    /// <summary>Holds the joystick toward <paramref name="target"/>, steering each frame; the camera looks along +Z, so screen up (y up) is +Z.</summary>
    private static void DriveTo(GameRun run, Transform body, Vector3 target, float seconds)
    {
        run.Host.Input.TouchDown(StickCentre);
        run.Host.Step();
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            var to = target - body.position;
            to.Y = 0f;
            if (to.Length() < 1f) break;
            to = Vector3.Normalize(to);
            run.Host.Input.TouchMove(StickCentre + new Vector2(to.X, to.Z) * 100f);
            run.Host.Step();
        }
        run.Host.Input.TouchUp();
        run.Host.StepSeconds(0.3f);
    }
}
