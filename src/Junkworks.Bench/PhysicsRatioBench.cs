/*
 * Compares two builds of one world through Side, which gives the raw and the facade world the same
 * stepping, sleep test and disposal. Run warms both, times falling steps in alternating rounds on
 * freshly built worlds, then measures each side at rest and prints the ratios of the medians. A
 * Side owns the world handed to it, and the method that makes a Side disposes it.
 */
using System.Diagnostics;
using System.Globalization;

namespace Junkworks.Bench;

/// <summary>
/// The facade's physics step against plain Jitter2 on the same world (the fall layout), while the bodies fall
/// and once they all sleep, with the facade's allocations per step. Both sides are warmed the same way.
/// </summary>
internal static class PhysicsRatioBench
{
    /// <summary>
    /// At 1/60 s a step, a round covers 1.5 s of simulated time and the settle limit 30 s.
    /// </summary>
    private const int FallSteps = 90;
    private const int Rounds = 6;
    private const int RestSteps = 600;
    private const int SettleLimit = 1800;

    public static void Run()
    {
        // These are factories and not worlds, because a fall can be measured only once per world:
        // each round needs its bodies back in the air.
        Func<Side> raw = () => new Side(new RawFall());
        Func<Side> facade = () => new Side(new FacadeFall());
        Warm(raw);
        Warm(facade);
        // Rounds of the two sides take turns, so that a busy machine slows both alike.
        var rawFalling = new List<double>();
        var facadeFalling = new List<double>();
        var facadeEngine = new List<double>();
        // Six rounds of 90 steps give 540 falling samples for each side.
        for (var r = 0; r < Rounds; r++)
        {
            FallingRound(raw, rawFalling, null);
            FallingRound(facade, facadeFalling, facadeEngine);
        }
        var rawRest = Rest(raw);
        var facadeRest = Rest(facade);
        var rawFall = Samples.Of(rawFalling.ToArray()).Median;
        var facadeFall = Samples.Of(facadeFalling.ToArray()).Median;
        var fallRatio = facadeFall / rawFall;
        var restRatio = facadeRest.Resting / rawRest.Resting;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics vs raw: falling {facadeFall:0} us vs {rawFall:0} us ({fallRatio:0.00}x, goal <= 1.2x); at rest {facadeRest.Resting:0.00} us vs {rawRest.Resting:0.00} us ({restRatio:0.00}x, goal <= 2x)"));
        // The rest is the median whole step less the median engine share, a difference of medians
        // and not a median of differences.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics falling, facade step split: engine {Samples.Of(facadeEngine.ToArray()).Median:0} us, the rest (sync, poses, trigger pass) {facadeFall - Samples.Of(facadeEngine.ToArray()).Median:0} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics allocations: {facadeRest.BytesFalling:0} bytes per step falling, {facadeRest.BytesResting:0} at rest (raw {rawRest.BytesFalling:0} and {rawRest.BytesResting:0}; goal: no more than raw)"));
    }

    private static void Warm(Func<Side> make)
    {
        var current = make();
        var rested = 0;
        // Steps one world until it has spent 90 steps asleep, then replaces it, so that warm-up
        // covers both falling and resting code. The lambda reassigns the captured variable, so the
        // Dispose after the loop always gets the latest world.
        WarmUp.Run(() =>
        {
            current.Step();
            // The counter rises only when all bodies sleep, because the || skips it otherwise.
            if (!current.AllAsleep || ++rested < FallSteps) return;
            current.Dispose();
            current = make();
            rested = 0;
        });
        current.Dispose();
    }

    private static void FallingRound(Func<Side> make, List<double> falling, List<double>? engine)
    {
        using var round = make();
        for (var s = 0; s < FallSteps; s++)
        {
            falling.Add(round.TimedStep());
            // With no list the argument is not evaluated either, so the raw side never reads an
            // engine share.
            engine?.Add(round.EngineMicroseconds);
        }
    }

    private static Figures Rest(Func<Side> make)
    {
        using var side = make();
        // The second half of a fall, once the lists the pairs need have grown: steady allocation only.
        for (var s = 0; s < FallSteps / 2; s++) side.Step();
        var fallingBytes = WarmUp.BytesPerCall(FallSteps / 2, side.Step);
        // Stops as soon as all bodies sleep. Reaching the limit only prints a warning, and the
        // resting figures are still taken.
        for (var s = 0; s < SettleLimit && !side.AllAsleep; s++) side.Step();
        if (!side.AllAsleep) Console.WriteLine("physics vs raw: warning, the bodies did not all fall asleep");
        // Untimed steps between falling asleep and measuring, to keep the change of state out of
        // the resting samples.
        for (var s = 0; s < FallSteps; s++) side.Step();
        var resting = new double[RestSteps];
        for (var s = 0; s < RestSteps; s++) resting[s] = side.TimedStep();
        var restingBytes = WarmUp.BytesPerCall(RestSteps, side.Step);
        return new Figures(Samples.Of(resting).Median, fallingBytes, restingBytes);
    }

    private readonly record struct Figures(double Resting, double BytesFalling, double BytesResting);

    /// <summary>One side of the comparison; its time per step in microseconds.</summary>
    private sealed class Side : IDisposable
    {
        /// <summary>
        /// Each constructor sets exactly one of these two fields, and the members below choose
        /// their side by which one is null.
        /// </summary>
        private readonly RawFall? _raw;
        private readonly FacadeFall? _facade;

        public Side(RawFall raw) => _raw = raw;

        public Side(FacadeFall facade) => _facade = facade;

        /// <summary>The engine's share of the facade's last timed step.</summary>
        public double EngineMicroseconds => (_facade?.LastEngineMilliseconds ?? 0) * 1000.0;

        /// <summary>
        /// Without a raw world the first part is a null bool?, not false, so ?? goes on to ask the
        /// facade.
        /// </summary>
        public bool AllAsleep => _raw?.AllAsleep ?? _facade!.AllAsleep;

        public void Step()
        {
            if (_raw is not null) _raw.Step();
            else _facade!.Step();
        }

        /// <summary>
        /// The facade reports its module's own time, which leaves out the rest of the host's frame;
        /// the raw world has no such wrapper, so its call is timed directly. Both come back in
        /// microseconds: 0.25 ms gives 250.
        /// </summary>
        public double TimedStep()
        {
            if (_facade is not null)
            {
                _facade.Step();
                return _facade.LastStepMilliseconds * 1000.0;
            }
            var start = Stopwatch.GetTimestamp();
            _raw!.Step();
            return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        public void Dispose()
        {
            _raw?.Dispose();
            _facade?.Dispose();
        }
    }
}
