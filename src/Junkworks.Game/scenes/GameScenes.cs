using Junkworks.Game.Content;

namespace Junkworks.Game.Scenes;

/// <summary>Registers the game's scenes with the host: the main scene, every location and every look.</summary>
public static class GameScenes
{
    /// <summary>With the design data next to the game.</summary>
    public static void RegisterAll() => RegisterFrom(ContentLoader.DefaultFolder);

    /// <summary>A broken file is logged and registers a main scene that shows what is wrong instead of the game.</summary>
    public static void RegisterFrom(string contentFolder)
    {
        try
        {
            RegisterAll(ContentLoader.Load(contentFolder), ContentLoader.LoadWorld(contentFolder), ContentLoader.LoadVehicles(contentFolder));
        }
        catch (ContentException e)
        {
            Debug.LogError($"Content: {e.Message}");
            SceneManager.Register(GameEntry.StartScene, _ => ContentErrorScene.Build(e.Message));
        }
    }

    /// <summary>With the vehicles of the design data next to the game.</summary>
    public static void RegisterAll(GameContent content, WorldContent world) => RegisterAll(content, world, ContentLoader.LoadVehicles());

    public static void RegisterAll(GameContent content, WorldContent world, VehiclesContent vehicles)
    {
        SceneManager.Register(GameEntry.StartScene, _ => MainScene.Build(content, world, vehicles));
        // Power-up boxes are named for the global day, which only the first pass through the locations fixes.
        var firstDay = 1;
        foreach (var location in content.Levels.Locations)
        {
            var first = firstDay;
            firstDay += location.Days;
            var layout = world.Ground.Locations.FirstOrDefault(l => l.Scene == location.Scene);
            if (layout is null)
            {
                Debug.LogError($"Content: location '{location.Scene}' has no ground; it cannot be loaded.");
                continue;
            }
            SceneManager.Register(location.Scene, _ => LocationScene.Build(location, layout, world.Ground.TileSize, world.Junk, vehicles, content.Tasks.For(location.Scene), first));
        }
        foreach (var look in content.Levels.Looks) SceneManager.Register(look.Scene, _ => LookScene.Build(look));
    }
}
