/// <summary>A pick-up placed in a location.</summary>
public class Collectable : ScriptBehaviour
{
    internal CollactableData collectableData = new();

    internal bool _collected;

    /// <summary>The item may be taken now.</summary>
    public bool Active { get; set; }

    public bool Collected => _collected;

    public float GetItemWeight() => collectableData.Weight;

    /// <summary>Takes the item without any check; collector and callback may both be absent.</summary>
    public virtual void Collect(ICollector? collector, Action? callback)
    {
        _collected = true;
        callback?.Invoke();
    }
}
