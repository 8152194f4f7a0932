/*
 * Plays the taking of food junk as a stream of flights to the collector. Awake shows the whole
 * model and lists the children of the parts model, or of the object itself without one;
 * InitCollect swaps the two models. CollectProcess stores the collector and callback, which the
 * later steps read from the fields. CollectParts then queues the parts through SortParts, launches
 * them and ends in CollectJunk, which sends the body and reports back.
 */
using Quillmere.Haptics;
using System.Collections;

/// <summary>Food junk: its parts fly into the blender one per frame, nearest first by the insertion rule, then the body.</summary>
public partial class FoodJunk : Collectable
{
    internal GameObject? _mainModel;
    internal GameObject? _partsModel;
    [NonSerialized] internal List<Transform> parts = new();
    [NonSerialized] internal Queue<Transform> partsQueue = new();
    [NonSerialized] private Action<Collectable>? _callback;
    [NonSerialized] private ICollector? _icollector;
    [NonSerialized] internal int _completePartsCount;

    protected override void Awake()
    {
        base.Awake();
        if (_mainModel.Exists()) _mainModel.SetActive(true);
        if (_partsModel.Exists()) _partsModel.SetActive(false);
        var holder = _partsModel.Exists() ? _partsModel.transform : transform;
        parts = new List<Transform>();
        for (var i = 0; i < holder.childCount; i++) parts.Add(holder.GetChild(i));
    }

    public void InitCollect()
    {
        if (_mainModel.Exists()) _mainModel.SetActive(false);
        if (_partsModel.Exists()) _partsModel.SetActive(true);
    }

    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        _icollector = collector;
        _callback = callback;
        if (parts.Count == 0) CollectJunk();
        else StartCoroutine(CollectParts());
        Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
    }

    private IEnumerator CollectParts()
    {
        SortParts();
        while (partsQueue.Count > 0)
        {
            var part = partsQueue.Dequeue();
            // Flights are started, not awaited: with three parts the body sets off after the third
            // yield, even if they are still in the air. A part destroyed since queueing is skipped
            // but still uses up its frame.
            if (part.Exists() && _icollector is not null) StartCoroutine(CollectFlight.Fly(part, _icollector, () => Destroy(part.gameObject)));
            yield return null;
        }
        CollectJunk();
    }

    /// <summary>Each part goes in front of the last one already placed that is not farther away.</summary>
    internal void SortParts()
    {
        var target = _icollector?.GetCollider();
        // Without a collector, or when it has no collider, distances are measured from the junk
        // itself.
        var centre = target.Exists() ? target.transform.position : transform.position;
        var ordered = new List<PartProperty>();
        foreach (var part in parts)
        {
            if (!part.Exists()) continue;
            var d = Vector3.Distance(part.position, centre);
            var at = ordered.FindLastIndex(p => p.Distance <= d);
            // FindLastIndex gives -1 for the first part and for one nearer than all those placed;
            // Max turns that into index 0.
            ordered.Insert(Math.Max(at, 0), new PartProperty(part, d));
        }
        partsQueue = new Queue<Transform>(ordered.Select(p => p.Transform));
    }

    private void CollectJunk()
    {
        if (_icollector is null)
        {
            _callback?.Invoke(this);
            return;
        }
        StartCoroutine(CollectFlight.Fly(transform, _icollector, () => _callback?.Invoke(this)));
    }
}
