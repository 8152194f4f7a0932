/*
 * Draws a flat picture for a junk model from its kind, its name and its paint colour. For picks by
 * kind; metal and food go on to a second choice by name, and bolts borrow the nut of HudIcons.
 * Shapes are listed from back to front with y upwards, the main ones in the paint and the details
 * in a darker shade of it or in fixed colours. JunkModels calls For while it builds a template and
 * stores the result as the item's icon.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The pictures of the pick-up models, in each model's own colour on a 64-pixel grid: the upgrade sheet's cards
/// name a newly liftable kind by its picture.
/// </summary>
internal static class JunkIcons
{
    private const int Size = 64;
    private static readonly Vector2 Mid = new(32f);
    private static readonly Color Rubber = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Glass = new(0.75f, 0.88f, 0.95f);
    private static readonly Color Fruit = new(0.92f, 0.35f, 0.2f);
    private static readonly Color Cut = new(0.86f, 0.7f, 0.45f);

    /// <summary>
    /// The kinds are among those JunkModels builds from, but a vehicle part or an unknown kind gets
    /// null, so callers have to cope with no picture.
    /// </summary>
    public static Sprite? For(JunkModelContent model, Color paint) => model.Kind switch
    {
        "metal" => Metal(model.Name, paint),
        "food" => Food(model.Name, paint),
        "wood" => Sprite.Icon(Size, Size, IconShape.Box(new(4f, 20f), new(50f, 44f), paint, 10f), IconShape.Circle(new(48f, 32f), 12f, Cut),
            IconShape.Ring(new(48f, 32f), 6f, 2f, Shade(paint))),
        "goldBolt" or "blueBolt" or "greenBolt" => HudIcons.Bolt(paint),
        _ => null,
    };

    /// <summary>
    /// A metal name not listed gets the tall box with a door line and two handles, matching the
    /// fridge that JunkModels builds as its fallback.
    /// </summary>
    private static Sprite Metal(string name, Color paint) => name switch
    {
        "carBody" => Sprite.Icon(Size, Size, IconShape.Box(new(4f, 16f), new(60f, 36f), paint, 5f), IconShape.Box(new(14f, 30f), new(44f, 50f), paint, 6f),
            IconShape.Box(new(20f, 34f), new(38f, 46f), Glass, 3f), IconShape.Circle(new(16f, 16f), 9f, Rubber), IconShape.Circle(new(48f, 16f), 9f, Rubber)),
        "barrel" => Sprite.Icon(Size, Size, IconShape.Box(new(14f, 4f), new(50f, 60f), paint, 8f), IconShape.Box(new(14f, 20f), new(50f, 25f), Shade(paint)),
            IconShape.Box(new(14f, 39f), new(50f, 44f), Shade(paint))),
        "tyre" => Sprite.Icon(Size, Size, IconShape.Ring(Mid, 21f, 18f, paint), IconShape.Circle(Mid, 9f, new Color(0.62f, 0.63f, 0.66f))),
        "pipe" => Sprite.Icon(Size, Size, IconShape.Box(new(4f, 8f), new(60f, 24f), paint, 8f), IconShape.Box(new(4f, 28f), new(60f, 44f), Shade(paint), 8f),
            IconShape.Box(new(12f, 44f), new(52f, 58f), paint, 7f), IconShape.Circle(new(8f, 16f), 5f, Rubber)),
        _ => Sprite.Icon(Size, Size, IconShape.Box(new(14f, 2f), new(50f, 62f), paint, 5f), IconShape.Box(new(14f, 38f), new(50f, 41f), Shade(paint)),
            IconShape.Box(new(42f, 44f), new(46f, 56f), Rubber, 2f), IconShape.Box(new(42f, 22f), new(46f, 32f), Rubber, 2f)),
    };

    /// <summary>
    /// In the crate the fruit comes first, so the box, whose top is at 40, covers its lower part.
    /// The melon's outer stripes are shorter to stay inside the rim: at x = 20 a stripe ends about
    /// 25 from the centre, and the radius is 28.
    /// </summary>
    private static Sprite Food(string name, Color paint) => name switch
    {
        "crate" => Sprite.Icon(Size, Size, IconShape.Circle(new(20f, 40f), 10f, Fruit), IconShape.Circle(new(44f, 40f), 10f, Fruit), IconShape.Circle(new(32f, 44f), 10f, Fruit),
            IconShape.Box(new(6f, 6f), new(58f, 40f), paint, 4f), IconShape.Box(new(6f, 20f), new(58f, 24f), Shade(paint))),
        "melon" => Sprite.Icon(Size, Size, IconShape.Circle(Mid, 28f, paint), IconShape.Line(new(20f, 10f), new(20f, 54f), 4f, Shade(paint)),
            IconShape.Line(new(32f, 5f), new(32f, 59f), 4f, Shade(paint)), IconShape.Line(new(44f, 10f), new(44f, 54f), 4f, Shade(paint))),
        "bread" => Sprite.Icon(Size, Size, IconShape.Box(new(4f, 14f), new(60f, 48f), paint, 16f), IconShape.Line(new(18f, 24f), new(24f, 40f), 3f, Shade(paint)),
            IconShape.Line(new(30f, 24f), new(36f, 40f), 3f, Shade(paint)), IconShape.Line(new(42f, 24f), new(48f, 40f), 3f, Shade(paint))),
        _ => Sprite.Icon(Size, Size, IconShape.Box(new(18f, 2f), new(46f, 42f), paint, 8f), IconShape.Box(new(26f, 40f), new(38f, 62f), paint, 3f),
            IconShape.Box(new(24f, 14f), new(40f, 30f), Glass, 2f)),
    };

    /// <summary>
    /// Darkens to 65 percent and keeps the alpha: a channel of 0.8 becomes 0.52.
    /// </summary>
    private static Color Shade(Color paint) => new(paint.r * 0.65f, paint.g * 0.65f, paint.b * 0.65f, paint.a);
}
