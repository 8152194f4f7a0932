namespace Junkworks.Platform.UI;

/// <summary>A component told when its object's rect changed size or pivot.</summary>
internal interface IRectChangeListener
{
    void OnRectChanged();
}
