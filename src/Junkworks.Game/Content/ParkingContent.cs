namespace Junkworks.Game.Content;

/// <summary>One location's parking data: for each day, each kind in play and its state that day.</summary>
public sealed record ParkingContent(string Location, IReadOnlyList<IReadOnlyDictionary<string, string>> Days);
