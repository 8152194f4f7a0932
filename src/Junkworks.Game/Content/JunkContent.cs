namespace Junkworks.Game.Content;

/// <summary>The junk and goods of every location: the models they are made from and what lies out on each day.</summary>
public sealed record JunkContent(IReadOnlyList<JunkModelContent> Models, IReadOnlyList<JunkLocationContent> Locations);
