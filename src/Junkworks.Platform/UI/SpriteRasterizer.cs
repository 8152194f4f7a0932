using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>Paints signed-distance shapes into pixels, one coverage sample per pixel centre.</summary>
internal static class SpriteRasterizer
{
    public static Color[] Paint(int width, int height, IReadOnlyList<IconShape> shapes)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var dst = new Color(1, 1, 1, 0);
                for (var i = 0; i < shapes.Count; i++)
                {
                    var s = shapes[i];
                    // Half a pixel of ramp either side of the edge: the edge pixel gets its covered fraction.
                    var coverage = Math.Clamp(0.5f - s.Distance(p), 0f, 1f);
                    if (coverage <= 0f) continue;
                    dst = Over(s.color.WithAlpha(s.color.a * coverage), dst);
                }
                pixels[y * width + x] = dst;
            }
        }
        return pixels;
    }

    private static Color Over(Color src, Color dst)
    {
        var a = src.a + dst.a * (1f - src.a);
        if (a <= 0f) return new Color(src.r, src.g, src.b, 0f);
        var k = dst.a * (1f - src.a);
        return new Color((src.r * src.a + dst.r * k) / a, (src.g * src.a + dst.g * k) / a, (src.b * src.a + dst.b * k) / a, a);
    }
}
