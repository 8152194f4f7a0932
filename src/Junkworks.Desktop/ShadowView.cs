using System.Numerics;
using Junkworks.Platform.Mathematics;
using Camera = Junkworks.Platform.Rendering.Camera;

namespace Junkworks.Desktop;

/// <summary>
/// The sun's orthographic box for the shadow map, in the game's space, and the part of its face the camera can
/// see. A caster whose shadow cannot land on that part changes no pixel, so it stays out of the map: on a
/// software rasteriser its vertices are the shadow pass's whole cost.
/// </summary>
internal readonly struct ShadowView
{
    private const float Margin = 60f;

    private readonly Vector3 _right, _up, _dir;
    private readonly Vector2 _seenMin, _seenMax;
    private readonly float _depthMin, _depthMax;

    private ShadowView(Vector3 focus, Vector3 dir, float reach, Vector3 right, Vector3 up, Vector2 seenMin, Vector2 seenMax)
    {
        Focus = focus;
        Reach = reach;
        _dir = dir;
        _right = right;
        _up = up;
        _seenMin = seenMin;
        _seenMax = seenMax;
        _depthMin = -(reach + Margin - NearClip);
        _depthMax = reach + Margin;
    }

    public const float NearClip = 1f;

    public Vector3 Focus { get; }

    public float Reach { get; }

    public Vector3 Eye => Focus - _dir * (Reach + Margin);

    public Vector3 UpHint => Hint(_dir);

    public static Vector3 Hint(Vector3 dir) => MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

    /// <summary>The map's right and up directions in the game's space for a (normalised) light direction.</summary>
    public static (Vector3 Right, Vector3 Up) Axes(Vector3 dir)
    {
        var right = Vector3.Normalize(Vector3.Cross(Hint(dir), dir));
        return (right, Vector3.Cross(dir, right));
    }

    /// <summary>A box around <paramref name="focus"/> whose whole square, <paramref name="half"/> to each side, counts as seen.</summary>
    public static ShadowView Whole(Vector3 focus, Vector3 sunForward, float reach, float half)
    {
        var dir = Vector3.Normalize(sunForward);
        var (right, up) = Axes(dir);
        return new ShadowView(focus, dir, MathF.Max(reach, 1f), right, up, new Vector2(-half), new Vector2(half));
    }

    public float FarClip => Reach * 2f + Margin * 2f;

    /// <summary>Height (and width) of the square the map covers.</summary>
    public float Size => Reach * 1.2f;

    /// <summary>
    /// The map for a camera; the seen part of it is narrowed to heights between <paramref name="floor"/> and
    /// <paramref name="ceiling"/>, where the receivers in view are (pass infinities when they are not known yet).
    /// </summary>
    public static ShadowView Create(Camera cam, Vector3 focus, Vector3 sunForward, float reach, float floor, float ceiling)
    {
        var dir = Vector3.Normalize(sunForward);
        reach = MathF.Max(reach, 1f);
        var (right, up) = Axes(dir);
        var half = reach * 0.6f;
        var nothing = new ShadowView(focus, dir, reach, right, up, new Vector2(1f), new Vector2(-1f));
        var depthMin = -(reach + Margin - NearClip);
        var depthMax = reach + Margin;

        // The camera's view volume, cut where it leaves the map's box, then to the receivers' heights.
        var camT = cam.transform;
        var forward = camT.forward;
        var farCut = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = focus + right * ((i & 1) == 0 ? -half : half) + up * ((i & 2) == 0 ? -half : half)
                + dir * ((i & 4) == 0 ? depthMin : depthMax);
            farCut = MathF.Max(farCut, Vector3.Dot(corner - camT.position, forward));
        }
        var near = MathF.Max(cam.nearClipPlane, 0.01f);
        farCut = MathF.Min(farCut, MathF.Max(cam.farClipPlane, near + 1f));
        if (farCut <= near || !(floor <= ceiling)) return nothing;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++) corners[i] = cam.ViewportToWorldPoint(new Vector3(i & 1, (i >> 1) & 1, (i & 4) == 0 ? near : farCut));

        // A convex volume cut by a slab is spanned by its edges' pieces inside the slab.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                var a = corners[i];
                var b = corners[i | bit];
                if (!ClipToSlab(ref a, ref b, floor, ceiling)) continue;
                foreach (var p in (ReadOnlySpan<Vector3>)[a, b])
                {
                    var q = new Vector2(Vector3.Dot(p - focus, right), Vector3.Dot(p - focus, up));
                    min = Vector2.Min(min, q);
                    max = Vector2.Max(max, q);
                }
            }
        }
        if (min.X > max.X) return nothing;
        return new ShadowView(focus, dir, reach, right, up, Vector2.Max(min, new Vector2(-half)), Vector2.Min(max, new Vector2(half)));
    }

    private static bool ClipToSlab(ref Vector3 a, ref Vector3 b, float floor, float ceiling)
    {
        float t0 = 0f, t1 = 1f;
        var dy = b.Y - a.Y;
        if (MathF.Abs(dy) < 1e-6f) return a.Y >= floor && a.Y <= ceiling;
        var tf = (floor - a.Y) / dy;
        var tc = (ceiling - a.Y) / dy;
        t0 = MathF.Max(t0, MathF.Min(tf, tc));
        t1 = MathF.Min(t1, MathF.Max(tf, tc));
        if (t0 > t1) return false;
        var d = b - a;
        (a, b) = (a + d * t0, a + d * t1);
        return true;
    }

    /// <summary>Whether a caster with these bounds can put shadow on something the camera sees.</summary>
    public bool Touches(Bounds b)
    {
        var c = b.center - Focus;
        var e = b.extents;
        var x = Vector3.Dot(c, _right);
        var y = Vector3.Dot(c, _up);
        var z = Vector3.Dot(c, _dir);
        var ex = Reach3(_right, e);
        var ey = Reach3(_up, e);
        var ez = Reach3(_dir, e);
        return x + ex >= _seenMin.X && x - ex <= _seenMax.X
            && y + ey >= _seenMin.Y && y - ey <= _seenMax.Y
            && z + ez >= _depthMin && z - ez <= _depthMax;
    }

    private static float Reach3(Vector3 axis, Vector3 e) => MathF.Abs(axis.X) * e.X + MathF.Abs(axis.Y) * e.Y + MathF.Abs(axis.Z) * e.Z;
}
