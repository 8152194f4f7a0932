/*
 * Works in two passes. The first splits each run into tokens, measures them with the current
 * measurer and gathers them into lines; the second, which needs the total height to find the first
 * line's top, walks down the lines and joins neighbouring tokens of one run back into a single
 * positioned run. Tokens carry the index of their run, so the second pass can look up its style.
 * The outcome also depends on TextMeasure.Current, so a cached result must be keyed on that too,
 * as Text.Lay does.
 */
using System.Numerics;
using System.Text;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>
/// Breaks styled runs into lines (at line breaks, and at spaces or between CJK characters when wrapping), then
/// places each line by the alignment. Mixed sizes on a line share a baseline.
/// </summary>
internal static class TextLayout
{
    /// <summary>Line height as a multiple of the largest font size on the line.</summary>
    public const float LineHeightRatio = 1.15f;

    /// <summary>Baseline depth below the line top as a multiple of the font size.</summary>
    public const float AscentRatio = 0.8f;

    private readonly record struct Token(int Run, string Text, bool Space, float Width, float Size);

    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, Font font, Rect rect, TextAnchor alignment, bool wrap, float lineSpacing, Color baseColor, float baseSize)
    {
        var result = new TextLayoutResult();
        var measurer = TextMeasure.Current;
        var lines = new List<(List<Token> Tokens, float Size)>();
        var line = new List<Token>();
        var lineWidth = 0f;
        var wrapped = false;

        // Trailing spaces go first, so that they count neither towards the line's size nor its
        // width when it is centred or right-aligned.
        void EndLine(float emptySize, bool byWrap)
        {
            while (line.Count > 0 && line[^1].Space) line.RemoveAt(line.Count - 1);
            // A line left without tokens still needs a height, so it takes the size passed in.
            var size = line.Count == 0 ? emptySize : line.Max(t => t.Size);
            lines.Add((line, size));
            // A new list rather than Clear, because the stored line keeps the old one.
            line = new List<Token>();
            lineWidth = 0f;
            wrapped = byWrap;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.lineBreak)
            {
                EndLine(run.size, false);
                continue;
            }
            var face = run.bold ? font.bold ?? font : font;
            // Tokens never span runs, so a word whose style changes halfway can wrap at the
            // change.
            foreach (var (text, space) in Split(run.text))
            {
                // Spaces are swallowed at the start of a wrapped line but kept after an explicit
                // break, where they indent.
                if (space && wrapped && line.Count == 0) continue;
                var w = measurer.Measure(face, run.bold, text, run.size);
                // Breaks only when the line already holds a word, so a word wider than the rect
                // overflows instead of leaving an empty line. At width 100, a line of 60 followed
                // by a word of 45 wraps.
                if (wrap && !space && line.Any(t => !t.Space) && lineWidth + w > rect.width + 0.01f)
                {
                    EndLine(run.size, true);
                }
                line.Add(new Token(r, text, space, w, run.size));
                lineWidth += w;
            }
        }
        // Without runs this gives one empty line of the base size; a final line break gives an
        // empty last line, so "a" plus a break is two lines.
        if (line.Count > 0 || lines.Count == 0 || runs.Count > 0 && runs[^1].lineBreak) EndLine(runs.Count > 0 ? runs[^1].size : baseSize, false);

        var spacing = float.IsFinite(lineSpacing) && lineSpacing > 0f ? lineSpacing : 1f;
        var heights = lines.Select(l => l.Size * LineHeightRatio * spacing).ToArray();
        var total = heights.Sum();
        // Relies on the declaration order of TextAnchor: MiddleRight is 5, giving column 2 and row
        // 1.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - total) * 0.5f,
            _ => rect.yMin + total,
        };

        var widest = 0f;
        var sb = new StringBuilder();
        for (var i = 0; i < lines.Count; i++)
        {
            var (tokens, size) = lines[i];
            var width = tokens.Sum(t => t.Width);
            widest = MathF.Max(widest, width);
            var x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - width) * 0.5f,
                _ => rect.xMax - width,
            };
            var j = 0;
            while (j < tokens.Count)
            {
                var runIndex = tokens[j].Run;
                var pieceWidth = 0f;
                sb.Clear();
                for (; j < tokens.Count && tokens[j].Run == runIndex; j++)
                {
                    sb.Append(tokens[j].Text);
                    pieceWidth += tokens[j].Width;
                }
                var run = runs[runIndex];
                // A run's own colour replaces the base colour but is scaled by its alpha, so
                // coloured stretches fade with the rest.
                var color = run.color is { } c ? c.WithAlpha(c.a * baseColor.a) : baseColor;
                var face = run.bold ? font.bold ?? font : font;
                // Lowers smaller runs onto the shared baseline: size 10 on a line of size 20
                // starts 8 lower, and both baselines lie 16 below the line top.
                var y = top - (size - run.size) * AscentRatio;
                result.Runs.Add(new UiTextRun(sb.ToString(), face, run.bold, run.size, new Vector2(x, y), color));
                x += pieceWidth;
            }
            top -= heights[i];
        }
        result.Width = widest;
        result.Height = total;
        result.LineCount = lines.Count;
        return result;
    }

    /// <summary>Words, runs of spaces, and single CJK characters (which may break anywhere).</summary>
    private static IEnumerable<(string Text, bool Space)> Split(string text)
    {
        var sb = new StringBuilder();
        bool? space = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var isSpace = Rune.IsWhiteSpace(rune);
            var wide = EstimatedTextMeasurer.IsWide(rune.Value);
            // Flushes when the kind changes and before a wide character, which is then emitted
            // alone below.
            if (sb.Length > 0 && (space != isSpace || wide))
            {
                yield return (sb.ToString(), space == true);
                sb.Clear();
            }
            sb.Append(rune.ToString());
            space = isSpace;
            if (wide)
            {
                yield return (sb.ToString(), false);
                sb.Clear();
            }
        }
        if (sb.Length > 0) yield return (sb.ToString(), space == true);
    }
}
