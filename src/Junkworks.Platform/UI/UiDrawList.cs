namespace Junkworks.Platform.UI;

/// <summary>One frame of UI as the head draws it, bottom first, in screen pixels (origin bottom-left, y up).</summary>
internal sealed class UiDrawList
{
    public readonly List<UiVertex> Vertices = new();
    public readonly List<UiTextRun> Texts = new();
    public readonly List<UiDrawCommand> Commands = new();

    public void Clear()
    {
        Vertices.Clear();
        Texts.Clear();
        Commands.Clear();
    }
}
