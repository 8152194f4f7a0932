namespace Junkworks.Platform.Curves;

public enum SplineType
{
    /// <summary>A smooth uniform Catmull-Rom curve through the points.</summary>
    CatmullRom,

    /// <summary>Straight legs between the points.</summary>
    Linear,
}
