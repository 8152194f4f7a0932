namespace Junkworks.Platform.UI;

public enum HorizontalWrapMode
{
    /// <summary>Long lines break at spaces to stay inside the rect.</summary>
    Wrap,

    Overflow,
}
