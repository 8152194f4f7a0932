namespace Junkworks.Platform.UI;

/// <summary>Sizes a layout group may give an element; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    /// <summary>Higher priority wins when several components of one object give a size.</summary>
    int layoutPriority { get; }
}
