namespace Junkworks.Game;

/// <summary>Where a run of the game begins.</summary>
public static class GameEntry
{
    /// <summary>Load this scene first (after <see cref="Scenes.GameScenes.RegisterAll()"/>).</summary>
    public const string StartScene = "Main";
}
