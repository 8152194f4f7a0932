using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>The six planes of a camera's view volume in world space, normals pointing inwards.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    private Frustum(Matrix4x4 m)
    {
        // Row-vector convention: clip = p * m, so the planes come from the matrix columns.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _p0 = c3 + c0;
        _p1 = c3 - c0;
        _p2 = c3 + c1;
        _p3 = c3 - c1;
        _p4 = c2;
        _p5 = c3 - c2;
    }

    public static Frustum FromCamera(Camera cam) => new(cam.worldToCameraMatrix * cam.projectionMatrix);

    public bool Intersects(Bounds b)
    {
        return Inside(_p0, b) && Inside(_p1, b) && Inside(_p2, b) && Inside(_p3, b) && Inside(_p4, b) && Inside(_p5, b);
    }

    private static bool Inside(Vector4 plane, Bounds b)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        // The box corner furthest along the plane normal decides.
        var reach = MathF.Abs(n.X) * b.extents.X + MathF.Abs(n.Y) * b.extents.Y + MathF.Abs(n.Z) * b.extents.Z;
        return Vector3.Dot(n, b.center) + plane.W + reach >= 0f;
    }
}
