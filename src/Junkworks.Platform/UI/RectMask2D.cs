using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>Clips everything below to this object's rect; needs no graphic.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => UiObjects.RectOf(this);
}
