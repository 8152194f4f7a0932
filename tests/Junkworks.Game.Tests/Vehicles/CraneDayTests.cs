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

    // Touches are pixels from the bottom-left, y up, in the window and headless alike: a drag up the screen
    // drives away from the camera, and the crane climbs the picture.
    [Fact]
    public void On_day_one_a_drag_up_the_screen_drives_the_crane_away_from_the_camera()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        run.Tap();
        var body = Object.FindObjectOfType<Player>()!.CurrentPlayingDriver!.CurrentVehicle!.VehicleController!.transform;
        run.Host.StepSeconds(2f);
        var camera = Singleton<GameCamera>.Instance.MainCamera!;
        var away = camera.transform.forward with { Y = 0f };
        away = Vector3.Normalize(away);
        var start = body.position;

        run.Host.Input.TouchDown(new Vector2(270f, 260f));
        run.Host.Step();
        run.Host.Input.TouchMove(new Vector2(270f, 460f));
        run.Host.StepSeconds(1f);
        var moved = body.position - start;
        // The camera follows the crane, so the picture compares the start spot with the crane in one view.
        var startOnScreen = camera.WorldToScreenPoint(start);
        var onScreen = camera.WorldToScreenPoint(body.position);
        run.Host.Input.TouchUp();
        run.Host.Step();

        Assert.True(moved.Length() > 3f, $"from {start} to {body.position}");
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), away) > 0.95f, $"moved {moved}, away from the camera is {away}");
        Assert.True(onScreen.Y - startOnScreen.Y > 50f, $"on screen from {startOnScreen} to {onScreen}");
        Assert.True(Math.Abs(onScreen.X - startOnScreen.X) < 5f, $"on screen from {startOnScreen} to {onScreen}");
    }
}
