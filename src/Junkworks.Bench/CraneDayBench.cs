using System.Globalization;
using System.Numerics;
using Junkworks.Game;
using Junkworks.Game.Scenes;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Bench;

/// <summary>
/// Day 1 filled up to a full day's junk (about 1,500 collectables with colliders on the trigger layers), with the
/// crane driven along a scripted path of held joystick turns: logic plus physics per frame, headless.
/// </summary>
internal static class CraneDayBench
{
    private const int Objects = 1500;
    private const int Frames = 1200;
    private const int AllocationFrames = 600;
    private const float Spread = 60f;

    public static void Run()
    {
        using var host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f, Setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(GameEntry.StartScene);
        for (var i = 0; i < 600 && UIManager.Instance is not { StartPanelUp: true }; i++) host.Step();
        host.StepFrames(60);
        var added = Fill();
        host.Step();
        var items = Object.FindObjectsOfType<Collectable>().Length;

        var centre = new Vector2(Screen.width / 2f, Screen.height * 0.7f);
        host.Input.TouchDown(centre);
        host.Step();
        var frame = 0;
        // A finger held off the joystick's centre, swung round a full turn every 8 s: the crane drives loops through the junk.
        void Drive()
        {
            var angle = frame++ / 480f * MathF.Tau;
            host.Input.TouchMove(centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 90f);
            host.Step();
        }
        WarmUp.Run(Drive);
        var samples = Samples.TimeMicroseconds(Frames, Drive);
        var bytes = WarmUp.BytesPerCall(AllocationFrames, Drive);
        var crane = Object.FindObjectOfType<Player>()?.CurrentPlayingDriver?.CurrentVehicle?.GetComponentInChildren<MagnetTrigger>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crane day: {items} collectables ({added} added to day 1), median {samples.Median:0} us, p99 {samples.Percentile(99):0} us of logic plus physics per frame (goal median under 2000 us)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crane day: {bytes:0} bytes allocated per frame over {AllocationFrames} frames (goal 0); the magnet carried {crane?.AllCollectedItems.Count ?? 0} items"));
    }

    /// <summary>Copies of the day's own metal, spread over the open ground, until the day holds the full count.</summary>
    private static int Fill()
    {
        var existing = Object.FindObjectsOfType<MetalJunk>();
        var have = Object.FindObjectsOfType<Collectable>().Length;
        if (existing.Length == 0) return 0;
        var random = new Random(7);
        var added = 0;
        for (; have + added < Objects; added++)
        {
            var source = existing[added % existing.Length];
            var at = new Vector3((float)(random.NextDouble() - 0.5) * Spread, 0f, (float)random.NextDouble() * Spread * 0.8f);
            var copy = Object.Instantiate(source, at, Quaternion.Identity, source.transform.parent);
            copy.collectableData._identifier = 0;
        }
        return added;
    }
}
