using Junkworks.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Font = Junkworks.Platform.UI.Font;
using RFont = Raylib_cs.Font;

namespace Junkworks.Desktop;

/// <summary>
/// Raylib fonts for the UI's font assets, rasterised once at a large size with exactly the characters asked
/// for, and reloaded (at most once a frame per font) when new characters turn up. A file that does not load
/// falls back to Raylib's built-in font with one log line.
/// </summary>
internal sealed class UiFontCache : ITextMeasurer
{
    /// <summary>Glyphs are rasterised this tall and scaled down when drawn: scaling up would blur.</summary>
    public const int RasterSize = 72;

    private readonly Dictionary<Font, (RFont Font, bool Owned, int Version, int LoadedFrame)> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The face to draw with, and whether it has to be thickened by hand (no bold file).</summary>
    public (RFont Font, bool FakeBold) Get(Font font, bool bold)
    {
        if (bold)
        {
            var face = font.bold;
            if (face is not null && face.isAvailable) return (Load(face), false);
            return (Load(font), true);
        }
        return (Load(font), false);
    }

    public float Measure(Font font, bool bold, string text, float size)
    {
        var (f, fake) = Get(font, bold);
        var w = MeasureTextEx(f, text, size, 0f).X;
        return fake ? w + FakeBoldOffset(size) : w;
    }

    public static float FakeBoldOffset(float size) => MathF.Max(1f, size / 28f);

    private RFont Load(Font font)
    {
        var frame = Junkworks.Platform.Time.Time.frameCount;
        if (_fonts.TryGetValue(font, out var e))
        {
            if (e.Version == font.Version || e.LoadedFrame == frame) return e.Font;
            if (e.Owned) UnloadFont(e.Font);
        }
        var result = (Font: GetFontDefault(), Owned: false, font.Version, LoadedFrame: frame);
        if (!font.isAvailable)
        {
            Report(font.path, "is missing");
        }
        else
        {
            var codepoints = font.Codepoints.Order().ToArray();
            var loaded = LoadFontEx(font.path, RasterSize, codepoints, codepoints.Length);
            if (IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                result = (loaded, true, font.Version, frame);
            }
            else
            {
                Report(font.path, "could not be read");
            }
        }
        _fonts[font] = result;
        return result.Font;
    }

    private void Report(string path, string problem)
    {
        if (_reported.Add(path)) Junkworks.Platform.Debug.LogWarning($"UI font '{path}' {problem}; drawing with the built-in font.");
    }

    public void UnloadAll()
    {
        foreach (var e in _fonts.Values)
        {
            if (e.Owned) UnloadFont(e.Font);
        }
        _fonts.Clear();
    }
}
