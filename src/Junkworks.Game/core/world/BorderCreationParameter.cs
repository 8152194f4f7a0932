/// <summary>A wall or fence along one side of a tile.</summary>
public sealed class BorderCreationParameter : BorderItem
{
    private readonly Vector3 _direction;

    public BorderCreationParameter(GroundTile tile, Vector3 direction, Vector3 offset, GameObject prefab)
        : base(tile, offset, prefab)
    {
        _direction = direction;
    }

    public Vector3 Direction => _direction;

    internal Vector3 Offset => _offset;

    internal GameObject Prefab => _prefab;

    /// <summary>The template faces its side: on an unturned tile back is 0°, forward 180°, left 90° and right 270°.</summary>
    public override GameObject Create()
    {
        var item = Object.Instantiate(_prefab, _tile.transform, false);
        item.transform.localRotation = QuaternionEx.Euler(0f, 180f - VectorEx.SignedAngle(_direction, _tile.transform.forward, Vector3.UnitY), 0f);
        item.transform.localPosition += _offset;
        AdaptiveGraphics.FollowShadowProfile(item);
        _item = item;
        return item;
    }
}
