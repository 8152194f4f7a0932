/*
 * Draws the interface's small pictures as lists of flat shapes that Sprite.Icon turns into
 * sprites. The picture methods place their shapes by hand or by a little trigonometry around Mid,
 * in grid units with x to the right and y up, and later shapes cover earlier ones. No sprite is
 * kept here, so a repeated call goes to Sprite.Icon again. The off pictures and the failure disc
 * share the Cross helpers and the Off red, and JunkIcons calls Bolt for the bolts it pictures.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The panels' small pictures, drawn in code on a 64-pixel grid, white where the image colour should tint them.</summary>
internal static class HudIcons
{
    /// <summary>
    /// The coordinates below are written for this size and Mid is its half, so changing the number
    /// alone would not scale the pictures.
    /// </summary>
    private const int Size = 64;
    private static readonly Vector2 Mid = new(32f);
    private static readonly Color Off = new(0.85f, 0.25f, 0.2f);

    public static Sprite Gear()
    {
        var shapes = new List<IconShape>();
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth at 45 degree steps. For i = 2 the direction is (0, 1), so the tooth runs
            // from (32, 48) to (32, 59).
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(IconShape.Line(Mid + dir * 16f, Mid + dir * 27f, 9f, Color.white));
        }
        shapes.Add(IconShape.Ring(Mid, 15f, 10f, Color.white));
        return Sprite.Icon(Size, Size, shapes.ToArray());
    }

    public static Sprite Speaker(bool on)
    {
        var shapes = new List<IconShape>
        {
            IconShape.Box(new Vector2(10f, 24f), new Vector2(22f, 40f), Color.white, 2f),
            IconShape.Polygon(Color.white, new(20f, 24f), new(34f, 12f), new(34f, 52f), new(20f, 40f)),
        };
        // Waves and cross use the same space right of the cone, whose wide side is at x = 34: the
        // waves stand at 42 and 50, the cross spans 39 to 55.
        if (on)
        {
            shapes.Add(IconShape.Line(new Vector2(42f, 24f), new Vector2(42f, 40f), 4f, Color.white));
            shapes.Add(IconShape.Line(new Vector2(50f, 18f), new Vector2(50f, 46f), 4f, Color.white));
        }
        else
        {
            shapes.AddRange(Cross(new Vector2(47f, 32f), 8f));
        }
        return Sprite.Icon(Size, Size, shapes.ToArray());
    }

    public static Sprite Vibration(bool on)
    {
        var shapes = new List<IconShape> { IconShape.Box(new Vector2(22f, 10f), new Vector2(42f, 54f), Color.white, 5f) };
        // The screen lies inside the body, so it has to come after it in the list; the other way
        // round the white body would hide it.
        shapes.Add(IconShape.Box(new Vector2(26f, 16f), new Vector2(38f, 46f), new Color(0.2f, 0.22f, 0.28f), 2f));
        if (on)
        {
            foreach (var x in new[] { 12f, 52f })
            {
                // Each side is two strokes meeting at a knee pushed away from the phone: for x =
                // 12 the knee is at 9, for x = 52 at 55, both at height 32, so the marks bow
                // outwards.
                shapes.Add(IconShape.Line(new Vector2(x, 20f), new Vector2(x + (x < 32f ? -3f : 3f), 32f), 3f, Color.white));
                shapes.Add(IconShape.Line(new Vector2(x + (x < 32f ? -3f : 3f), 32f), new Vector2(x, 44f), 3f, Color.white));
            }
        }
        else
        {
            shapes.AddRange(Cross(new Vector2(50f, 14f), 7f));
        }
        return Sprite.Icon(Size, Size, shapes.ToArray());
    }

    public static Sprite Tick() => Sprite.Icon(Size, Size,
        IconShape.Line(new Vector2(14f, 34f), new Vector2(27f, 20f), 9f, Color.white),
        IconShape.Line(new Vector2(27f, 20f), new Vector2(50f, 46f), 9f, Color.white));

    public static Sprite Coin() => Sprite.Icon(Size, Size,
        IconShape.Circle(Mid, 29f, new Color(0.85f, 0.6f, 0.1f)),
        IconShape.Circle(Mid, 23f, new Color(1f, 0.82f, 0.25f)),
        IconShape.Box(new Vector2(29f, 16f), new Vector2(35f, 48f), new Color(0.85f, 0.6f, 0.1f), 2f));

    /// <summary>A video's play mark.</summary>
    public static Sprite Play() => Sprite.Icon(Size, Size,
        IconShape.Box(new Vector2(4f, 12f), new Vector2(60f, 52f), Color.white, 10f),
        IconShape.Polygon(new Color(0.3f, 0.75f, 0.35f), new(26f, 20f), new(26f, 44f), new(44f, 32f)));

    public static readonly Color GoldBolt = new(0.98f, 0.76f, 0.18f);
    public static readonly Color BlueBolt = new(0.25f, 0.55f, 0.95f);
    public static readonly Color GreenBolt = new(0.3f, 0.78f, 0.35f);

    /// <summary>A hexagon nut in its currency's colour; white lets an image's colour tint it.</summary>
    public static Sprite Bolt(Color? colour = null)
    {
        var points = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Corners lie 60 degrees apart and 28 from the centre, beginning at (60, 32); the next
            // is at about (46, 56.2). The nut thus has flat sides at top and bottom.
            var a = i * MathF.PI / 3f;
            points[i] = Mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 28f;
        }
        // The hole is a dark disc painted over the nut, not an opening.
        return Sprite.Icon(Size, Size, IconShape.Polygon(colour ?? Color.white, points), IconShape.Circle(Mid, 11f, new Color(0.25f, 0.25f, 0.3f)));
    }

    public static Sprite ArrowUp() => Sprite.Icon(Size, Size,
        IconShape.Circle(Mid, 30f, new Color(0.3f, 0.75f, 0.35f)),
        IconShape.Polygon(Color.white, new(32f, 52f), new(50f, 32f), new(39f, 32f), new(39f, 12f), new(25f, 12f), new(25f, 32f), new(14f, 32f)));

    /// <summary>The game-over picture: a red disc with a cross.</summary>
    public static Sprite Fail() => Sprite.Icon(Size, Size,
        [IconShape.Circle(Mid, 30f, Off), .. Cross(Mid, 14f, Color.white, 8f)]);

    public static Sprite Warning(Color color) => Sprite.Icon(Size, Size,
        IconShape.Polygon(color, new(32f, 60f), new(62f, 6f), new(2f, 6f)),
        IconShape.Line(new Vector2(32f, 40f), new Vector2(32f, 24f), 7f, Color.white),
        IconShape.Circle(new Vector2(32f, 14f), 4f, Color.white));

    public static readonly Color DiamondBlue = new(0.35f, 0.75f, 0.95f);

    public static Sprite Diamond() => Sprite.Icon(Size, Size,
        IconShape.Polygon(Color.white, new(32f, 4f), new(60f, 40f), new(48f, 58f), new(16f, 58f), new(4f, 40f)));

    /// <summary>The collect-radius power-up: rings round a dot.</summary>
    public static Sprite Reach() => Sprite.Icon(Size, Size,
        IconShape.Ring(Mid, 28f, 5f, Color.white), IconShape.Ring(Mid, 18f, 5f, Color.white), IconShape.Circle(Mid, 7f, Color.white));

    /// <summary>The speed power-up: two chevrons.</summary>
    public static Sprite Speed() => Sprite.Icon(Size, Size,
        IconShape.Polygon(Color.white, new(8f, 10f), new(30f, 32f), new(8f, 54f), new(18f, 54f), new(40f, 32f), new(18f, 10f)),
        IconShape.Polygon(Color.white, new(28f, 10f), new(50f, 32f), new(28f, 54f), new(38f, 54f), new(60f, 32f), new(38f, 10f)));

    /// <summary>The trunk power-up: an open crate.</summary>
    public static Sprite Trunk() => Sprite.Icon(Size, Size,
        IconShape.Box(new Vector2(6f, 6f), new Vector2(58f, 42f), Color.white, 4f),
        IconShape.Box(new Vector2(12f, 12f), new Vector2(52f, 36f), new Color(0.3f, 0.3f, 0.35f), 2f),
        IconShape.Polygon(Color.white, new(6f, 42f), new(58f, 42f), new(50f, 58f), new(14f, 58f)));

    public static Sprite Star() => Sprite.Icon(Size, Size, IconShape.Polygon(Color.white, StarPoints()));

    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points lie on the outer circle, odd ones on the inner: i = 0 gives the top
            // point (32, 62), i = 1 about (24.4, 42.5). The count has to stay even, or two outer
            // points would be neighbours where the outline closes.
            var r = i % 2 == 0 ? 30f : 13f;
            points[i] = Mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    /// <summary>
    /// The off mark in its usual red and width; Fail uses the longer form, since a red cross would
    /// vanish on its red disc.
    /// </summary>
    private static IconShape[] Cross(Vector2 at, float half) => Cross(at, half, Off, 5f);

    /// <summary>
    /// Two diagonals through the given centre; half is their reach along each axis, so at (47, 32)
    /// with 8 they span (39, 24) to (55, 40).
    /// </summary>
    private static IconShape[] Cross(Vector2 at, float half, Color color, float width) =>
    [
        IconShape.Line(at + new Vector2(-half, -half), at + new Vector2(half, half), width, color),
        IconShape.Line(at + new Vector2(-half, half), at + new Vector2(half, -half), width, color),
    ];
}
