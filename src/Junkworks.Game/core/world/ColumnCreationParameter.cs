/// <summary>A column at a corner of a tile, turned to that corner.</summary>
public sealed class ColumnCreationParameter : BorderItem
{
    private readonly float _angle;

    public ColumnCreationParameter(GroundTile tile, float angle, Vector3 offset, GameObject prefab)
        : base(tile, offset, prefab)
    {
        _angle = angle;
    }

    public float Angle => _angle;

    internal Vector3 Offset => _offset;

    public override GameObject Create()
    {
        var item = Object.Instantiate(_prefab, _tile.transform, false);
        // Local to the tile, so a turned tile carries its columns round with it.
        item.transform.localRotation = QuaternionEx.Euler(0f, _angle, 0f);
        // Added to the template's own local position: one authored at (0, 1, 0) with offset (2, 0,
        // 2) stands at (2, 1, 2).
        item.transform.localPosition += _offset;
        AdaptiveGraphics.FollowShadowProfile(item);
        _item = item;
        return item;
    }
}
