using System.Numerics;

namespace Junkworks.Platform.Curves;

/// <summary>
/// Cumulative chord lengths of a curve sampled at equal steps of t in [0, 1], so that a distance along the
/// curve can be turned into t (constant-speed motion). Exact for curves that are straight between samples.
/// </summary>
public sealed class ArcLengthTable
{
    private float[] _distances = Array.Empty<float>();

    public ArcLengthTable(Func<float, Vector3> point, int samples)
    {
        Rebuild(point, samples);
    }

    /// <summary>Steps between samples.</summary>
    public int samples { get; private set; }

    public float Length { get; private set; }

    public void Rebuild(Func<float, Vector3> point, int samples)
    {
        if (samples < 1)
        {
            Debug.LogWarning($"ArcLengthTable: {samples} samples asked for, using 1");
            samples = 1;
        }
        this.samples = samples;
        if (_distances.Length != samples + 1) _distances = new float[samples + 1];
        var previous = point(0f);
        var total = 0.0;
        _distances[0] = 0f;
        for (var i = 1; i <= samples; i++)
        {
            var p = point((float)i / samples);
            total += Vector3.Distance(previous, p);
            _distances[i] = (float)total;
            previous = p;
        }
        Length = (float)total;
    }

    /// <summary>Distance along the curve at t (clamped to [0, 1]).</summary>
    public float TToDistance(float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return Length;
        var u = t * samples;
        var i = (int)u;
        if (i >= samples) return Length;
        return _distances[i] + (_distances[i + 1] - _distances[i]) * (u - i);
    }

    /// <summary>The t at which the curve has covered <paramref name="distance"/> (clamped to [0, length]).</summary>
    public float DistanceToT(float distance)
    {
        if (!(distance > 0f) || Length <= 0f) return 0f;
        if (distance >= Length) return 1f;
        int lo = 0, hi = samples;
        // Largest i with _distances[i] <= distance.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = _distances[lo + 1] - _distances[lo];
        var frac = span > 0f ? (distance - _distances[lo]) / span : 0f;
        return (lo + frac) / samples;
    }
}
