using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>What one graphic asks to be drawn, in its local space: convex polygons and text runs.</summary>
internal sealed class UiGeometry
{
    public readonly List<UiVertex> Vertices = new();
    public readonly List<UiPolygon> Polygons = new();
    public readonly List<UiTextRun> Texts = new();

    /// <summary>Canvas-group alpha the graphic multiplies into its colours.</summary>
    public float Alpha = 1f;

    public void Clear()
    {
        Vertices.Clear();
        Polygons.Clear();
        Texts.Clear();
        Alpha = 1f;
    }

    public void AddPolygon(IReadOnlyList<UiVertex> vertices, Texture? texture)
    {
        if (vertices.Count < 3) return;
        Polygons.Add(new UiPolygon(Vertices.Count, vertices.Count, texture));
        for (var i = 0; i < vertices.Count; i++) Vertices.Add(vertices[i]);
    }

    /// <summary>An axis-aligned quad mapping a local rect to a uv rect.</summary>
    public void AddQuad(Rect local, Rect uv, Color color, Texture? texture)
    {
        if (local.width == 0 || local.height == 0) return;
        Polygons.Add(new UiPolygon(Vertices.Count, 4, texture));
        Vertices.Add(new UiVertex(new Vector2(local.xMin, local.yMin), new Vector2(uv.xMin, uv.yMin), color));
        Vertices.Add(new UiVertex(new Vector2(local.xMin, local.yMax), new Vector2(uv.xMin, uv.yMax), color));
        Vertices.Add(new UiVertex(new Vector2(local.xMax, local.yMax), new Vector2(uv.xMax, uv.yMax), color));
        Vertices.Add(new UiVertex(new Vector2(local.xMax, local.yMin), new Vector2(uv.xMax, uv.yMin), color));
    }

    public void AddText(in UiTextRun run)
    {
        if (!string.IsNullOrEmpty(run.Text) && run.Size > 0f) Texts.Add(run);
    }

    /// <summary>The area the polygons cover, summed (for checks of fills and clipping).</summary>
    public float Area()
    {
        var total = 0f;
        foreach (var p in Polygons)
        {
            var a = 0f;
            for (var i = 0; i < p.Count; i++)
            {
                var v0 = Vertices[p.Start + i].Position;
                var v1 = Vertices[p.Start + (i + 1) % p.Count].Position;
                a += v0.X * v1.Y - v1.X * v0.Y;
            }
            total += MathF.Abs(a) * 0.5f;
        }
        return total;
    }
}
