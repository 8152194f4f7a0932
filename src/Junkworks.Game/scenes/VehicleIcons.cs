using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The flat icon of each vehicle kind: its body colour on a truck silhouette, and the same shape in white.</summary>
internal static class VehicleIcons
{
    private const int Size = 128;
    private static readonly Color Tyre = new(0.16f, 0.16f, 0.18f);

    public static Color BodyColour(DriverType type) => type switch
    {
        DriverType.Crane => new Color(0.98f, 0.78f, 0.1f),
        DriverType.Blender => new Color(0.95f, 0.45f, 0.12f),
        _ => new Color(0.3f, 0.72f, 0.3f),
    };

    public static Sprite Icon(DriverType type) => Truck(BodyColour(type), Tyre);

    public static Sprite Shape() => Truck(Color.white, Color.white);

    private static Sprite Truck(Color body, Color wheels) => Sprite.Icon(Size, Size,
        IconShape.Box(new Vector2(14f, 40f), new Vector2(114f, 78f), body, 10f),
        IconShape.Box(new Vector2(62f, 74f), new Vector2(108f, 104f), body, 8f),
        IconShape.Circle(new Vector2(36f, 36f), 16f, wheels),
        IconShape.Circle(new Vector2(92f, 36f), 16f, wheels));
}
