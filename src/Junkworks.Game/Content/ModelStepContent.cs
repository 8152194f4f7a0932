namespace Junkworks.Game.Content;

/// <summary>From upgrade level <paramref name="Level"/> on, vehicle model <paramref name="Model"/>.</summary>
public sealed record ModelStepContent(int Level, int Model);
