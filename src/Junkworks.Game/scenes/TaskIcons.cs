/*
 * Turns a task's icon name into a sprite put together from boxes, circles and rings, and draws a
 * separate gem picture. TaskLists passes each task's icon name to ByName while it fills the day's
 * counters. The three bolt names go on to HudIcons.Bolt with a colour from here, and the other
 * known names are drawn in place. No sprite is stored here, so each call asks for the drawing
 * again.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The task rows' pictures by the names the task lists use, drawn on a 64-pixel grid.</summary>
internal static class TaskIcons
{
    private const int Size = 64;
    private static readonly Vector2 Mid = new(32f);
    private static readonly Color Rust = new(0.62f, 0.32f, 0.18f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Melon = new(0.36f, 0.7f, 0.25f);
    private static readonly Color Flesh = new(0.93f, 0.3f, 0.3f);
    private static readonly Color Bark = new(0.5f, 0.33f, 0.17f);
    private static readonly Color Cut = new(0.86f, 0.7f, 0.45f);
    private static readonly Color GoldBolt = new(0.98f, 0.75f, 0.15f);
    private static readonly Color BlueBolt = new(0.25f, 0.55f, 0.95f);
    private static readonly Color GreenBolt = new(0.3f, 0.8f, 0.35f);
    private static readonly Color Power = new(0.6f, 0.35f, 0.9f);
    public static readonly Color Diamond = new(0.35f, 0.85f, 0.95f);

    /// <summary>
    /// The match is exact and case-sensitive, so "Wood" falls to the default arm. Null and unknown
    /// names both give null rather than an exception, and TaskLists stores that null as the icon.
    /// Shapes are listed from back to front: in "food" the 21-unit flesh over the 28-unit melon
    /// leaves a rind 7 units wide, and the other order would hide the flesh.
    /// </summary>
    public static Sprite? ByName(string? name) => name switch
    {
        null => null,
        "junk" => Sprite.Icon(Size, Size, IconShape.Box(new(8f, 8f), new(40f, 34f), Rust, 4f), IconShape.Box(new(26f, 26f), new(56f, 52f), Steel, 4f),
            IconShape.Circle(new(20f, 46f), 10f, Bark)),
        "metal" => Sprite.Icon(Size, Size, IconShape.Box(new(6f, 14f), new(58f, 42f), Rust, 8f), IconShape.Box(new(16f, 36f), new(46f, 52f), Steel, 6f),
            IconShape.Circle(new(18f, 14f), 8f, Color.black.WithAlpha(0.8f)), IconShape.Circle(new(46f, 14f), 8f, Color.black.WithAlpha(0.8f))),
        "food" => Sprite.Icon(Size, Size, IconShape.Circle(Mid, 28f, Melon), IconShape.Circle(Mid, 21f, Flesh)),
        "wood" => Sprite.Icon(Size, Size, IconShape.Box(new(4f, 20f), new(50f, 44f), Bark, 10f), IconShape.Circle(new(48f, 32f), 12f, Cut),
            IconShape.Ring(new(48f, 32f), 6f, 2f, Bark)),
        "goldBolt" => HudIcons.Bolt(GoldBolt),
        "blueBolt" => HudIcons.Bolt(BlueBolt),
        "greenBolt" => HudIcons.Bolt(GreenBolt),
        "part" => Sprite.Icon(Size, Size, IconShape.Ring(Mid, 20f, 12f, Steel), IconShape.Box(new(28f, 2f), new(36f, 62f), Steel, 2f),
            IconShape.Box(new(2f, 28f), new(62f, 36f), Steel, 2f), IconShape.Circle(Mid, 9f, Color.black.WithAlpha(0.6f))),
        "money" => Sprite.Icon(Size, Size, IconShape.Box(new(4f, 14f), new(60f, 50f), new Color(0.3f, 0.62f, 0.3f), 6f),
            IconShape.Circle(Mid, 11f, new Color(0.75f, 0.92f, 0.6f))),
        "powerUp" => Sprite.Icon(Size, Size, IconShape.Box(new(8f, 6f), new(56f, 44f), Power, 6f), IconShape.Box(new(4f, 40f), new(60f, 52f), Power, 4f),
            IconShape.Box(new(28f, 6f), new(36f, 52f), GoldBolt, 1f)),
        _ => null,
    };

    /// <summary>
    /// The outline starts at the tip, y = 4, and its flat edge lies at y = 54. The pale triangle
    /// starts from the same tip and comes second, so that it shows as a shine on the body.
    /// </summary>
    public static Sprite Gem() => Sprite.Icon(Size, Size,
        IconShape.Polygon(Diamond, new(32f, 4f), new(60f, 38f), new(48f, 54f), new(16f, 54f), new(4f, 38f)),
        IconShape.Polygon(Color.white.WithAlpha(0.45f), new(32f, 4f), new(40f, 38f), new(24f, 38f)));
}
