/*
 * One quality step for the adaptive graphics: a frame-rate ceiling with its shadow settings.
 */
namespace Junkworks.Game.Content;

public sealed record GraphicsProfileContent(float MaxTargetFramerate, bool ShadowEnabled, float ShadowDistance);
