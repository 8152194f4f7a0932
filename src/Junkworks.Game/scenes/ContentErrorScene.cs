using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>What the window shows in place of the game when the design data cannot be used.</summary>
internal static class ContentErrorScene
{
    public static void Build(string message)
    {
        var canvas = UiBuilder.Canvas("ErrorCanvas", 0);
        UiBuilder.Image(UiBuilder.Full(canvas.transform, "Backdrop"), UiBuilder.Ink);
        UiBuilder.Label(canvas.transform, "Title", "The game data could not be loaded", 64f, UiBuilder.Accent, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 200f));
        var text = UiBuilder.Label(canvas.transform, "Message", message, 40f, UiBuilder.Paper, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(960f, 500f));
        text.alignment = TextAnchor.UpperCenter;
    }
}
