using System.Collections;
using Junkworks.Platform.Physics;
using Quillmere;
using Quillmere.Haptics;

/// <summary>
/// Takes a magnet's load: the whole load is credited in the frame of the drop, and the items fly off the magnet
/// into the landing area, all at once or, for a big load, in four even steps and a fifth with the rest.
/// </summary>
public class MetalCollector : ScriptBehaviour, ICollector, IMagnetLoadReceiver
{
    internal const int StepThreshold = 50;
    internal const int BigDropSteps = 5;

    internal MetalShredder? metalShredder;
    internal Collider? _collider;

    [NonSerialized] internal List<Collectable> _allMetalJunks = new();

    public MetalShredder? MetalShredder => metalShredder;

    public virtual Transform GetTransform() => transform;

    public virtual Collider? GetCollider() => _collider;

    public virtual void OnReset()
    {
    }

    public virtual bool CanCollect(Collectable item) => true;

    /// <summary>The caller clears its list when this returns: everything later works on a copy.</summary>
    public virtual void CollectJunkFromMagnet(Transform magnet, List<Collectable>? items)
    {
        if (items is null || items.Count == 0) return;
        var copy = items.ToList();
        StartCoroutine(Steps(magnet, copy));
        CalcCollect(copy);
        CollectableManager.Collect(copy.ToList());
    }

    public virtual void CalcCollect(List<Collectable> items)
    {
        var weight = 0f;
        foreach (var item in items) weight += item.GetItemWeight();
        LevelProgress.OnCollected(typeof(MetalJunk), weight, items.Count);
    }

    /// <summary>A crane about to be replaced: its load goes into the line at once, without the flight.</summary>
    public void ForceCollect(List<Collectable>? items)
    {
        if (items is null || items.Count == 0) return;
        var copy = items.ToList();
        CalcCollect(copy);
        CollectableManager.Collect(copy.ToList());
        if (metalShredder.Exists()) metalShredder.AddCollectableQueue(copy);
        CompleteCollect();
    }

    public virtual void CompleteCollect() => EnableCollider(true);

    public virtual void Grind(List<Collectable> items)
    {
    }

    public void EnableCollider(bool enable)
    {
        if (_collider.Exists()) _collider.enabled = enable;
    }

    public Vector3 GetRandomPoint() => _collider.Exists() ? Utility.RandomPointInBounds(_collider.bounds) : transform.position;

    /// <summary>Items per step and the number of steps of a drop.</summary>
    internal static (int Size, int Count) StepsOf(int items) => items > StepThreshold ? (items / 4, BigDropSteps) : (items, 1);

    private IEnumerator Steps(Transform magnet, List<Collectable> items)
    {
        _allMetalJunks = items.ToList();
        var waiting = new Queue<Collectable>(items);
        EnableCollider(false);
        var (size, count) = StepsOf(items.Count);
        for (var step = 0; step < count; step++)
        {
            var taken = new List<Collectable>();
            while (taken.Count < size && waiting.Count > 0) taken.Add(waiting.Dequeue());
            foreach (var item in taken) _allMetalJunks.Remove(item);
            Collect(magnet, taken, step == count - 1);
            yield return null;
        }
        yield return null;
        AdsManager.ShowInterDelayed(0.5f, "Shredder_Drop", null);
    }

    private void Collect(Transform magnet, List<Collectable> items, bool last)
    {
        Haptic.Heavy();
        var group = new GameObject("MetalDrop");
        group.transform.position = magnet.Exists() ? magnet.position : transform.position;
        foreach (var item in items)
        {
            if (item.Exists()) item.transform.SetParent(group.transform, true);
        }
        Utility.LocalMove(group.transform, GetRandomPoint(), Random.Range(0.1f, 0.3f), () =>
        {
            if (!this.Exists()) return;
            foreach (var item in items)
            {
                if (item.Exists()) item.transform.SetParent(transform, true);
            }
            Grind(items);
            if (last) CompleteCollect();
            if (group.Exists()) Destroy(group);
        });
    }
}
