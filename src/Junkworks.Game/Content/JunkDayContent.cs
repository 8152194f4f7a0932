namespace Junkworks.Game.Content;

/// <summary>One day's items, in groups spread over the tiles that open that day.</summary>
public sealed record JunkDayContent(IReadOnlyList<JunkGroupContent> Items);
