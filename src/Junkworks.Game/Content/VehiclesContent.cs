namespace Junkworks.Game.Content;

/// <summary>The vehicle kinds with their models and upgrade tracks, and which kinds each day of a location puts in play.</summary>
public sealed record VehiclesContent(IReadOnlyList<DriverContent> Drivers, IReadOnlyList<ParkingContent> Parking);
