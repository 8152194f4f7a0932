using System.Numerics;

namespace Junkworks.Platform.Curves;

/// <summary>
/// Uniform Catmull-Rom curves through their points. An open curve gets its missing end controls by
/// mirroring the neighbour across the end point, so it starts and stops heading along its first and last legs.
/// Over a whole curve t runs 0..1 with equal parameter per segment (not equal length; see <see cref="ArcLengthTable"/>).
/// </summary>
public static class CatmullRom
{
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    public static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        return 0.5f * ((p2 - p0)
            + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t
            + 3f * (-p0 + 3f * p1 - 3f * p2 + p3) * t * t);
    }

    /// <summary>Segments between points: one fewer than the points when open, as many when closed.</summary>
    public static int SegmentCount(int pointCount, bool closed)
    {
        if (pointCount < 2) return 0;
        return closed ? pointCount : pointCount - 1;
    }

    public static Vector3 Point(IReadOnlyList<Vector3> points, bool closed, float t)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (points.Count == 1) return points[0];
        var segment = Locate(points.Count, closed, t, out var local);
        Controls(points, closed, segment, out var p0, out var p1, out var p2, out var p3);
        return Point(p0, p1, p2, p3, local);
    }

    /// <summary>Derivative by the whole-curve t (each segment's derivative times the segment count).</summary>
    public static Vector3 Derivative(IReadOnlyList<Vector3> points, bool closed, float t)
    {
        if (points.Count < 2) return Vector3.Zero;
        var segment = Locate(points.Count, closed, t, out var local);
        Controls(points, closed, segment, out var p0, out var p1, out var p2, out var p3);
        return Derivative(p0, p1, p2, p3, local) * SegmentCount(points.Count, closed);
    }

    internal static int Locate(int pointCount, bool closed, float t, out float local)
    {
        var segments = SegmentCount(pointCount, closed);
        t = t < 0f ? 0f : t > 1f ? 1f : float.IsNaN(t) ? 0f : t;
        var u = t * segments;
        var segment = (int)u;
        if (segment >= segments) segment = segments - 1;
        local = u - segment;
        return segment;
    }

    internal static void Controls(IReadOnlyList<Vector3> points, bool closed, int segment,
        out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var n = points.Count;
        if (closed)
        {
            p0 = points[(segment - 1 + n) % n];
            p1 = points[segment % n];
            p2 = points[(segment + 1) % n];
            p3 = points[(segment + 2) % n];
            return;
        }
        p1 = points[segment];
        p2 = points[segment + 1];
        p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        p3 = segment + 2 < n ? points[segment + 2] : 2f * p2 - p1;
    }
}
