/// <summary>The per-item record a collectable carries.</summary>
[Serializable]
public sealed class CollactableData
{
    internal float _weight;

    public float Weight => _weight;
}
