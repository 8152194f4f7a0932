/*
 * Gives the tests a collector whose box and capacity they control, switched on as soon as At
 * returns. An offered item comes in through OnItemTriggered, and CanCollect books its weight in
 * Load when it fits, so a test can read who accepted what.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Junk;

/// <summary>A pick-up trigger with a capacity that takes metal junk, and a note of every capacity test it ran.</summary>
internal sealed class FakeCollector : CollectorTrigger
{
    public float Capacity = 10f;
    public float Load;
    public readonly List<string> CapacityTests = new();

    public static FakeCollector At(Vector3 position, float capacity)
    {
        var go = new GameObject("Collector");
        go.transform.position = position;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = true;
        var collector = go.AddComponent<FakeCollector>();
        collector.Capacity = capacity;
        collector.InitCollectorTrigger(box);
        collector.TriggerState(true);
        return collector;
    }

    public VehicleTool? Tool;

    public override VehicleTool? CurrentTool() => Tool;

    public override void SetTool(VehicleTool tool) => Tool = Instantiate(tool, transform);

    public override void OnReset() => _allCollectedItems.Clear();

    public override void ForceDropBeforeDestroy()
    {
    }

    public override void OnItemTriggered(Collectable? item)
    {
        base.OnItemTriggered(item);
        // Only metal junk is handed this collector and its callback; other kinds get no more than
        // the base handling.
        if (item is MetalJunk) item.CollectorTrigger(this, CollectedNewItem);
    }

    public override bool CanCollect(Collectable? item)
    {
        // An item the base class already accepts skips the capacity test, so it is neither noted
        // nor added to Load.
        if (base.CanCollect(item)) return true;
        if (item is null) return false;
        CapacityTests.Add(item.name);
        if (Load + item.GetItemWeight() > Capacity) return false;
        // Accepting changes the state: asking twice books the weight twice. An exact fit passes,
        // such as 8 + 2 with room for 10.
        Load += item.GetItemWeight();
        return true;
    }
}
