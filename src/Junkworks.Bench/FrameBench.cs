/*
 * Times whole host frames over a scene of tickers, so the figure is the cost of calling Update and
 * resuming coroutines. Run registers the scene through the host's Setup, loads it, warms up on the
 * same host, then samples host.Step and prints the median.
 */
using System.Collections;
using System.Globalization;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;

namespace Junkworks.Bench;

/// <summary>What the scene graph alone costs a frame: 2,000 behaviours, each with an Update and a routine resumed every frame.</summary>
internal static class FrameBench
{
    private const int Behaviours = 2000;
    private const int Frames = 600;

    public static void Run()
    {
        using var host = HeadlessHost.Create(new HostOptions
        {
            FrameTime = 1f / 60f,
            Setup = _ => SceneManager.Register("Bench", _ =>
            {
                for (var i = 0; i < Behaviours; i++) new GameObject($"Ticker {i}").AddComponent<Ticker>();
            }),
        });
        host.LoadScene("Bench");
        WarmUp.Run(host.Step);

        var median = Samples.TimeMicroseconds(Frames, host.Step).Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame: median {median:0} us per frame ({Behaviours} behaviours, goal < 200 us)"));
    }

    private sealed class Ticker : ScriptBehaviour
    {
        private float _elapsed;
        private int _ticks;

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update() => _elapsed += Junkworks.Platform.Time.Time.deltaTime;

        private IEnumerator Tick()
        {
            while (true)
            {
                _ticks++;
                // Yielding null parks the routine until the next frame, so each ticker costs one
                // resume per frame and the loop never ends by itself.
                yield return null;
            }
        }
    }
}
