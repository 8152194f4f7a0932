/// <summary>A pick-up placed in a location.</summary>
public class Collectable : ScriptBehaviour
{
    internal CollactableData collectableData = new();

    internal bool _collected;

    /// <summary>The item may be taken now.</summary>
    public bool Active { get; set; }

    public bool Collected => _collected;

    public float GetItemWeight() => collectableData.Weight;
}
