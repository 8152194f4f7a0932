namespace Junkworks.Game.Tests.Vehicles;

/// <summary>The metal line's side of the drop, recording each load it is handed.</summary>
internal sealed class RecordingMetalLine : IMagnetLoadReceiver
{
    public readonly List<(string Kind, int Count)> Loads = new();

    public void CollectJunkFromMagnet(Transform magnet, List<Collectable> items) => Loads.Add(("drop", items.Count));

    public void ForceCollect(List<Collectable> items) => Loads.Add(("force", items.Count));
}
