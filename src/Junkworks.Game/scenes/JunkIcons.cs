using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The pictures of the junk models, shown where the screen names a junk kind (the cards of newly collectable
/// junk after a maximum-weight level): each model's silhouette in its own colour, on a 64-pixel grid, y up.
/// </summary>
internal static class JunkIcons
{
    private const int Size = 64;
    private static readonly Vector2 Mid = new(32f);
    private static readonly Color Rubber = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Steel = new(0.62f, 0.63f, 0.66f);
    private static readonly Color Glass = new(0.75f, 0.9f, 0.95f);
    private static readonly Color Cut = new(0.85f, 0.68f, 0.45f);
    private static readonly Color Fruit = new(0.92f, 0.35f, 0.2f);

    public static Sprite Of(string model, string kind, Color colour)
    {
        if (kind.EndsWith("Bolt", StringComparison.Ordinal)) return HudIcons.Bolt(colour);
        var dark = Color.Lerp(colour, Color.black, 0.35f);
        var light = Color.Lerp(colour, Color.white, 0.35f);
        return Sprite.Icon(Size, Size, model switch
        {
            "carBody" =>
            [
                IconShape.Box(new(4f, 16f), new(60f, 36f), colour, 6f), IconShape.Box(new(14f, 34f), new(44f, 52f), colour, 6f),
                IconShape.Box(new(18f, 37f), new(40f, 48f), Glass, 3f),
                IconShape.Circle(new(16f, 16f), 9f, Rubber), IconShape.Circle(new(48f, 16f), 9f, Rubber),
            ],
            "barrel" =>
            [
                IconShape.Box(new(14f, 4f), new(50f, 60f), colour, 8f), IconShape.Box(new(12f, 18f), new(52f, 23f), dark),
                IconShape.Box(new(12f, 41f), new(52f, 46f), dark),
            ],
            "tyre" => [IconShape.Ring(Mid, 22f, 12f, colour), IconShape.Circle(Mid, 10f, Steel)],
            "pipe" =>
            [
                IconShape.Box(new(4f, 8f), new(60f, 24f), colour, 8f), IconShape.Box(new(4f, 26f), new(60f, 42f), colour, 8f),
                IconShape.Box(new(10f, 42f), new(54f, 58f), light, 8f),
                IconShape.Circle(new(12f, 16f), 5f, dark), IconShape.Circle(new(12f, 34f), 5f, dark),
            ],
            "fridge" =>
            [
                IconShape.Box(new(14f, 2f), new(50f, 62f), colour, 5f), IconShape.Box(new(14f, 40f), new(50f, 42f), dark),
                IconShape.Box(new(42f, 46f), new(45f, 56f), Steel), IconShape.Box(new(42f, 20f), new(45f, 34f), Steel),
            ],
            "crate" =>
            [
                IconShape.Box(new(6f, 6f), new(58f, 40f), colour, 3f), IconShape.Box(new(6f, 20f), new(58f, 24f), dark),
                IconShape.Circle(new(18f, 44f), 9f, Fruit), IconShape.Circle(new(32f, 46f), 9f, Fruit), IconShape.Circle(new(46f, 44f), 9f, Fruit),
            ],
            "melon" => [IconShape.Circle(Mid, 27f, colour), IconShape.Line(new(14f, 20f), new(50f, 44f), 3f, dark), IconShape.Line(new(14f, 44f), new(50f, 20f), 3f, dark)],
            "bread" => [IconShape.Box(new(4f, 16f), new(60f, 46f), colour, 15f), IconShape.Line(new(20f, 36f), new(26f, 26f), 3f, light), IconShape.Line(new(36f, 36f), new(42f, 26f), 3f, light)],
            "bottle" => [IconShape.Box(new(20f, 2f), new(44f, 42f), colour, 6f), IconShape.Box(new(27f, 40f), new(37f, 60f), colour, 3f), IconShape.Box(new(22f, 14f), new(42f, 28f), light)],
            _ when kind == "wood" =>
            [
                IconShape.Box(new(4f, 18f), new(50f, 46f), colour, 12f), IconShape.Circle(new(48f, 32f), 14f, Cut), IconShape.Ring(new(48f, 32f), 7f, 2f, colour),
            ],
            _ => [IconShape.Circle(Mid, 26f, colour), IconShape.Circle(Mid, 12f, light)],
        });
    }
}
