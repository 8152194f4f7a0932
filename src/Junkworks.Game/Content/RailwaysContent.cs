namespace Junkworks.Game.Content;

/// <summary>The days that have a railway, each with its stations and the tracks from its junction to the lines.</summary>
public sealed record RailwaysContent(IReadOnlyList<RailwayContent> Railways);
