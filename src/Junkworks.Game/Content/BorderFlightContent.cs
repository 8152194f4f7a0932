namespace Junkworks.Game.Content;

/// <summary>Where the camera's day-change flight starts (in the location's axes) and which way the rig faces there.</summary>
public sealed record BorderFlightContent(float X, float Z, float Yaw);
