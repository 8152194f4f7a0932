using Junkworks.Game.Content;
using Junkworks.Game.Scenes;

namespace Junkworks.Desktop;

/// <summary>
/// Reads and checks the design data on a worker while the window opens; the scenes are registered from it on the
/// main thread. When the read fails it is done again there, so the game's own message and error scene follow.
/// </summary>
internal sealed class ContentPreload
{
    private readonly Task<(GameContent Game, WorldContent World, VehiclesContent Vehicles)> _read;

    private ContentPreload(Task<(GameContent, WorldContent, VehiclesContent)> read) => _read = read;

    /// <summary>The loaders only read files and throw on faults: nothing of the game's state is touched off the main thread.</summary>
    public static ContentPreload Start() =>
        new(Task.Run(() => (ContentLoader.Load(), ContentLoader.LoadWorld(), ContentLoader.LoadVehicles())));

    public void RegisterScenes()
    {
        (GameContent Game, WorldContent World, VehiclesContent Vehicles) content;
        try
        {
            content = _read.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            GameScenes.RegisterAll();
            return;
        }
        GameScenes.RegisterAll(content.Game, content.World, content.Vehicles);
    }
}
