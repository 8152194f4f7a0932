/// <summary>A border piece waiting in the ground's queue, and the scene object once it is made.</summary>
public abstract class BorderItem
{
    protected BorderItem(GroundTile tile, Vector3 offset, GameObject prefab)
    {
        _tile = tile;
        _offset = offset;
        _prefab = prefab;
    }

    protected readonly GroundTile _tile;

    /// <summary>In the tile's local axes.</summary>
    protected readonly Vector3 _offset;

    protected readonly GameObject _prefab;

    protected GameObject? _item;

    public GroundTile Tile => _tile;

    public GameObject? Item => _item;

    public Vector3 TilePosition => _tile.transform.position;

    /// <summary>The pop-in and shrink-out act on the made object's first child.</summary>
    public Transform? ItemChildTransform => _item.Exists() && _item.transform.childCount > 0 ? _item.transform.GetChild(0) : null;

    public abstract GameObject Create();
}
