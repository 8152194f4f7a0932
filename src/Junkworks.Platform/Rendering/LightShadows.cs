/*
 * Names the shadow choices for a light; Light starts on Soft.
 */
namespace Junkworks.Platform.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
