/*
 * Gathers a drop under one temporary object, sinks that by SinkDepth and queues the items only
 * when the move has ended.
 */
using Quillmere;

/// <summary>The collector over the depot's press: what lands sinks into the machine and joins the metal line.</summary>
public class MetalShredderCollector : MetalCollector
{
    internal const float SinkDepth = 6f;

    protected override void Start() => EnableCollider(true);

    public override void Grind(List<Collectable> items)
    {
        var group = new GameObject("MetalSink");
        group.transform.position = transform.position;
        foreach (var item in items)
        {
            // Keeping the world position lets the items sink from where they landed.
            if (item.Exists()) item.transform.SetParent(group.transform, true);
        }
        Utility.Move(group.transform, transform.position - new Vector3(0f, SinkDepth, 0f), Random.Range(1f, 5f), () =>
        {
            if (metalShredder.Exists())
            {
                // Queued before the group is destroyed, because the items are its children and go
                // with it.
                foreach (var item in items) metalShredder.AddCollectableQueue(item);
            }
            if (group.Exists()) Destroy(group);
        });
    }
}
