/*
 * Values for Screen.orientation, which stores the choice without resizing anything; Screen.Reset
 * restores Portrait.
 */
namespace Junkworks.Platform.Input;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
