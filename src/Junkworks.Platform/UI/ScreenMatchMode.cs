namespace Junkworks.Platform.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend (in log space) between matching the width and matching the height.</summary>
    MatchWidthOrHeight,

    /// <summary>Grow the canvas so the reference resolution fits inside the screen.</summary>
    Expand,

    /// <summary>Shrink the canvas so it fits inside the reference resolution.</summary>
    Shrink,
}
