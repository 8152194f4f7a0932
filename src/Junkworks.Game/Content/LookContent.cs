namespace Junkworks.Game.Content;

/// <summary>
/// One environment look: its scene (named with "DataContainer"), the colour of its picture, the wheels' ground
/// effect, whether it has weather, and the colours of open ground, building sites, locked land and the depot floor.
/// </summary>
public sealed record LookContent(
    string Scene,
    string Icon,
    string GroundParticle,
    bool Weather,
    string Ground,
    string UnderConstruction,
    string Environment,
    string Parking);
