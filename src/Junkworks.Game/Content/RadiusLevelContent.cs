/*
 * One designed collect-radius level; past the last, the track's price step and curve take over.
 */
namespace Junkworks.Game.Content;

public sealed record RadiusLevelContent(string Name, int Price, float Radius);
