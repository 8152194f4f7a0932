/// <summary>
/// The metal line's side of the magnet drop: the press drop point hands the crane's magnet trigger one of these,
/// and the depot keeps the one its metal shredder uses for a forced drop before a model swap.
/// </summary>
public interface IMagnetLoadReceiver
{
    /// <summary>Credits the load at once and animates it from the magnet into the line; an empty list changes nothing.</summary>
    void CollectJunkFromMagnet(Transform magnet, List<Collectable> items);

    /// <summary>Credits and queues the load at once, without moving the items.</summary>
    void ForceCollect(List<Collectable> items);
}
