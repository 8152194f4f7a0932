using System.Numerics;

namespace Junkworks.Platform.Rendering;

/// <summary>One morph target of a mesh: frames of vertex and normal offsets at rising weights.</summary>
internal sealed class BlendShape
{
    public BlendShape(string name) => Name = name;

    public string Name { get; }

    public readonly List<(float Weight, Vector3[] DeltaVertices, Vector3[]? DeltaNormals)> Frames = new();

    /// <summary>Adds this shape's offsets at the given weight (0..100 per frame weight) into the arrays.</summary>
    public void Apply(float weight, Vector3[] vertices, Vector3[]? normals)
    {
        if (Frames.Count == 0 || weight == 0f) return;
        // Below the first frame the offsets scale from zero; between frames they blend; past the last they extrapolate.
        int lo = -1, hi = 0;
        while (hi < Frames.Count - 1 && Frames[hi].Weight < weight) lo = hi++;
        if (lo < 0 || Frames[hi].Weight < weight)
        {
            var f = Frames[hi];
            var k = f.Weight != 0f ? weight / f.Weight : 0f;
            AddScaled(f.DeltaVertices, f.DeltaNormals, k, vertices, normals);
            return;
        }
        var a = Frames[lo];
        var b = Frames[hi];
        var t = (weight - a.Weight) / MathF.Max(b.Weight - a.Weight, 1e-6f);
        AddScaled(a.DeltaVertices, a.DeltaNormals, 1f - t, vertices, normals);
        AddScaled(b.DeltaVertices, b.DeltaNormals, t, vertices, normals);
    }

    private static void AddScaled(Vector3[] dv, Vector3[]? dn, float k, Vector3[] vertices, Vector3[]? normals)
    {
        var n = Math.Min(dv.Length, vertices.Length);
        for (var i = 0; i < n; i++) vertices[i] += dv[i] * k;
        if (dn is null || normals is null) return;
        n = Math.Min(dn.Length, normals.Length);
        for (var i = 0; i < n; i++) normals[i] += dn[i] * k;
    }
}
