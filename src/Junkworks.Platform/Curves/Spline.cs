using System.Numerics;

namespace Junkworks.Platform.Curves;

/// <summary>
/// A path through points, sampled by arc length: percent and distance both measure length along it, so
/// equal steps of either move at constant speed. Distances past the ends clamp on an open spline and wrap
/// on a closed one.
/// </summary>
public sealed class Spline
{
    public const int DefaultSamplesPerSegment = 16;

    private readonly List<Vector3> _points = new();
    private readonly ArcLengthTable _table;
    private readonly Func<float, Vector3> _parameterPoint;
    private SplineJunction? _startJunction;
    private SplineJunction? _endJunction;
    private int _samplesPerSegment;

    public Spline(IEnumerable<Vector3> points, bool closed = false, SplineType type = SplineType.CatmullRom,
        int samplesPerSegment = DefaultSamplesPerSegment)
    {
        _parameterPoint = PointAtParameter;
        Type = type;
        Closed = closed;
        _samplesPerSegment = Math.Max(1, samplesPerSegment);
        if (points is not null) _points.AddRange(points);
        _table = new ArcLengthTable(_parameterPoint, TableSamples());
        Check();
    }

    public string name { get; set; } = string.Empty;

    public IReadOnlyList<Vector3> Points => _points;

    public bool Closed { get; private set; }

    public SplineType Type { get; private set; }

    public float Length => _table.Length;

    /// <summary>Rises on every change of shape, so that meshes built along the spline know to rebuild.</summary>
    public int Version { get; private set; }

    public int SegmentCount => CatmullRom.SegmentCount(_points.Count, Closed);

    public void SetPoints(IEnumerable<Vector3> points, bool closed)
    {
        _points.Clear();
        if (points is not null) _points.AddRange(points);
        Closed = closed;
        Rebuild();
    }

    public void SetPoint(int index, Vector3 point)
    {
        if (index < 0 || index >= _points.Count)
        {
            Debug.LogError($"{Label}: no point {index} (it has {_points.Count})");
            return;
        }
        _points[index] = point;
        Rebuild();
    }

    public void SetType(SplineType type)
    {
        Type = type;
        Rebuild();
    }

    /// <summary>Wraps on a closed spline, clamps on an open one.</summary>
    public float ClampDistance(float distance)
    {
        var length = Length;
        if (float.IsNaN(distance) || length <= 0f) return 0f;
        if (Closed)
        {
            var d = distance % length;
            return d < 0f ? d + length : d;
        }
        return distance < 0f ? 0f : distance > length ? length : distance;
    }

    public float PercentToDistance(float percent) => percent * Length;

    public float DistanceToPercent(float distance) => Length > 0f ? distance / Length : 0f;

    public Vector3 Evaluate(float percent) => EvaluateDistance(PercentToDistance(percent));

    public Vector3 EvaluateDistance(float distance) => PointAtParameter(ParameterAt(distance));

    /// <summary>Unit direction of travel at a percent of the length.</summary>
    public Vector3 Tangent(float percent) => TangentAtDistance(PercentToDistance(percent));

    public Vector3 TangentAtDistance(float distance) => TangentAtParameter(ParameterAt(distance));

    public SplineSample SampleAtDistance(float distance)
    {
        var d = ClampDistance(distance);
        var t = _table.DistanceToT(d);
        return new SplineSample(PointAtParameter(t), TangentAtParameter(t), d, DistanceToPercent(d));
    }

    public SplineJunction? GetJunction(SplineEnd end) => end == SplineEnd.Start ? _startJunction : _endJunction;

    /// <summary>Joins an end of this spline to the given branches, replacing any junction already there.</summary>
    public SplineJunction Connect(SplineEnd end, params SplineConnection[] branches)
    {
        if (Closed) Debug.LogWarning($"{Label}: a closed spline has no ends, so its {end} junction is never reached");
        var kept = new List<SplineConnection>();
        foreach (var b in branches ?? Array.Empty<SplineConnection>())
        {
            if (b.Spline is null)
            {
                Debug.LogWarning($"{Label}: a junction branch without a spline was left out");
                continue;
            }
            kept.Add(b);
        }
        var junction = new SplineJunction(this, end, kept);
        if (end == SplineEnd.Start) _startJunction = junction;
        else _endJunction = junction;
        return junction;
    }

    public void Disconnect(SplineEnd end)
    {
        if (end == SplineEnd.Start) _startJunction = null;
        else _endJunction = null;
    }

    /// <summary>The curve by its raw parameter (equal parameter per segment, not equal length).</summary>
    public Vector3 PointAtParameter(float t)
    {
        if (_points.Count == 0) return Vector3.Zero;
        if (_points.Count == 1) return _points[0];
        if (Type == SplineType.CatmullRom) return CatmullRom.Point(_points, Closed, t);
        var segment = CatmullRom.Locate(_points.Count, Closed, t, out var local);
        var a = _points[segment];
        var b = _points[(segment + 1) % _points.Count];
        return Vector3.Lerp(a, b, local);
    }

    private float ParameterAt(float distance) => _table.DistanceToT(ClampDistance(distance));

    private Vector3 TangentAtParameter(float t)
    {
        if (_points.Count < 2) return Vector3.UnitZ;
        Vector3 d;
        if (Type == SplineType.CatmullRom)
        {
            d = CatmullRom.Derivative(_points, Closed, t);
        }
        else
        {
            var segment = CatmullRom.Locate(_points.Count, Closed, t, out _);
            d = _points[(segment + 1) % _points.Count] - _points[segment];
        }
        if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        // Coincident points stall the curve; look at a nearby chord instead.
        const float step = 1e-3f;
        var chord = PointAtParameter(MathF.Min(1f, t + step)) - PointAtParameter(MathF.Max(0f, t - step));
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    private int TableSamples()
    {
        var segments = Math.Max(1, SegmentCount);
        // Straight legs are exact with one sample per leg.
        return Type == SplineType.Linear ? segments : segments * _samplesPerSegment;
    }

    private void Rebuild()
    {
        _table.Rebuild(_parameterPoint, TableSamples());
        Version++;
        Check();
    }

    private string Label => name.Length > 0 ? $"Spline '{name}'" : "Spline";

    private void Check()
    {
        if (_points.Count < 2) Debug.LogWarning($"{Label}: {_points.Count} point(s); a spline needs two to have a length");
    }
}
