/*
 * One point of a tuning curve, such as the collect-radius growth curve.
 */
namespace Junkworks.Game.Content;

public sealed record CurveKeyContent(float Time, float Value);
