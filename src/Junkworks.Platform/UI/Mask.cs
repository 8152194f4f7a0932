using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Clips everything below to the graphic on its object: to its rect, to the filled part of a filled image
/// (radial fills clip along the sector), and hides touches outside it.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Off: the mask's own graphic clips but is not drawn (it still catches touches).</summary>
    public bool showMaskGraphic { get; set; } = true;

    public Graphic? graphic => GetComponent<Graphic>();

    public RectTransform rectTransform => UiObjects.RectOf(this);
}
