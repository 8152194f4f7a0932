/*
 * Groups a button's state tints in a value type, so changing a copy leaves the source block as it
 * was.
 */
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>The tints a button's target graphic takes in each state.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor, float colorMultiplier, float fadeDuration)
{
    /// <summary>
    /// Builds a new block on each read. The greys are 245/255 and 200/255, and the disabled alpha
    /// is 128/255, about half transparent.
    /// </summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f),
        new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f),
        1f,
        0.1f);
}
