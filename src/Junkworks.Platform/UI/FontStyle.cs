/*
 * Two text weights, with Normal as the value of an unset field.
 */
namespace Junkworks.Platform.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
