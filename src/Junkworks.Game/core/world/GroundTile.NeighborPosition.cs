public sealed partial class GroundTile
{
    /// <summary>
    /// none is the result of PositionOf when both offsets lie within one unit.
    /// </summary>
    public enum NeighborPosition
    {
        none = 0,
        leftBack = 1,
        leftForward = 2,
        left = 3,
        rightBack = 4,
        rightForward = 5,
        right = 6,
        back = 7,
        forward = 8,
    }
}
