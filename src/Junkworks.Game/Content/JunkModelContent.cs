namespace Junkworks.Game.Content;

/// <summary>
/// One model of pick-up: its shape (known to the scene builder by name), its kind ("metal", "food", "wood",
/// "goldBolt", "blueBolt", "greenBolt", "vehiclePart", "exhibit"), the kind id shared by its items, and its
/// colour. A wood model's pieces and a food model's parts are its shape's.
/// </summary>
public sealed record JunkModelContent(string Name, string Kind, int Id, string Color);
