namespace Junkworks.Platform.UI;

/// <summary>Measures how wide a line of text is drawn; the head supplies one that reads the real glyphs.</summary>
internal interface ITextMeasurer
{
    float Measure(Font font, bool bold, string text, float size);
}
