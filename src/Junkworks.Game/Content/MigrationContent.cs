namespace Junkworks.Game.Content;

/// <summary>The one-off move of players at or past <see cref="ScenarioLevel"/> to a location and day.</summary>
public sealed record MigrationContent(int NewLoc, int NewDay, int ScenarioLevel);
