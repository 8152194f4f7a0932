using System.Numerics;

namespace Junkworks.Platform.UI;

/// <summary>Cuts convex polygons by half-planes and by circular sectors (the radial fills), keeping uv and colour.</summary>
internal static class UiClipper
{
    /// <summary>Keeps the part where dot(normal, p) >= offset.</summary>
    public static void ClipHalfPlane(List<UiVertex> input, Vector2 normal, float offset, List<UiVertex> output)
    {
        output.Clear();
        var n = input.Count;
        for (var i = 0; i < n; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % n];
            var da = Vector2.Dot(normal, a.Position) - offset;
            var db = Vector2.Dot(normal, b.Position) - offset;
            if (da >= 0f) output.Add(a);
            if ((da >= 0f) != (db >= 0f))
            {
                var t = da / (da - db);
                output.Add(UiVertex.Lerp(a, b, t));
            }
        }
        if (output.Count < 3) output.Clear();
    }

    /// <summary>
    /// The pieces of a convex polygon inside a sector around the centre: from the start angle (degrees,
    /// counter-clockwise from +x), sweeping the given number of degrees in the given direction. Each piece is
    /// convex: sectors wider than a half turn are cut in two.
    /// </summary>
    public static void ClipToSector(List<UiVertex> polygon, Vector2 center, float startDegrees, float sweepDegrees, bool clockwise, List<List<UiVertex>> pieces)
    {
        pieces.Clear();
        if (polygon.Count < 3 || !(sweepDegrees > 0f)) return;
        if (sweepDegrees >= 360f)
        {
            pieces.Add(new List<UiVertex>(polygon));
            return;
        }
        var from = clockwise ? startDegrees - sweepDegrees : startDegrees;
        var to = from + sweepDegrees;
        if (sweepDegrees > 180f)
        {
            AddWedge(polygon, center, from, from + 180f, pieces);
            AddWedge(polygon, center, from + 180f, to, pieces);
        }
        else
        {
            AddWedge(polygon, center, from, to, pieces);
        }
    }

    private static void AddWedge(List<UiVertex> polygon, Vector2 center, float fromDegrees, float toDegrees, List<List<UiVertex>> pieces)
    {
        var a = Direction(fromDegrees);
        var b = Direction(toDegrees);
        // Left of the first ray (counter-clockwise side) and right of the second.
        var na = new Vector2(-a.Y, a.X);
        var nb = new Vector2(b.Y, -b.X);
        var tmp = new List<UiVertex>(polygon.Count + 2);
        var piece = new List<UiVertex>(polygon.Count + 4);
        ClipHalfPlane(polygon, na, Vector2.Dot(na, center), tmp);
        if (tmp.Count == 0) return;
        ClipHalfPlane(tmp, nb, Vector2.Dot(nb, center), piece);
        if (piece.Count >= 3) pieces.Add(piece);
    }

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        // Snap the axis directions so that quarter fills meet the rect's edges exactly.
        return new Vector2(MathF.Abs(c) < 1e-6f ? 0f : c, MathF.Abs(s) < 1e-6f ? 0f : s);
    }

    /// <summary>Where a point lies in a parallelogram given by its bottom-left, top-left and bottom-right corners (0..1 inside).</summary>
    public static Vector2 ToUnit(Vector2 p, Vector2 bottomLeft, Vector2 topLeft, Vector2 bottomRight)
    {
        var ex = bottomRight - bottomLeft;
        var ey = topLeft - bottomLeft;
        var det = ex.X * ey.Y - ex.Y * ey.X;
        if (MathF.Abs(det) < 1e-12f) return new Vector2(float.NaN);
        var d = p - bottomLeft;
        return new Vector2((d.X * ey.Y - d.Y * ey.X) / det, (ex.X * d.Y - ex.Y * d.X) / det);
    }

    public static Vector2 FromUnit(Vector2 unit, Vector2 bottomLeft, Vector2 topLeft, Vector2 bottomRight) =>
        bottomLeft + unit.X * (bottomRight - bottomLeft) + unit.Y * (topLeft - bottomLeft);
}
