/*
 * Turns marked-up text into a flat list of styled runs, or into plain text. Parse makes one
 * forward pass, gathering characters in a buffer that becomes a run whenever the style changes or
 * a line ends; StripTags makes the same pass and joins the results. An opening colour or size tag
 * is split by StartsWithValue and its value read by TryParseColor or TryParseSize; if either step
 * refuses, the tag stays as text. No state outlives a call.
 */
using System.Globalization;
using System.Text;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>
/// Splits text with the markup the game writes into styled runs: &lt;color=#RRGGBB[AA]&gt; or a colour name,
/// &lt;size=N%&gt; or &lt;size=N&gt;, &lt;b&gt;, each with its closing tag, and line breaks (a newline, the two characters
/// backslash and n as text tables hold them, or &lt;br&gt;). Italic, underline and strike tags are dropped, since
/// nothing draws them. Anything else that looks like a tag stays as text, as does a closing tag with nothing
/// open.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Colour, size and bold are tracked separately, so tags may overlap without nesting, and a
    /// style left open lasts to the end of the text. With richText off, only real newlines split
    /// the text.
    /// </summary>
    public static IReadOnlyList<TextRun> Parse(string? text, float baseSize, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // A depth, not a flag: after two opening b tags, one closing tag leaves 1 and the text
        // stays bold.
        var bold = 0;
        var sb = new StringBuilder();
        // Null means that no colour tag is open.
        Color? color = null;
        var size = baseSize;

        // Buffered characters take the style in force when this runs, so it must be called before
        // colour, size or bold changes.
        void Flush()
        {
            if (sb.Length == 0) return;
            var piece = sb.ToString();
            sb.Clear();
            // Joins neighbours of equal style: "a", an empty pair of b tags, then "b" gives one
            // run "ab". Text is never joined to a line break.
            if (runs.Count > 0 && runs[^1] is { lineBreak: false } last && last.color == color && last.size == size && last.bold == (bold > 0))
                runs[^1] = last with { text = last.text + piece };
            else
                runs.Add(new TextRun(piece, color, size, bold > 0));
        }

        void LineBreak()
        {
            Flush();
            runs.Add(TextRun.Break(size));
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // Dropped even with richText off, so "\r\n" makes one break, not two.
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                LineBreak();
                continue;
            }
            if (richText && ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                LineBreak();
                i++;
                continue;
            }
            if (!richText || ch != '<')
            {
                sb.Append(ch);
                continue;
            }
            // The nearest '>' ends the tag, even if another '<' comes before it; the fallback at
            // the loop's end copes with that.
            var close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                sb.Append(ch);
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1).Trim();
            var handled = true;
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                bold++;
            }
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (bold > 0)
                {
                    Flush();
                    bold--;
                }
                else handled = false;
            }
            else if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
            {
                LineBreak();
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count > 0)
                {
                    Flush();
                    colors.Pop();
                    // Returns to the enclosing colour, so red inside blue goes back to blue, and
                    // to null after the outermost tag.
                    color = colors.Count > 0 ? colors.Peek() : null;
                }
                else handled = false;
            }
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                if (sizes.Count > 0)
                {
                    Flush();
                    sizes.Pop();
                    size = sizes.Count > 0 ? sizes.Peek() : baseSize;
                }
                else handled = false;
            }
            else if (StartsWithValue(tag, "color", out var colorText) && TryParseColor(colorText, out var c))
            {
                Flush();
                colors.Push(c);
                color = c;
            }
            else if (StartsWithValue(tag, "size", out var sizeText) && TryParseSize(sizeText, baseSize, out var s))
            {
                Flush();
                sizes.Push(s);
                size = s;
            }
            else if (IsDroppedTag(tag))
            {
                // Known style without a look of its own here.
            }
            else handled = false;

            // A handled tag is skipped whole. Otherwise only the '<' is kept and scanning resumes
            // right after it, so a real tag later in the rejected stretch is still found.
            if (handled) i = close;
            else sb.Append(ch);
        }
        // Without this, text after the last tag or break would be lost.
        Flush();
        return runs;
    }

    /// <summary>The text without markup, line breaks as '\n'.</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        // The base size of 1 is arbitrary, as run sizes are not read here.
        foreach (var r in Parse(text, 1f)) sb.Append(r.lineBreak ? "\n" : r.text);
        return sb.ToString();
    }

    private static bool StartsWithValue(ReadOnlySpan<char> tag, string name, out string value)
    {
        value = string.Empty;
        // The length check demands at least one character beyond the name and '='.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        // Rejects longer words that merely begin with the name, such as "colorful=red".
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..].Trim().Trim('"').Trim('\'').ToString();
        return value.Length > 0;
    }

    private static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHtml(value, out color) || TryParseShortHex(value, out color);
        color = value.ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "cyan" => Color.cyan,
            "magenta" => Color.magenta,
            "grey" or "gray" => Color.gray,
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.627451f, 0.1254902f, 0.9411765f),
            _ => Color.clear,
        };
        // Clear doubles as the "unknown name" mark, so no name may map to it. Hex values return
        // earlier and skip this test.
        return color != Color.clear;
    }

    // "#RGB" and "#RGBA": each digit doubled.
    private static bool TryParseShortHex(string value, out Color color)
    {
        color = Color.white;
        var s = value[1..];
        if (s.Length is not (3 or 4)) return false;
        var expanded = new StringBuilder();
        foreach (var ch in s) expanded.Append(ch).Append(ch);
        return Color.TryParseHtml(expanded.ToString(), out color);
    }

    /// <summary>
    /// Percentages and signed values are relative to baseSize, not to an enclosing size tag. With a
    /// base of 20, "150%" gives 30, and "50%" nested inside it gives 10, not 15.
    /// </summary>
    private static bool TryParseSize(string value, float baseSize, out float size)
    {
        size = baseSize;
        var v = value.Trim();
        if (v.EndsWith('%'))
        {
            if (!float.TryParse(v[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) || !float.IsFinite(pct) || pct < 0f) return false;
            size = baseSize * pct / 100f;
            return true;
        }
        // Stripped before the sign check, so "+5px" works like "+5".
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        if (v.StartsWith('+') || v.StartsWith('-'))
        {
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var rel) || !float.IsFinite(rel)) return false;
            // With a base of 20, "+5" gives 25 and "-30" stops at 0.
            size = MathF.Max(0f, baseSize + rel);
            return true;
        }
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var abs) || !float.IsFinite(abs) || abs < 0f) return false;
        size = abs;
        return true;
    }

    /// <summary>
    /// Parse does not flush for these, so the text on both sides stays in one run. They are not
    /// counted either: a closing i tag is dropped even when none was opened.
    /// </summary>
    private static bool IsDroppedTag(ReadOnlySpan<char> tag) =>
        tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase) ||
        tag.Equals("u", StringComparison.OrdinalIgnoreCase) || tag.Equals("/u", StringComparison.OrdinalIgnoreCase) ||
        tag.Equals("s", StringComparison.OrdinalIgnoreCase) || tag.Equals("/s", StringComparison.OrdinalIgnoreCase);
}
