namespace Junkworks.Platform.Scenes;

public static class Resources
{
    /// <summary>Nothing to release: assets are plain managed objects. Done on the next frame, as a real release would be.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation { progress = 1f };
        EngineCore.Current.Scenes.QueueNoOp(op);
        return op;
    }
}
