namespace Junkworks.Game.Content;

/// <summary>One location of the play order: its scene, how many days it has, and the colour of its picture.</summary>
public sealed record LocationContent(string Scene, int Days, string Icon);
