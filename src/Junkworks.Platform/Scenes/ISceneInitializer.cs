namespace Junkworks.Platform.Scenes;

/// <summary>A component that prepares its scene after it is built and before any of its objects wakes.</summary>
public interface ISceneInitializer
{
    void InitializeScene(Scene scene);
}
