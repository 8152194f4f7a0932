namespace Junkworks.Game.Content;

/// <summary>The world's design data: each location's ground, junk and railways, the camera rig's framings and the graphics profiles.</summary>
public sealed record WorldContent(GroundContent Ground, CameraContent Camera, GraphicsContent Graphics, JunkContent Junk, RailwaysContent Railways);
