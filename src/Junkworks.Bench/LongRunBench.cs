/*
 * Plays the game day after day and samples what the engine holds, so that growth between the first
 * and last sample shows up. Each day is a chain of waits: level prepared, loading cover gone,
 * next-day button in place, end-of-day panel shown. StepUntil drives them by stepping the host,
 * and a wait that runs out of frames ends the run with exit code 1.
 */
using System.Globalization;
using System.Numerics;
using Junkworks.Game;
using Junkworks.Game.Scenes;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Bench;

/// <summary>
/// Plays many days headless, as a player who ends each day at once and skips every offer, and prints what the game holds every few days:
/// objects, registered components, template roots and the heap after a full collection. All must stay flat.
/// </summary>
internal static class LongRunBench
{
    private const int MaxFramesPerWait = 5000;

    public static int Run(int days)
    {
        using var host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f, Setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(GameEntry.StartScene);
        var prepared = 0;
        Object.FindObjectOfType<GameManager>()!.onLoadLevel += () => prepared++;
        // Aims at about 30 rows: 300 days give a step of 10, and under 60 days a step of 1. Max
        // keeps the divisor used below from being zero.
        var every = Math.Max(1, days / 30);
        Console.WriteLine("day  objects  components  templates  heap KB");
        var first = default(Sample);
        var last = default(Sample);
        for (var day = 1; day <= days; day++)
        {
            // Read after the previous day was ended and before any further step, so the wait below
            // is met only by a level prepared from here on.
            var seen = prepared;
            if (!StepUntil(host, () => prepared > seen || day == 1 && prepared > 0, $"day {day} to be prepared")) return 1;
            if (!StepUntil(host, () => !Showing<SceneLoadingPanel>(), "the loading cover to go")) return 1;
            Touch(host, new Vector2(Screen.width / 2f, Screen.height / 2f));
            var button = Object.FindObjectOfType<NextDayButton>()!;
            // The day's tasks are not played: the button is asked for as the developer key does.
            button.Show();
            // Waits for X to be exactly 0, so that the touch is aimed at the button in its final
            // place and not on its way there.
            if (!StepUntil(host, () => button._rectTransform!.anchoredPosition.X == 0f, "the next-day button")) return 1;
            Touch(host, Centre(button._rectTransform!));
            if (!StepUntil(host, Showing<EndDayPanel>, "the end-of-day offer")) return 1;
            // Raises the click event directly, so no touch or step is needed here; the next day's
            // first wait does the stepping.
            Object.FindObjectOfType<EndDayPanel>(includeInactive: true)!.btnLose!.onClick.Invoke();

            // With 100 days the step is 3, so days 1, 3, 6 and so on to 99 are sampled, then 100
            // as the last.
            if (day != 1 && day % every != 0 && day != days) continue;
            last = Sample.Take(day);
            if (day == 1) first = last;
            Console.WriteLine(last);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"long run: {days} days; objects {first.Objects} -> {last.Objects}, components {first.Components} -> {last.Components}, template roots {first.Templates} -> {last.Templates}, heap {first.HeapKb} -> {last.HeapKb} KB"));
        return 0;
    }

    /// <summary>
    /// Tests before it steps, so a condition already met costs no frame.
    /// </summary>
    private static bool StepUntil(Host host, Func<bool> condition, string what)
    {
        for (var i = 0; i < MaxFramesPerWait; i++)
        {
            if (condition()) return true;
            host.Step();
        }
        Console.Error.WriteLine($"long run: still waiting for {what} after {MaxFramesPerWait} frames");
        return false;
    }

    private static bool Showing<T>() where T : Component =>
        Object.FindObjectOfType<T>(includeInactive: true) is { } panel && panel.gameObject.activeSelf;

    /// <summary>
    /// Press and release fall in separate frames, so the game gets a step to see each.
    /// </summary>
    private static void Touch(Host host, Vector2 at)
    {
        host.Input.TouchDown(at);
        host.Step();
        host.Input.TouchUp();
        host.Step();
    }

    /// <summary>
    /// Corners 0 and 2 lie on a diagonal, so their mean is the centre wherever the pivot is.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private readonly record struct Sample(int Day, int Objects, int Components, int Templates, long HeapKb)
    {
        public static Sample Take(int day)
        {
            var core = EngineCore.Current;
            var objects = core.Scenes.AllScenes().Sum(s => s.Roots.Sum(CountTree));
            // Collects first, so that the figure counts what is still held and not garbage waiting
            // to go.
            var heap = GC.GetTotalMemory(forceFullCollection: true) / 1024;
            return new Sample(day, objects, core.ComponentCount, core.Scenes.Templates.rootCount, heap);
        }

        /// <summary>
        /// Counts the object itself plus its whole subtree: a root with two leaf children gives 3.
        /// </summary>
        private static int CountTree(GameObject go) => 1 + go.transform.Children.Sum(c => CountTree(c.gameObject));

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Day,3}  {Objects,7}  {Components,10}  {Templates,9}  {HeapKb,7}");
    }
}
