/*
 * Tells lights apart by kind; Light.Sun's fallback search accepts only Directional.
 */
namespace Junkworks.Platform.Rendering;

public enum LightType
{
    Spot,
    Directional,
    Point,
}
