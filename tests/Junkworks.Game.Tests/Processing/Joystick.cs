using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Processing;

/// <summary>A finger on the vehicle joystick, steering the driven body toward a point every frame.</summary>
internal static class Joystick
{
    private static readonly Vector2 StickCentre = new(270f, 700f);

    /// <summary>
    /// Holds the joystick toward <paramref name="target"/>, steering each frame. Which screen direction is the
    /// world's forward is read off the joystick itself with a first small pull, so the drive follows the stick's
    /// own convention.
    /// </summary>
    public static void DriveTo(GameRun run, VehicleController car, Vector3 target, float seconds, float near = 1f)
    {
        var body = car.transform;
        run.Host.Input.TouchDown(StickCentre);
        run.Host.Step();
        run.Host.Input.TouchMove(StickCentre + new Vector2(0f, -5f));
        run.Host.Step();
        var up = car.inputHandler!.InputDelta.Y >= 0f ? 1f : -1f;
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            var to = target - body.position;
            to.Y = 0f;
            if (to.Length() < near) break;
            to = Vector3.Normalize(to);
            run.Host.Input.TouchMove(StickCentre + new Vector2(to.X, -up * to.Z) * 100f);
            run.Host.Step();
        }
        run.Host.Input.TouchUp();
        run.Host.StepSeconds(0.3f);
    }
}
