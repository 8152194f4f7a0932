namespace Junkworks.Platform.UI;

/// <summary>Half an em for most characters, a full em for CJK and Hangul, a tenth more for bold.</summary>
internal sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public const float Narrow = 0.5f;
    public const float Wide = 1f;
    public const float BoldFactor = 1.1f;

    public float Measure(Font font, bool bold, string text, float size)
    {
        var ems = 0f;
        foreach (var rune in text.EnumerateRunes()) ems += IsWide(rune.Value) ? Wide : Narrow;
        return ems * size * (bold ? BoldFactor : 1f);
    }

    internal static bool IsWide(int v) => v is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;
}
