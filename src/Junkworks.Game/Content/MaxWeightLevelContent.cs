/*
 * One designed level of the bolt track; its weight limit is whole, though junk weights may be
 * fractional.
 */
namespace Junkworks.Game.Content;

public sealed record MaxWeightLevelContent(string Name, int Price, int MaxItemWeight);
