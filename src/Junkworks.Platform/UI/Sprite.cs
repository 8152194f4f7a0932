using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.UI;

/// <summary>
/// A picture an image draws: a region of a texture (made in code or read from a PNG under content/), or a text
/// glyph drawn with a font. Shapes are white so that the image colour tints them.
/// </summary>
public sealed class Sprite : Object
{
    private Sprite(Texture? texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string? glyph, Font? glyphFont)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 100f;
        this.border = border;
        this.glyph = glyph;
        this.glyphFont = glyphFont;
        name = "Sprite";
    }

    /// <summary>Null for a glyph sprite.</summary>
    public Texture? texture { get; }

    /// <summary>The sprite's region of its texture, in pixels from the bottom-left corner.</summary>
    public Rect rect { get; }

    /// <summary>Normalised pivot inside <see cref="rect"/>.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The text of a glyph sprite (one character or a short symbol).</summary>
    public string? glyph { get; }

    /// <summary>The font of a glyph sprite; null means the default font.</summary>
    public Font? glyphFont { get; }

    /// <summary>The sprite's region as texture coordinates (0..1, v up).</summary>
    internal Rect UvRect => texture is null || texture.width <= 0 || texture.height <= 0
        ? new Rect(0, 0, 1, 1)
        : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (texture is null)
        {
            Debug.LogError("Sprite.Create: no texture given; using a white square.");
            return Solid();
        }
        var bounds = new Rect(0, 0, texture.width, texture.height);
        var clipped = Rect.Intersect(rect, bounds);
        if (clipped.width <= 0 || clipped.height <= 0)
        {
            Debug.LogError($"Sprite.Create: rect {rect} lies outside the {texture.width} x {texture.height} texture; using the whole texture.");
            clipped = bounds;
        }
        return new Sprite(texture, clipped, pivot, pixelsPerUnit, Vector4.Max(border, Vector4.Zero), null, null);
    }

    public static Sprite Create(Texture texture) => Create(texture, new Rect(0, 0, texture?.width ?? 1, texture?.height ?? 1), new Vector2(0.5f, 0.5f));

    /// <summary>A plain white square.</summary>
    public static Sprite Solid(int size = 4) => Named(FromShapes(size, size, Vector4.Zero, IconShape.Box(Vector2.Zero, new Vector2(size), Color.white)), "Solid");

    /// <summary>A white rounded rectangle with its corners as nine-slice borders, so one sprite serves any panel size.</summary>
    public static Sprite RoundedRect(int width, int height, float radius)
    {
        width = Math.Max(width, 2);
        height = Math.Max(height, 2);
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var b = MathF.Min(MathF.Ceiling(r) + 1f, MathF.Floor(MathF.Min(width, height) * 0.5f));
        var shape = IconShape.Box(Vector2.Zero, new Vector2(width, height), Color.white, r);
        return Named(FromShapes(width, height, new Vector4(b), shape), "RoundedRect");
    }

    public static Sprite Circle(int diameter)
    {
        diameter = Math.Max(diameter, 2);
        var c = new Vector2(diameter * 0.5f);
        return Named(FromShapes(diameter, diameter, Vector4.Zero, IconShape.Circle(c, diameter * 0.5f - 0.5f, Color.white)), "Circle");
    }

    public static Sprite Ring(int diameter, float thickness)
    {
        diameter = Math.Max(diameter, 2);
        var t = Math.Clamp(thickness, 0.5f, diameter * 0.5f);
        var c = new Vector2(diameter * 0.5f);
        return Named(FromShapes(diameter, diameter, Vector4.Zero, IconShape.Ring(c, diameter * 0.5f - t * 0.5f - 0.5f, t, Color.white)), "Ring");
    }

    /// <summary>A two-colour ramp: bottom to top when vertical, left to right otherwise.</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var tex = NewTexture(width, height);
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var t = vertical ? (height == 1 ? 0f : y / (height - 1f)) : (width == 1 ? 0f : x / (width - 1f));
                pixels[y * width + x] = Color.Lerp(from, to, t);
            }
        }
        tex.SetPixels(pixels);
        tex.Apply();
        return Named(new Sprite(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero, null, null), "Gradient");
    }

    /// <summary>An icon painted from shapes in order, later shapes over earlier ones.</summary>
    public static Sprite Icon(int width, int height, params IconShape[] shapes) =>
        Named(FromShapes(Math.Max(width, 1), Math.Max(height, 1), Vector4.Zero, shapes ?? Array.Empty<IconShape>()), "Icon");

    /// <summary>A symbol drawn with a font; sized to the image's rect when drawn.</summary>
    public static Sprite Glyph(string glyph, Font? font = null, int size = 64)
    {
        if (string.IsNullOrEmpty(glyph))
        {
            Debug.LogError("Sprite.Glyph: empty glyph text; using a white square.");
            return Solid();
        }
        size = Math.Max(size, 1);
        return Named(new Sprite(null, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero, glyph, font), "Glyph " + glyph);
    }

    /// <summary>
    /// A PNG from the content folder (a path relative to it, or absolute). A missing or unreadable file gives a
    /// magenta square and a log line.
    /// </summary>
    public static Sprite Load(string path, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        var full = ContentPath(path);
        try
        {
            Span<byte> head = stackalloc byte[24];
            using (var f = File.OpenRead(full))
            {
                var read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
                if (read < head.Length || !PngHeader.TryReadSize(head, out var w, out var h))
                {
                    Debug.LogError($"Sprite.Load: '{full}' is not a PNG file; using a placeholder.");
                    return Placeholder(path);
                }
                var tex = new FileTexture(full, w, h);
                return Named(new Sprite(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), pixelsPerUnit, Vector4.Max(border, Vector4.Zero), null, null), Path.GetFileNameWithoutExtension(full));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Sprite.Load: cannot read '{full}': {e.Message}; using a placeholder.");
            return Placeholder(path);
        }
    }

    internal static string ContentPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return string.Empty;
        if (Path.IsPathRooted(path)) return path;
        return Path.Combine(AppContext.BaseDirectory, "content", path);
    }

    private static Sprite Placeholder(string path)
    {
        var s = FromShapes(4, 4, Vector4.Zero, IconShape.Box(Vector2.Zero, new Vector2(4), Color.magenta));
        s.name = "Missing " + path;
        return s;
    }

    private static Sprite Named(Sprite s, string name)
    {
        s.name = name;
        return s;
    }

    private static Texture2D NewTexture(int width, int height) => Styled(new Texture2D(width, height));

    private static Texture2D Styled(Texture2D tex)
    {
        tex.wrapMode = TextureWrapMode.Clamp;
        tex.filterMode = FilterMode.Bilinear;
        tex.name = "Sprite";
        return tex;
    }

    private static Sprite FromShapes(int width, int height, Vector4 border, params IconShape[] shapes)
    {
        // Painted when first drawn: most pictures are not on screen at start, some never.
        var tex = Styled(Texture2D.Deferred(width, height, () => SpriteRasterizer.Paint(width, height, shapes)));
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, border, null, null);
    }
}
