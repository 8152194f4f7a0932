using System.Numerics;

namespace Junkworks.Platform.UI;

/// <summary>A rect's corners on screen: bottom-left, top-left, top-right, bottom-right.</summary>
internal readonly record struct UiQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>Where a screen point falls in the rect, (0..1, 0..1) inside.</summary>
    public Vector2 ToUnit(Vector2 p) => UiClipper.ToUnit(p, BottomLeft, TopLeft, BottomRight);

    public Vector2 FromUnit(Vector2 u) => UiClipper.FromUnit(u, BottomLeft, TopLeft, BottomRight);

    public bool Contains(Vector2 p)
    {
        var u = ToUnit(p);
        return u.X >= 0f && u.X <= 1f && u.Y >= 0f && u.Y <= 1f;
    }

    public Rect Bounds()
    {
        var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
        var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The quad of a rect in a transform's local space; false when a corner is behind the camera.</summary>
    public static bool Of(RectTransform rt, Rect local, UiSpace space, out UiQuad quad)
    {
        var m = rt.localToWorldMatrix;
        var ok = space.ToScreen(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m), out var bl);
        ok &= space.ToScreen(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m), out var tl);
        ok &= space.ToScreen(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m), out var tr);
        ok &= space.ToScreen(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m), out var br);
        quad = new UiQuad(bl, tl, tr, br);
        return ok;
    }
}
