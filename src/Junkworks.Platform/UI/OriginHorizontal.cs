/*
 * Names the left and right ends; Left is the zero, so default, value.
 */
namespace Junkworks.Platform.UI;

public enum OriginHorizontal
{
    Left,
    Right,
}
