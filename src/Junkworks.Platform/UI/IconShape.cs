/*
 * Describes icon shapes as functions from a point to its signed distance from the edge. Each
 * factory captures its geometry in a closure, and Distance evaluates it for whoever draws the
 * icon. Strokes and outlines come from subtracting half a thickness from the distance to a line or
 * circle. Instances have no setters, so a shape stays as built.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>
/// One filled shape of an icon drawn in code, in the icon's pixel space (origin bottom-left, y up). Shapes are
/// signed-distance functions so that their edges come out anti-aliased at any size.
/// </summary>
public sealed class IconShape
{
    private readonly Func<Vector2, float> _distance;

    private IconShape(Color color, Func<Vector2, float> distance)
    {
        this.color = color;
        _distance = distance;
    }

    public Color color { get; }

    /// <summary>Negative inside, positive outside, in pixels.</summary>
    internal float Distance(Vector2 p) => _distance(p);

    public static IconShape Circle(Vector2 center, float radius, Color color) =>
        new(color, p => Vector2.Distance(p, center) - radius);

    /// <summary>
    /// The band is centred on the radius: radius 10 and thickness 4 fill from 8 to 12.
    /// </summary>
    public static IconShape Ring(Vector2 center, float radius, float thickness, Color color) =>
        new(color, p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f);

    /// <summary>
    /// The two corners may come in either order. The corner radius is held to half the shorter
    /// side, where the ends become round.
    /// </summary>
    public static IconShape Box(Vector2 min, Vector2 max, Color color, float cornerRadius = 0f)
    {
        var c = (min + max) * 0.5f;
        var half = Vector2.Abs(max - min) * 0.5f;
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        return new IconShape(color, p => BoxDistance(p - c, half, r));
    }

    /// <summary>A filled polygon (even-odd rule), points in order.</summary>
    public static IconShape Polygon(Color color, params Vector2[] points)
    {
        // Copies the points, so later changes to the caller's array do not alter the shape.
        var pts = points?.ToArray() ?? Array.Empty<Vector2>();
        if (pts.Length < 3)
        {
            Debug.LogError($"IconShape.Polygon needs three points or more, got {pts.Length}; drawing nothing.");
            // A huge distance puts every point outside, so the shape stays usable but invisible.
            return new IconShape(color, _ => float.MaxValue);
        }
        return new IconShape(color, p => PolygonDistance(p, pts));
    }

    /// <summary>A stroke with round caps.</summary>
    public static IconShape Line(Vector2 a, Vector2 b, float width, Color color) =>
        new(color, p => SegmentDistance(p, a, b) - width * 0.5f);

    /// <summary>
    /// Measures from a box shrunk by the radius, then subtracts the radius to round the corners.
    /// For half (10, 5), radius 2 and p (13, 0), q is (5, -3) and the result is 5 + 0 - 2 = 3.
    /// </summary>
    internal static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length counts as point a, which avoids dividing by zero and draws
        // a dot.
        var t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, pts[j], pts[i]));
            var a = pts[i];
            var b = pts[j];
            // Each edge crossed to the right of p flips the state. A horizontal edge fails the
            // first test, so the division never sees equal heights.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
