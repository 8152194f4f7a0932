using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Generated meshes, centred on the origin. The shared ones have the usual engine sizes: a unit cube, a sphere
/// of diameter 1, a cylinder and a capsule 2 high with radius 0.5, a 10 x 10 plane facing up, a unit quad
/// facing -Z, and a cone 1 high with radius 0.5.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>The shared mesh of a primitive; do not edit it (take a copy through MeshFilter.mesh).</summary>
    public static Mesh Get(PrimitiveType type)
    {
        var cache = RenderState.Current.PrimitiveMeshes;
        if (cache.TryGetValue(type, out var m)) return m;
        m = type switch
        {
            // 12 x 16 quads keep the outline round at any size the game shows, at half the vertices of a finer
            // sphere: trees and junk are built of many, and a software rasteriser shades every vertex on one thread.
            PrimitiveType.Sphere => Sphere(0.5f, 12, 16),
            PrimitiveType.Capsule => Capsule(0.5f, 2f),
            PrimitiveType.Cylinder => Cylinder(0.5f, 2f),
            PrimitiveType.Cube => Box(Vector3.One),
            PrimitiveType.Plane => Plane(10f, 10f, 10, 10),
            PrimitiveType.Quad => Quad(1f, 1f),
            _ => Cone(0.5f, 1f),
        };
        m.name = type.ToString();
        cache[type] = m;
        return m;
    }

    /// <summary>A new object drawing the primitive with the default material.</summary>
    public static GameObject CreateObject(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        go.AddComponent<MeshRenderer>();
        return go;
    }

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
            b.Add(c + du - dv, n, new Vector2(1, 0));
            b.Add(c + du + dv, n, new Vector2(1, 1));
            b.Add(c - du + dv, n, new Vector2(0, 1));
            b.Quad(i0, i0 + 1, i0 + 2, i0 + 3);
        }
        return b.Build("Box");
    }

    public static Mesh Sphere(float radius, int rings = 16, int slices = 24)
    {
        rings = Math.Max(rings, 2);
        slices = Math.Max(slices, 3);
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var lat = -MathF.PI / 2 + MathF.PI * i / rings;
            Ring(b, lat, 0f, radius, slices, (float)i / rings);
        }
        b.Grid(rings + 1, slices + 1);
        return b.Build("Sphere");
    }

    /// <summary>A capsule standing on Y: <paramref name="height"/> is the full height including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 16, int slices = 24)
    {
        rings = Math.Max(rings / 2 * 2, 2);
        slices = Math.Max(slices, 3);
        var half = MathF.Max(height * 0.5f - radius, 0f);
        var b = new MeshBuilder();
        var count = 0;
        for (var i = 0; i <= rings; i++)
        {
            var lat = -MathF.PI / 2 + MathF.PI * i / rings;
            var v = (float)i / rings;
            // The equator appears twice: the straight middle runs between the two copies.
            if (i <= rings / 2)
            {
                Ring(b, lat, -half, radius, slices, v);
                count++;
            }
            if (i >= rings / 2)
            {
                Ring(b, lat, half, radius, slices, v);
                count++;
            }
        }
        b.Grid(count, slices + 1);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int slices = 24)
    {
        slices = Math.Max(slices, 3);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        for (var j = 0; j <= slices; j++)
        {
            var (dir, u) = Around(j, slices);
            b.Add(new Vector3(dir.X * radius, -h, dir.Z * radius), dir, new Vector2(u, 0));
            b.Add(new Vector3(dir.X * radius, h, dir.Z * radius), dir, new Vector2(u, 1));
        }
        for (var j = 0; j < slices; j++)
        {
            var a = j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(b, radius, h, slices, Vector3.UnitY);
        Cap(b, radius, -h, slices, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>A cone standing on Y, base at -height/2 and tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int slices = 24)
    {
        slices = Math.Max(slices, 3);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var slope = radius / MathF.Max(height, 1e-6f);
        for (var j = 0; j < slices; j++)
        {
            var (d0, u0) = Around(j, slices);
            var (d1, u1) = Around(j + 1, slices);
            var (dm, um) = Around(j + 0.5f, slices);
            Vector3 N(Vector3 d) => Vector3.Normalize(new Vector3(d.X, slope, d.Z));
            var i0 = b.Add(new Vector3(d0.X * radius, -h, d0.Z * radius), N(d0), new Vector2(u0, 0));
            b.Add(new Vector3(d1.X * radius, -h, d1.Z * radius), N(d1), new Vector2(u1, 0));
            b.Add(new Vector3(0, h, 0), N(dm), new Vector2(um, 1));
            b.Tri(i0, i0 + 1, i0 + 2);
        }
        Cap(b, radius, -h, slices, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A flat grid on XZ facing +Y.</summary>
    public static Mesh Plane(float width, float length, int resX = 1, int resZ = 1)
    {
        resX = Math.Max(resX, 1);
        resZ = Math.Max(resZ, 1);
        var b = new MeshBuilder();
        for (var z = 0; z <= resZ; z++)
        {
            for (var x = 0; x <= resX; x++)
            {
                float u = (float)x / resX, v = (float)z / resZ;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        }
        b.Grid(resZ + 1, resX + 1);
        return b.Build("Plane");
    }

    /// <summary>A rectangle on XY facing -Z, towards a camera that looks along +Z.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        b.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        b.Add(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        b.Add(new Vector3(w, h, 0), n, new Vector2(1, 1));
        b.Add(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        b.Quad(0, 1, 2, 3);
        return b.Build("Quad");
    }

    private static (Vector3 Dir, float U) Around(float j, int slices)
    {
        var a = 2f * MathF.PI * j / slices;
        return (new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), j / slices);
    }

    private static void Ring(MeshBuilder b, float lat, float yOffset, float radius, int slices, float v)
    {
        var cy = MathF.Cos(lat);
        var sy = MathF.Sin(lat);
        for (var j = 0; j <= slices; j++)
        {
            var (dir, u) = Around(j, slices);
            var n = new Vector3(dir.X * cy, sy, dir.Z * cy);
            b.Add(n * radius + new Vector3(0, yOffset, 0), n, new Vector2(u, v));
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, int slices, Vector3 n)
    {
        var centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= slices; j++)
        {
            var (dir, _) = Around(j, slices);
            b.Add(new Vector3(dir.X * radius, y, dir.Z * radius), n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (var j = 0; j < slices; j++) b.Tri(centre, centre + 1 + j, centre + 2 + j);
    }
}
