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
        var w = 0f;
        foreach (var (f, fake, part) in Segments(font, bold, text))
        {
            w += MeasureTextEx(f, part, size, 0f).X + (fake ? FakeBoldOffset(size) : 0f);
        }
        return w;
    }

    /// <summary>
    /// The text cut into runs that one face can draw: a character the run's font has no outline for (digits in a
    /// CJK font, Hangul in a Latin one) goes to the first font of the library's fallbacks that has one.
    /// </summary>
    public List<(RFont Font, bool FakeBold, string Text)> Segments(Font font, bool bold, string text)
    {
        var parts = new List<(RFont, bool, string)>();
        var primary = Get(font, bold);
        var current = primary;
        var start = 0;
        var i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = HasGlyph(primary.Font, rune.Value) ? primary : Fallback(bold, rune, text) ?? primary;
            if (face.Font.Texture.Id != current.Font.Texture.Id && i > start)
            {
                parts.Add((current.Font, current.FakeBold, text[start..i]));
                start = i;
            }
            current = face;
            i += rune.Utf16SequenceLength;
        }
        if (i > start || parts.Count == 0) parts.Add((current.Font, current.FakeBold, text[start..i]));
        return parts;
    }

    private (RFont Font, bool FakeBold)? Fallback(bool bold, System.Text.Rune rune, string text)
    {
        foreach (var other in FontLibrary.Current.Fallbacks)
        {
            other.RequestCharactersInTexture(text);
            var face = Get(other, bold);
            if (HasGlyph(face.Font, rune.Value)) return face;
        }
        return null;
    }

    private static unsafe bool HasGlyph(RFont font, int codepoint)
    {
        if (codepoint == 32 || System.Text.Rune.IsWhiteSpace(new System.Text.Rune(codepoint))) return true;
        if (font.Glyphs == null) return false;
        var index = GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.Value == codepoint && glyph.Image.Width > 0;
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
