namespace Junkworks.Platform.UI;

/// <summary>Text laid out in a rect: positioned runs plus the size the lines take.</summary>
internal sealed class TextLayoutResult
{
    public readonly List<UiTextRun> Runs = new();

    public float Width;

    public float Height;

    public int LineCount;
}
