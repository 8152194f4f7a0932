/*
 * Draws flat vehicle icons from simple shapes on a square canvas. Icon and Shape both go through
 * Truck, which lays down a shared body and two wheels, adds the tool of the kind and turns the
 * list into one sprite. They differ only in the colours they pass in. Nothing is kept between
 * calls, so a caller that needs a sprite often should hold on to it.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The flat icon of each vehicle kind: its body colour on a truck silhouette with its tool, and the same shape in white.</summary>
internal static class VehicleIcons
{
    private const int Size = 128;
    private static readonly Color Tyre = new(0.16f, 0.16f, 0.18f);

    /// <summary>
    /// Also tints the ghost of a vehicle in VehicleSetup, so a colour changed here changes there
    /// too. Kinds without a case of their own get the saw's green.
    /// </summary>
    public static Color BodyColour(DriverType type) => type switch
    {
        DriverType.Crane => new Color(0.98f, 0.78f, 0.1f),
        DriverType.Blender => new Color(0.95f, 0.45f, 0.12f),
        _ => new Color(0.3f, 0.72f, 0.3f),
    };

    public static Sprite Icon(DriverType type) => Truck(type, BodyColour(type), Tyre);

    public static Sprite Shape(DriverType type) => Truck(type, Color.white, Color.white);

    // Each kind keeps its tool on the silhouette, so that the white shapes on the upgrade tabs tell them apart.
    private static Sprite Truck(DriverType type, Color body, Color wheels)
    {
        // The tool boxes added below start at y 68 while this body reaches up to 72, so they
        // overlap and leave no gap.
        var shapes = new List<IconShape>
        {
            IconShape.Box(new Vector2(14f, 40f), new Vector2(114f, 72f), body, 10f),
            IconShape.Circle(new Vector2(36f, 36f), 16f, wheels),
            IconShape.Circle(new Vector2(92f, 36f), 16f, wheels),
        };
        switch (type)
        {
            case DriverType.Crane:
                shapes.Add(IconShape.Box(new Vector2(18f, 68f), new Vector2(50f, 96f), body, 6f));
                shapes.Add(IconShape.Line(new Vector2(40f, 86f), new Vector2(104f, 118f), 10f, body));
                shapes.Add(IconShape.Line(new Vector2(104f, 118f), new Vector2(104f, 96f), 4f, body));
                shapes.Add(IconShape.Box(new Vector2(92f, 84f), new Vector2(116f, 96f), body, 4f));
                break;
            case DriverType.Blender:
                shapes.Add(IconShape.Box(new Vector2(82f, 68f), new Vector2(112f, 100f), body, 8f));
                shapes.Add(IconShape.Circle(new Vector2(48f, 86f), 26f, body));
                break;
            default:
                shapes.Add(IconShape.Box(new Vector2(62f, 68f), new Vector2(108f, 98f), body, 8f));
                shapes.Add(IconShape.Ring(new Vector2(34f, 90f), 22f, 8f, body));
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart, on a circle of 28 around the ring's centre.
                    // For i = 1 the tip lies near (53.8, 109.8); for i = 4 it is at (6, 90), still
                    // inside the canvas with its radius of 4.
                    var angle = i * MathF.PI / 4f;
                    var tip = new Vector2(34f + MathF.Cos(angle) * 28f, 90f + MathF.Sin(angle) * 28f);
                    shapes.Add(IconShape.Circle(tip, 4f, body));
                }
                break;
        }
        return Sprite.Icon(Size, Size, shapes.ToArray());
    }
}
