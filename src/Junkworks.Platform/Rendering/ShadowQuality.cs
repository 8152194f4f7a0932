/*
 * Grades scene-wide shadows; RenderState starts at All, while zero is Disable.
 */
namespace Junkworks.Platform.Rendering;

public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
