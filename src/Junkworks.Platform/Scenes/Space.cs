/*
 * Tells Transform's Translate and Rotate whether to work along world axes or the object's own.
 */
namespace Junkworks.Platform.Scenes;

public enum Space
{
    World,
    Self,
}
