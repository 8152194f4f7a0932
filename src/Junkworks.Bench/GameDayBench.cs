/*
 * Boots the game headless, times how long its start panel takes to appear and to fade in, then
 * starts the day with a touch and samples host.Step as the cost of a frame. One stopwatch and one
 * frame counter run through start-up, so each reading is cumulative. The frame samples must come
 * after the touch and the warm-up, or they would measure the start panel instead of play.
 */
using System.Diagnostics;
using System.Globalization;
using Junkworks.Game;
using Junkworks.Game.Scenes;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;

namespace Junkworks.Bench;

/// <summary>What the game's own logic costs a frame during a day, and how long start-up takes, headless.</summary>
internal static class GameDayBench
{
    private const int Frames = 600;
    private const int AllocationFrames = 1000;

    public static void Run()
    {
        var start = Stopwatch.StartNew();
        using var host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f, Setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(GameEntry.StartScene);
        // The location loads over a few frames and the day starts 25 frames after it.
        var frames = 0;
        // The pattern also fails to match a null Instance, so stepping goes on until the manager
        // exists and a panel shows, or 600 frames have passed.
        for (; frames < 600 && UIManager.Instance is not { StartPanelShows: > 0 }; frames++) host.Step();
        var toShow = start.Elapsed.TotalMilliseconds;
        var showFrames = frames;
        // Carries the same counter on, so the 600 limit covers both waits together.
        for (; frames < 600 && UIManager.Instance is not { StartPanelUp: true }; frames++) host.Step();
        var toPanel = start.Elapsed.TotalMilliseconds;
        // Brings start-up to at least 120 frames: a panel up at frame 45 leaves 75 more, one at
        // 130 leaves none.
        host.StepFrames(Math.Max(0, 120 - frames));
        var startUp = start.Elapsed.TotalMilliseconds;

        // The first touch starts the day; play on with the finger up.
        host.Input.TouchDown(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f));
        host.Step();
        host.Input.TouchUp();
        WarmUp.Run(host.Step);

        var samples = Samples.TimeMicroseconds(Frames, host.Step);
        var bytes = WarmUp.BytesPerCall(AllocationFrames, host.Step);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game day: median {samples.Median:0} us per frame of logic (p95 {samples.Percentile(95):0} us; frame budget 16667 us); start-up to the first day {startUp:0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up: start panel shown (its fade-in began) after {toShow:0} ms and {showFrames} frames headless, fully in after {toPanel:0} ms and {frames} frames, counted from the host's creation (the window logs its own time after launch; goal under 1.5 s)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game day: {bytes:0} bytes allocated per frame over {AllocationFrames} frames (goal 0)"));
    }
}
