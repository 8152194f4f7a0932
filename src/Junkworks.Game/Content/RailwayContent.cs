namespace Junkworks.Game.Content;

/// <summary>
/// One day's railway. Points are ground positions [x, z] in world units with the depot at the origin; each
/// station's track runs from the station to the junction, and each line's track from the junction to that line.
/// </summary>
public sealed record RailwayContent(
    string Location,
    int Day,
    IReadOnlyList<float> Junction,
    IReadOnlyList<IReadOnlyList<float>> Metal,
    IReadOnlyList<IReadOnlyList<float>> Food,
    IReadOnlyList<IReadOnlyList<float>> Wood,
    IReadOnlyList<StationContent> Stations);
