/// <summary>One target of the guidance arrow.</summary>
public sealed class ArrowIndicatorParameter
{
    public ArrowIndicatorParameter(ArrowIndicator.ArrowType type, Transform? point, Color color)
    {
        Type = type;
        Point = point;
        Color = color;
    }

    public ArrowIndicator.ArrowType Type { get; }

    public Color Color { get; }

    /// <summary>
    /// Takes part in duplicate checks: while one target is queued, another with an equal point,
    /// null included, is dropped.
    /// </summary>
    public Transform? Point { get; }
}
