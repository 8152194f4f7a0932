using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>
/// A stretch of text in one style. A line break is a run of its own with <see cref="lineBreak"/> set and no
/// text. A null colour means the text's own colour.
/// </summary>
public readonly record struct TextRun(string text, Color? color, float size, bool bold, bool lineBreak = false)
{
    public static TextRun Break(float size) => new(string.Empty, null, size, false, true);
}
