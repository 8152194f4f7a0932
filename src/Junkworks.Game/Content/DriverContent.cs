namespace Junkworks.Game.Content;

/// <summary>
/// One vehicle kind: its type, the last day its silhouette stands in the depot, how its vehicles drive, how
/// much each evolve model grows over the one before, and its three upgrade tracks.
/// </summary>
public sealed record DriverContent(
    string Type,
    int UnlockDay,
    float MoveSpeed,
    float JoystickSize,
    float ModelGrowth,
    MaxWeightTrackContent MaxItemWeight,
    RadiusTrackContent CollectRadius,
    TrunkTrackContent Trunk);
