/*
 * Completes the tutorial's junk step on every take, then stops without a callback if there is no
 * collector.
 */
using Quillmere.Haptics;
using Quillmere;
/// <summary>Metal junk: snaps to a random point inside the magnet's box in 0.2 s.</summary>
public class MetalJunk : Collectable
{
    internal const float SnapSeconds = 0.2f;

    [NonSerialized] internal bool grindStarted;

    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        Singleton<TutorController>.Instance.Complete(TutorController.TutorType.CollectJunk, Singleton<Analytics>.Instance.FirstJunkCollect);
        if (collector is null) return;
        var box = collector.GetCollider();
        var into = collector.GetTransform();
        // Parenting comes first, so that the local position and the target point share the
        // collector's space. Without a collider the target is the junk's current local position.
        transform.SetParent(into, true);
        var point = box.Exists() ? into.InverseTransformPoint(Utility.RandomPointInBounds(box.bounds)) : transform.localPosition;
        Utility.LocalMove(transform, point, SnapSeconds, () => callback?.Invoke(this));
        Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
    }
}
