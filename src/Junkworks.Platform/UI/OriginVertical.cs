/*
 * Names the bottom and top ends; Bottom is the zero, so default, value.
 */
namespace Junkworks.Platform.UI;

public enum OriginVertical
{
    Bottom,
    Top,
}
