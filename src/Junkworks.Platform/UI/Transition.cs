namespace Junkworks.Platform.UI;

/// <summary>How a button shows its state.</summary>
public enum Transition
{
    None,
    ColorTint,
}
