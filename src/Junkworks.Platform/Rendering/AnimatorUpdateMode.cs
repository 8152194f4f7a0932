namespace Junkworks.Platform.Rendering;

public enum AnimatorUpdateMode
{
    /// <summary>Follows the game's scaled time.</summary>
    Normal,

    /// <summary>Runs on while the time scale is 0 (UI in a paused game).</summary>
    UnscaledTime,
}
