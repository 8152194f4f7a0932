namespace Junkworks.Game.Content;

/// <summary>A station: its number within the day, whether it opens without a video, and its track's points before the junction.</summary>
public sealed record StationContent(int Id, bool Free, IReadOnlyList<IReadOnlyList<float>> Track);
