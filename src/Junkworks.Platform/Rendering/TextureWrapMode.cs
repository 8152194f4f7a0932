/*
 * Selects a texture's wrapping outside 0..1; Texture2D's own pixel reads clamp regardless.
 */
namespace Junkworks.Platform.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
