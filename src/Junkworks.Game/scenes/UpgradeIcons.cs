/*
 * Draws the three upgrade track icons on a 128-unit grid, each call composing a sprite from shapes
 * listed back to front.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The level icons of the three tracks: a weight for lifting power, rings for reach, a crate for the trunk.</summary>
internal static class UpgradeIcons
{
    private const int Size = 128;
    private static readonly Color Ink = new(0.2f, 0.22f, 0.27f);

    /// <summary>
    /// The handle's ring reaches below y = 86, the top of the body, so the body drawn over it joins
    /// the two without a gap.
    /// </summary>
    public static Sprite Weight() => Sprite.Icon(Size, Size,
        IconShape.Ring(new Vector2(64f, 100f), 16f, 7f, Ink),
        IconShape.Polygon(Ink, new Vector2(30f, 86f), new Vector2(98f, 86f), new Vector2(116f, 14f), new Vector2(12f, 14f)),
        IconShape.Box(new Vector2(44f, 40f), new Vector2(84f, 58f), new Color(0.98f, 0.72f, 0.16f), 4f));

    /// <summary>
    /// The outer ring ends at 56 + 4 = 60, inside the grid's half width of 64.
    /// </summary>
    public static Sprite Radius() => Sprite.Icon(Size, Size,
        IconShape.Ring(new Vector2(64f), 56f, 8f, new Color(0.3f, 0.6f, 0.95f)),
        IconShape.Ring(new Vector2(64f), 34f, 8f, new Color(0.3f, 0.6f, 0.95f)),
        IconShape.Circle(new Vector2(64f), 12f, Ink));

    /// <summary>
    /// The lid overlaps the crate between y = 90 and 96, and the clasp comes last because it lies
    /// across that seam.
    /// </summary>
    public static Sprite Trunk() => Sprite.Icon(Size, Size,
        IconShape.Box(new Vector2(14f, 18f), new Vector2(114f, 96f), new Color(0.72f, 0.48f, 0.25f), 8f),
        IconShape.Box(new Vector2(8f, 90f), new Vector2(120f, 112f), new Color(0.55f, 0.35f, 0.18f), 6f),
        IconShape.Box(new Vector2(54f, 70f), new Vector2(74f, 100f), Ink, 3f));
}
