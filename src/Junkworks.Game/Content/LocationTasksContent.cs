namespace Junkworks.Game.Content;

/// <summary>One location's task lists, by day of the location.</summary>
public sealed record LocationTasksContent(string Scene, IReadOnlyList<IReadOnlyList<TaskContent>> Days);
