/*
 * One designed trunk level; past the last, price, size and bar grow by the track's even steps.
 */
namespace Junkworks.Game.Content;

public sealed record TrunkLevelContent(string Name, int Price, float Size, float Bar);
