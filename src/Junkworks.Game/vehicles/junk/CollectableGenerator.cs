/// <summary>Holds the play-area tiles of the day and places generated items on them.</summary>
public static class CollectableGenerator
{
    // The ground's own list, not a copy: tiles used for generated items leave it.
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
        OnGroundInit?.Invoke();
    }
}
