/*
 * Picks which part of sizeDelta RectTransform.SetSizeWithCurrentAnchors rewrites: X for
 * Horizontal, otherwise Y.
 */
namespace Junkworks.Platform.UI;

public enum RectTransformAxis
{
    Horizontal,
    Vertical,
}
