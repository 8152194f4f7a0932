namespace Junkworks.Game.Content;

/// <summary>The locations and looks in play order, and the one-off migration.</summary>
public sealed record LevelsContent(IReadOnlyList<LocationContent> Locations, IReadOnlyList<LookContent> Looks, MigrationContent Migration);
