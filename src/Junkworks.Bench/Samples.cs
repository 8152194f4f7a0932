/*
 * Sorts a set of values once, so that the median and percentiles are plain lookups by index.
 */
using System.Diagnostics;

namespace Junkworks.Bench;

/// <summary>Timing samples of repeated work, summarised by order statistics (medians resist stray pauses).</summary>
internal sealed class Samples
{
    private readonly double[] _sorted;

    /// <summary>
    /// Sorts the given array in place and keeps it, which is why Of passes a clone.
    /// </summary>
    private Samples(double[] values)
    {
        _sorted = values;
        Array.Sort(_sorted);
    }

    public static Samples Of(double[] values) => new((double[])values.Clone());

    /// <summary>Times each call of the work in microseconds.</summary>
    public static Samples TimeMicroseconds(int count, Action work)
    {
        var values = new double[count];
        var watch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            watch.Restart();
            work();
            watch.Stop();
            values[i] = watch.Elapsed.TotalMicroseconds;
        }
        return new Samples(values);
    }

    /// <summary>
    /// An even count averages the middle two: 1, 2, 3, 10 give 2.5. At least one value is needed.
    /// </summary>
    public double Median => _sorted.Length % 2 == 1
        ? _sorted[_sorted.Length / 2]
        : (_sorted[_sorted.Length / 2 - 1] + _sorted[_sorted.Length / 2]) / 2;

    /// <summary>
    /// For 600 samples, p = 95 reads index 570; p = 100 is clamped to the largest.
    /// </summary>
    public double Percentile(int p) => _sorted[Math.Clamp(_sorted.Length * p / 100, 0, _sorted.Length - 1)];
}
