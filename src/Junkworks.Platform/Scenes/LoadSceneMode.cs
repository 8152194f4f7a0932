/*
 * Selects whether a load first unloads the loaded scenes or adds to them.
 */
namespace Junkworks.Platform.Scenes;

public enum LoadSceneMode
{
    Single,
    Additive,
}
