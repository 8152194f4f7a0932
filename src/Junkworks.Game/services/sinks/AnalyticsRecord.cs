namespace Junkworks.Game.Services;

/// <summary>
/// One event as it leaves the game. <see cref="Kind"/> is "design", "progression", "error" or "attribution";
/// progression events carry their status ("Start", "Complete") in <see cref="Status"/>, attribution events their
/// parameters in <see cref="Fields"/>.
/// </summary>
public sealed record AnalyticsRecord(
    string Kind,
    string Name,
    double? Value = null,
    string? Status = null,
    IReadOnlyDictionary<string, string>? Fields = null);
