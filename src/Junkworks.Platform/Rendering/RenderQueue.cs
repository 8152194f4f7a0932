namespace Junkworks.Platform.Rendering;

/// <summary>Render queue marks; from <see cref="GeometryLast"/> up, a material draws as transparent.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int GeometryLast = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
