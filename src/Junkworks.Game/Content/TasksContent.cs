namespace Junkworks.Game.Content;

/// <summary>The daily task lists of every location, one list per day.</summary>
public sealed record TasksContent(IReadOnlyList<LocationTasksContent> Locations)
{
    /// <summary>The lists of a location scene; none when the file names no such location.</summary>
    public LocationTasksContent? For(string scene) => Locations.FirstOrDefault(l => l.Scene == scene);
}
