namespace Junkworks.Game.Content;

/// <summary>
/// Count items of one model and weight; their identifiers run from firstIdentifier up, and each one is the
/// item's stored name across restarts, so it is never 0 and never used twice in the game.
/// </summary>
public sealed record JunkGroupContent(string Model, float Weight, int Count, int FirstIdentifier);
