namespace Junkworks.Game.Content;

/// <summary>The camera rig: the lens, the fog during play and during the border sweep, and the six framings.</summary>
public sealed record CameraContent(
    float FieldOfView,
    float FogStart,
    float NormalFogEnd,
    float BorderFogEnd,
    CameraPresetContent Vehicle,
    CameraPresetContent Parking,
    CameraPresetContent Upgrade,
    CameraPresetContent DayComplete,
    CameraPresetContent Border,
    CameraPresetContent Human);
