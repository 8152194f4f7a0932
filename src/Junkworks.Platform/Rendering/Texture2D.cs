using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A texture whose pixels live in code. Row 0 is the bottom row. Edits become visible after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int _width;
    private readonly int _height;
    private byte[]? _painted;
    private Func<Color[]>? _paint;
    private Task<Color[]>? _paintingAhead;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Texture2D: size {width} x {height} is not usable; making a 1 x 1 texture.");
            width = height = 1;
        }
        _width = width;
        _height = height;
        _painted = new byte[width * height * 4];
        name = "Texture2D";
    }

    /// <summary>A texture painted the first time its pixels are read or written (drawn, sampled, edited).</summary>
    public static Texture2D Deferred(int width, int height, Func<Color[]> paint)
    {
        var tex = new Texture2D(width, height, deferred: true);
        tex._paint = paint;
        return tex;
    }

    // Validated by the caller's sizes; the pixels come later.
    private Texture2D(int width, int height, bool deferred)
    {
        _width = Math.Max(width, 1);
        _height = Math.Max(height, 1);
        name = "Texture2D";
    }

    private byte[] _rgba
    {
        get
        {
            if (_painted is { } done) return done;
            _painted = new byte[_width * _height * 4];
            var paint = _paint!;
            _paint = null;
            var ahead = _paintingAhead;
            _paintingAhead = null;
            SetPixels(ahead is null ? paint() : ahead.GetAwaiter().GetResult());
            return _painted;
        }
    }

    /// <summary>
    /// Starts a deferred texture's painting on a worker, for a picture that is sure to be drawn soon; the first
    /// read waits for it. The paint must touch nothing but its own inputs.
    /// </summary>
    public void PaintAhead()
    {
        if (_painted is null && _paint is { } paint && _paintingAhead is null) _paintingAhead = Task.Run(paint);
    }

    public override int width => _width;

    public override int height => _height;

    /// <summary>RGBA bytes, bottom row first, as uploaded.</summary>
    internal ReadOnlySpan<byte> Rgba => _rgba;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Bilinear sample at uv in 0..1, clamped.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = Math.Clamp(u, 0f, 1f) * (_width - 1);
        var fy = Math.Clamp(v, 0f, 1f) * (_height - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, _width - 1), y1 = Math.Min(y0 + 1, _height - 1);
        float tx = fx - x0, ty = fy - y0;
        var a = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x1, y0), tx);
        var b = Color.LerpUnclamped(GetPixel(x0, y1), GetPixel(x1, y1), tx);
        return Color.LerpUnclamped(a, b, ty);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        var (r, g, b, a) = c.ToBytes();
        _rgba[i] = r;
        _rgba[i + 1] = g;
        _rgba[i + 2] = b;
        _rgba[i + 3] = a;
    }

    public Color[] GetPixels()
    {
        var result = new Color[_width * _height];
        for (var i = 0; i < result.Length; i++)
        {
            var j = i * 4;
            result[i] = Color.FromBytes(_rgba[j], _rgba[j + 1], _rgba[j + 2], _rgba[j + 3]);
        }
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors is null || colors.Length != _width * _height)
        {
            Debug.LogError($"Texture2D.SetPixels: {colors?.Length ?? 0} colours for a {_width} x {_height} texture; ignored.");
            return;
        }
        for (var i = 0; i < colors.Length; i++)
        {
            var (r, g, b, a) = colors[i].ToBytes();
            var j = i * 4;
            _rgba[j] = r;
            _rgba[j + 1] = g;
            _rgba[j + 2] = b;
            _rgba[j + 3] = a;
        }
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++) SetPixel(x, y, c);
        }
    }

    public void Apply() => Version++;

    // Out-of-range reads and writes clamp to the edge, as a sampler would, instead of throwing mid-frame.
    private int Index(int x, int y) => (Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)) * 4;
}
