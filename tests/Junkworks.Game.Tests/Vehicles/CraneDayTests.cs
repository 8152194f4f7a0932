using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>Day 1 of the shipped game, as the player starts it: the crane is in play and its magnet takes metal.</summary>
public sealed class CraneDayTests
{
    [Fact]
    public void On_day_one_the_crane_is_played_and_its_magnet_fills_as_it_drives_through_the_metal()
    {
        using var run = new GameRun();
        var collected = 0;
        MagnetTrigger.OnJunkCollect += () => collected++;
        run.Start();
        run.UntilDayPrepared();
        run.Tap();
        var player = Object.FindObjectOfType<Player>()!;
        var crane = Assert.IsType<CraneDriver>(player.CurrentPlayingDriver);
        var body = crane.CurrentVehicle!.VehicleController!.transform;
        var start = body.position;
        var model = (CraneModel)crane.CurrentVehicle.VehicleModel!;

        run.Host.Input.TouchDown(new Vector2(270f, 700f));
        run.Host.Step();
        // Along the yard's metal, away from the press, whose drop would empty the magnet again.
        run.Host.Input.TouchMove(new Vector2(170f, 700f));
        run.Host.StepSeconds(3f);
        run.Host.Input.TouchUp();
        run.Host.StepSeconds(0.5f);

        Assert.True(Vector3.Distance(start, body.position) > 5f, $"from {start} to {body.position}");
        Assert.True(collected > 0, $"collected {collected}, load {model.CurrentWeight}, reserved {model.ReservedWeight}, cargo {crane.CurrentVehicle.GetComponentInChildren<MagnetTrigger>()!.AllCollectedItems.Count}");
        Assert.True(model.CurrentWeight > 0f);
        Assert.Equal(model.CurrentWeight / model.TrunkSize, model.BarFill, 3);
        Assert.Equal(collected, crane.CurrentVehicle.GetComponentInChildren<MagnetTrigger>()!.AllCollectedItems.Count(i => i is MetalJunk));
    }
}
