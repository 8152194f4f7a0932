using System.Numerics;
using System.Text;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A text label placed in the world (signs above bays), always turned to the camera. A font size of 10 makes
/// a line one world unit high. Of the rich-text tags, <c>&lt;color&gt;</c> colours its run; the others are dropped.
/// </summary>
public sealed class WorldText : Renderer
{
    private string _text = string.Empty;

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public Color color { get; set; } = Color.white;

    public float fontSize { get; set; } = 10f;

    public WorldTextAlignment alignment { get; set; } = WorldTextAlignment.Center;

    public bool richText { get; set; } = true;

    /// <summary>Language-specific font chosen by the game (a name the head maps to a file); null takes the default.</summary>
    public string? fontName { get; set; }

    public float lineHeight => fontSize / 10f;

    /// <summary>The text without tags, as it would read.</summary>
    public string plainText => richText ? StripTags(_text) : _text;

    internal override bool HasBounds => _text.Length > 0;

    internal override Bounds LocalBounds
    {
        get
        {
            var lines = plainText.Split('\n');
            var longest = lines.Max(l => l.Length);
            var h = lines.Length * lineHeight;
            return new Bounds(Vector3.Zero, new Vector3(longest * lineHeight * 0.55f, h, 0.01f));
        }
    }

    /// <summary>The text split into lines of same-coloured runs, as the head draws it.</summary>
    internal List<List<(string Text, Color Color)>> Lines()
    {
        var lines = new List<List<(string, Color)>>();
        var line = new List<(string, Color)>();
        var colours = new Stack<Color>();
        colours.Push(color);
        var run = new StringBuilder();
        void Flush()
        {
            if (run.Length > 0) line.Add((run.ToString(), colours.Peek()));
            run.Clear();
        }
        var s = _text;
        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            if (ch == '\n')
            {
                Flush();
                lines.Add(line);
                line = new List<(string, Color)>();
                continue;
            }
            if (ch == '<' && richText)
            {
                var close = s.IndexOf('>', i + 1);
                if (close > i)
                {
                    var inner = s.AsSpan(i + 1, close - i - 1);
                    if (inner.StartsWith("color=") && Color.TryParseHtml(inner[6..].Trim('"').ToString(), out var c))
                    {
                        Flush();
                        // The label's alpha still fades tagged runs.
                        colours.Push(c with { a = c.a * color.a });
                        i = close;
                        continue;
                    }
                    if (inner.SequenceEqual("/color"))
                    {
                        Flush();
                        if (colours.Count > 1) colours.Pop();
                        i = close;
                        continue;
                    }
                    if (IsTag(inner))
                    {
                        i = close;
                        continue;
                    }
                }
            }
            run.Append(ch);
        }
        Flush();
        lines.Add(line);
        return lines;
    }

    internal static string StripTags(string s)
    {
        if (s.IndexOf('<') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '<')
            {
                var close = s.IndexOf('>', i + 1);
                if (close > i && IsTag(s.AsSpan(i + 1, close - i - 1)))
                {
                    i = close;
                    continue;
                }
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }

    private static bool IsTag(ReadOnlySpan<char> inner)
    {
        if (inner.Length == 0) return false;
        if (inner[0] == '/') inner = inner[1..];
        return inner.StartsWith("color") || inner.StartsWith("size") || inner.SequenceEqual("b") || inner.SequenceEqual("i")
            || inner.SequenceEqual("u") || inner.StartsWith("font") || inner.StartsWith("sprite") || inner.StartsWith("br");
    }
}
