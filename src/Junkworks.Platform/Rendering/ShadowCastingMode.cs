/*
 * Selects how a Renderer casts shadows; renderers start at On, not zero.
 */
namespace Junkworks.Platform.Rendering;

public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
