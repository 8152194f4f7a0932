using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.Hosting;

/// <summary>A measurer the desktop could have installed: every line is 1000 units wide.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float Measure(Font font, bool bold, string text, float size) => 1000f;
}
