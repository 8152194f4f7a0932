/// <summary>Holds the play-area tiles of the day and places generated items on them.</summary>
public static class CollectableGenerator
{
    internal static List<GroundTile>? _tiles;

    public static event Action? OnGroundInit;

    internal static void ResetStatics()
    {
        _tiles = null;
        OnGroundInit = null;
    }

    public static void InitGround(List<GroundTile> tiles)
    {
        _tiles = tiles;
        Listeners.Raise(OnGroundInit);
    }

    /// <summary>Up to one item per tile on distinct random tiles, always leaving one tile free.</summary>
    public static void GenerateCollectables(Collectable template, int count, ICollectableGenerator? generator)
    {
        if (_tiles is null || _tiles.Count == 0) return;
        // The ground keeps its own play area; only this placement uses tiles up.
        var free = new List<GroundTile>(_tiles);
        var n = Math.Clamp(count, 0, free.Count - 1);
        for (var i = 0; i < n; i++)
        {
            var index = Random.Range(0, free.Count);
            var tile = free[index];
            free.RemoveAt(index);
            if (tile.Exists()) tile.SetCollectable(template, generator);
        }
    }
}
