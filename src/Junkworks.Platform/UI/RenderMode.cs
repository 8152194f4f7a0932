namespace Junkworks.Platform.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything; world space is screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn like an overlay here: the game only uses it for full-screen layers in front of its camera.</summary>
    ScreenSpaceCamera,

    /// <summary>A rect in the 3D world, projected through the canvas camera (or the main camera).</summary>
    WorldSpace,
}
