namespace Junkworks.Game.Content;

/// <summary>
/// One authored task. Kinds, priorities and reward types are written by name; <see cref="MaxCount"/> is a
/// percentage for the kinds fed by the day's junk weight and a count for the counting kinds.
/// </summary>
public sealed record TaskContent(
    string Id,
    string TaskUniqueID,
    string TaskName,
    string Priority,
    string Description,
    string? Icon,
    bool Looped,
    int MaxCount,
    TaskRewardContent Reward);
