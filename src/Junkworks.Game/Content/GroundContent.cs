namespace Junkworks.Game.Content;

/// <summary>Every location's ground, on one square grid of tiles this many units wide.</summary>
public sealed record GroundContent(float TileSize, IReadOnlyList<GroundLayoutContent> Locations);
