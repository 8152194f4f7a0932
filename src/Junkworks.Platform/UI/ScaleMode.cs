/*
 * Names two scaling choices; ConstantPixelSize is the zero, so default, value.
 */
namespace Junkworks.Platform.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
