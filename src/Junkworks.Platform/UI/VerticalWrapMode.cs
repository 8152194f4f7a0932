namespace Junkworks.Platform.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rect are not drawn.</summary>
    Truncate,

    Overflow,
}
