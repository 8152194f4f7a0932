using Junkworks.Platform.Rendering;

/// <summary>A wood product: its value is both the pool weight it takes and the money it is worth.</summary>
public sealed class WoodFinalProduct : FinalProduct
{
    internal Material? _chipsMaterial;
    internal int _chipsCount = 1;
    internal Vector2 _scaleRange = new(0.5f, 1f);

    public Material? ChipsMaterial => _chipsMaterial;

    public int ChipsCount => _chipsCount;

    public Vector2 ScaleRange => _scaleRange;
}
