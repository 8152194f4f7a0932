namespace Junkworks.Platform.UI;

/// <summary>
/// The measurer layout uses. Without a window it estimates from character classes, which keeps headless
/// layout deterministic; the desktop head installs one backed by the loaded fonts.
/// </summary>
internal static class TextMeasure
{
    private static ITextMeasurer? _current;

    public static ITextMeasurer Current
    {
        get => _current ?? EstimatedTextMeasurer.Instance;
        set => _current = value;
    }

    public static void Reset() => _current = null;
}
