/*
 * Lists three filtering choices; an unset value is Point, numbered 0.
 */
namespace Junkworks.Platform.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
