namespace Junkworks.Platform.Physics;

/// <summary>A set of the 32 layers as bits; converts to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    // The project's layer table. Collectables move between 15 (available), 14 (not available) and 8 (taken);
    // they are known to the game by number only.
    private static readonly string[] Names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "GroundTile", "Car",
        "Layer8", "ScrapLine", "", "", "", "", "Layer14", "Layer15",
        "", "", "", "", "", "", "", "",
        "", "", "", "", "", "", "", "",
    };

    private int _mask;

    public LayerMask(int mask) => _mask = mask;

    public int value
    {
        readonly get => _mask;
        set => _mask = value;
    }

    public static implicit operator int(LayerMask mask) => mask._mask;

    public static implicit operator LayerMask(int mask) => new(mask);

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        return Array.IndexOf(Names, layerName);
    }

    /// <summary>The layer's name; empty for unnamed or out-of-range layers.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : string.Empty;

    public static int GetMask(params string[]? layerNames)
    {
        if (layerNames is null) return 0;
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer < 0)
            {
                Debug.LogWarning($"LayerMask.GetMask: no layer is named '{n}'");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Contains(int layer) => (uint)layer < LayerCount && (_mask & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => _mask == other._mask;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => _mask;

    public static bool operator ==(LayerMask a, LayerMask b) => a._mask == b._mask;

    public static bool operator !=(LayerMask a, LayerMask b) => a._mask != b._mask;

    public override readonly string ToString() => $"LayerMask(0x{_mask:X8})";
}
