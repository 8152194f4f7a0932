using System.Numerics;

namespace Junkworks.Platform.Input;

/// <summary>
/// One finger in one frame. Positions are in screen pixels with the origin at the bottom-left corner and y
/// growing upwards, as the game's touch maths expects; the desktop head flips the window's y before feeding it.
/// </summary>
public struct Touch
{
    public int fingerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame; zero in the frame the touch began.</summary>
    public Vector2 deltaPosition { get; set; }

    public TouchPhase phase { get; set; }

    public int tapCount { get; set; }
}
