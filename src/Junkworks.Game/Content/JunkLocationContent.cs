namespace Junkworks.Game.Content;

/// <summary>What each day of one location puts on its new ground, first day first.</summary>
public sealed record JunkLocationContent(string Scene, IReadOnlyList<JunkDayContent> Days);
