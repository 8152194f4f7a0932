/*
 * Composes full-screen pictures from flat shapes on a canvas of 120 by 213 units, with Y growing
 * upwards from the bottom edge. Each picture pairs a Sky gradient with a scene list put together
 * from helpers such as Hills, Ground and Heaps, and Paint turns the two into one sprite. List
 * order is depth order, far things first, so moving an entry changes what covers what. FirstLoad
 * also has its texture painted ahead; the other pictures skip that step.
 */
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The loading panel's full-screen pictures, painted from shapes: the junkyard at dawn for the first load, the
/// road to a new yard for a location change, and dusk, night and morning over the yard for the day change.
/// </summary>
internal static class SplashPictures
{
    // A ninth of the canvas on each axis keeps the painting quick; the picture is drawn stretched and smooth.
    private const int Width = 120;
    /// <summary>
    /// Nine times 120 by 213 is 1080 by 1917, close to a 9:16 portrait screen. Shapes use literal
    /// coordinates such as 120 for the right edge, so changing the size means redrawing them.
    /// </summary>
    private const int Height = 213;
    /// <summary>
    /// The shared seam of the pictures: the sky gradient starts here, hills stand on it, and the
    /// ground ends at or just above it.
    /// </summary>
    private const float Horizon = 80f;

    private static readonly Color Soil = new(0.23f, 0.18f, 0.15f);
    private static readonly Color Pile = new(0.14f, 0.11f, 0.1f);
    /// <summary>
    /// Heaps uses this for its scrap whatever pile colour it is given, so tyre, crate and bar look
    /// the same at dusk, night and morning.
    /// </summary>
    private static readonly Color Rust = new(0.42f, 0.22f, 0.12f);

    /// <summary>On screen from the first frame, so it is painted on a worker while the scene builds.</summary>
    public static Sprite FirstLoad() => PaintedAhead(Paint(
        Sky(new Color(0.98f, 0.62f, 0.35f), new Color(0.2f, 0.3f, 0.55f)),
        [
            IconShape.Circle(new Vector2(84f, 96f), 18f, new Color(1f, 0.88f, 0.55f)),
            .. Hills(new Color(0.35f, 0.27f, 0.4f)),
            .. Ground(Soil),
            .. Heaps(Pile),
            .. Crane(new Color(0.95f, 0.68f, 0.15f)),
        ]));

    /// <summary>
    /// Starts the painting early and returns the same sprite. A texture of another type is passed
    /// through untouched and gets no early start.
    /// </summary>
    private static Sprite PaintedAhead(Sprite sprite)
    {
        if (sprite.texture is Texture2D tex) tex.PaintAhead();
        return sprite;
    }

    /// <summary>
    /// Depth comes from shrinking shapes: the road narrows from 84 wide at the bottom to 6 at the
    /// horizon, and its dashes go from 14 to 10 to 6 long. The truck comes last so that it stands
    /// on the road.
    /// </summary>
    public static Sprite LocationLoad() => Paint(
        Sky(new Color(0.7f, 0.88f, 0.86f), new Color(0.22f, 0.48f, 0.62f)),
        [
            IconShape.Polygon(new Color(0.3f, 0.4f, 0.48f), new(0f, Horizon), new(28f, 118f), new(52f, 96f), new(80f, 124f), new(120f, 92f), new(120f, Horizon)),
            IconShape.Box(Vector2.Zero, new Vector2(Width, Horizon), new Color(0.45f, 0.52f, 0.3f)),
            IconShape.Polygon(new Color(0.25f, 0.25f, 0.28f), new(18f, 0f), new(102f, 0f), new(63f, Horizon), new(57f, Horizon)),
            IconShape.Box(new Vector2(58.5f, 8f), new Vector2(61.5f, 22f), Color.white),
            IconShape.Box(new Vector2(59f, 34f), new Vector2(61f, 44f), Color.white),
            IconShape.Box(new Vector2(59.4f, 54f), new Vector2(60.6f, 60f), Color.white),
            .. Truck(new Vector2(60f, 20f)),
        ]);

    /// <summary>Dusk, night, morning: the first lies on top and fades first.</summary>
    public static List<Sprite> DayChange() =>
    [
        Paint(Sky(new Color(0.95f, 0.4f, 0.25f), new Color(0.35f, 0.18f, 0.38f)),
        [
            IconShape.Circle(new Vector2(40f, Horizon + 6f), 26f, new Color(1f, 0.6f, 0.3f)),
            .. Hills(new Color(0.3f, 0.15f, 0.25f)),
            .. Ground(new Color(0.18f, 0.1f, 0.12f)),
            .. Heaps(new Color(0.1f, 0.06f, 0.08f)),
        ]),
        Paint(Sky(new Color(0.12f, 0.16f, 0.35f), new Color(0.02f, 0.03f, 0.1f)),
        [
            .. Stars(),
            IconShape.Circle(new Vector2(88f, 176f), 14f, new Color(0.95f, 0.95f, 0.85f)),
            IconShape.Circle(new Vector2(94f, 180f), 12f, new Color(0.04f, 0.05f, 0.14f)),
            .. Hills(new Color(0.08f, 0.1f, 0.2f)),
            .. Ground(new Color(0.07f, 0.07f, 0.1f)),
            .. Heaps(new Color(0.03f, 0.03f, 0.05f)),
        ]),
        Paint(Sky(new Color(0.9f, 0.95f, 0.9f), new Color(0.45f, 0.7f, 0.95f)),
        [
            IconShape.Circle(new Vector2(30f, 170f), 16f, new Color(1f, 0.95f, 0.6f)),
            .. Cloud(new Vector2(80f, 160f)),
            .. Cloud(new Vector2(40f, 130f)),
            .. Hills(new Color(0.45f, 0.6f, 0.45f)),
            .. Ground(new Color(0.4f, 0.33f, 0.25f)),
            .. Heaps(new Color(0.3f, 0.24f, 0.2f)),
            .. Crane(new Color(0.95f, 0.7f, 0.15f)),
        ]),
    ];

    /// <summary>
    /// Sky goes in before the scene, since later shapes cover earlier ones. The night's crescent
    /// moon relies on this too: a dark disc of radius 12 hides part of a bright one of radius 14.
    /// </summary>
    private static Sprite Paint(IconShape[] sky, IconShape[] scene)
    {
        var sprite = Sprite.Icon(Width, Height, [.. sky, .. scene]);
        sprite.name = "Splash";
        return sprite;
    }

    /// <summary>Bands from the horizon colour up to the zenith colour, a poster's gradient.</summary>
    private static IconShape[] Sky(Color horizon, Color zenith)
    {
        const int bands = 14;
        var shapes = new IconShape[bands];
        // (213 - 80) / 14 gives bands 9.5 units high.
        var step = (Height - Horizon) / bands;
        for (var i = 0; i < bands; i++)
        {
            // The lowest band reaches down to 0, so the area below the horizon is filled even
            // where the scene leaves a gap.
            var bottom = i == 0 ? 0f : Horizon + i * step;
            // Each band runs 0.5 into the next to hide seams: the first ends at 90, the second
            // starts at 89.5. Dividing by the float 13 avoids integer division and gives exactly 0
            // for the first band and 1 for the last, so both given colours appear unmixed.
            shapes[i] = IconShape.Box(new Vector2(0f, bottom), new Vector2(Width, Horizon + (i + 1) * step + 0.5f), Color.Lerp(horizon, zenith, i / (bands - 1f)));
        }
        return shapes;
    }

    /// <summary>
    /// Ridge heights lie between 94 and 112; the flat base sits on the horizon, where Ground covers
    /// it.
    /// </summary>
    private static IconShape[] Hills(Color color) =>
    [
        IconShape.Polygon(color, new(0f, Horizon), new(0f, 104f), new(22f, 112f), new(46f, 98f), new(70f, 108f), new(96f, 94f), new(120f, 106f), new(120f, Horizon)),
    ];

    /// <summary>
    /// Reaches 2 units above the horizon to overlap the foot of the hills, so it must come after
    /// them in a scene.
    /// </summary>
    private static IconShape[] Ground(Color color) => [IconShape.Box(Vector2.Zero, new Vector2(Width, Horizon + 2f), color)];

    /// <summary>Scrap heaps with a tyre and a crate sticking out.</summary>
    private static IconShape[] Heaps(Color color) =>
    [
        IconShape.Polygon(color, new(-4f, 0f), new(-4f, 70f), new(10f, 88f), new(22f, 82f), new(34f, 96f), new(50f, 74f), new(62f, 60f), new(70f, 0f)),
        IconShape.Polygon(color, new(56f, 0f), new(70f, 44f), new(86f, 62f), new(98f, 56f), new(112f, 72f), new(124f, 60f), new(124f, 0f)),
        IconShape.Ring(new Vector2(30f, 40f), 9f, 4f, Rust),
        IconShape.Polygon(Rust, new(84f, 30f), new(100f, 34f), new(97f, 48f), new(81f, 44f)),
        IconShape.Line(new Vector2(10f, 60f), new Vector2(24f, 72f), 2.5f, Rust),
    ];

    /// <summary>A crane on its tracks on top of the right-hand heap, its magnet hanging over the yard.</summary>
    private static IconShape[] Crane(Color color) =>
    [
        IconShape.Box(new Vector2(82f, 62f), new Vector2(114f, 70f), new Color(0.12f, 0.12f, 0.13f), 3f),
        IconShape.Box(new Vector2(86f, 69f), new Vector2(110f, 86f), color, 2f),
        IconShape.Box(new Vector2(98f, 74f), new Vector2(107f, 83f), new Color(0.65f, 0.8f, 0.9f), 1f),
        IconShape.Line(new Vector2(92f, 84f), new Vector2(92f, 150f), 3.5f, color),
        IconShape.Line(new Vector2(92f, 148f), new Vector2(44f, 132f), 3f, color),
        IconShape.Line(new Vector2(92f, 150f), new Vector2(100f, 86f), 1.5f, color),
        IconShape.Line(new Vector2(48f, 133f), new Vector2(48f, 110f), 1f, new Color(0.15f, 0.15f, 0.15f)),
        IconShape.Box(new Vector2(41f, 104f), new Vector2(55f, 110f), new Color(0.3f, 0.3f, 0.32f), 1.5f),
    ];

    /// <summary>
    /// The offset point lies near wheel level, left of the middle: the truck spans 22 to its left
    /// and 24 to its right. At (60, 20) that is X 38 to 84, with the wheels touching down at Y 19.
    /// Window and wheels follow the body so they are drawn over it.
    /// </summary>
    private static IconShape[] Truck(Vector2 at) =>
    [
        IconShape.Box(at + new Vector2(-22f, 4f), at + new Vector2(10f, 26f), new Color(0.85f, 0.35f, 0.2f), 2f),
        IconShape.Box(at + new Vector2(10f, 4f), at + new Vector2(24f, 20f), new Color(0.95f, 0.7f, 0.2f), 2f),
        IconShape.Box(at + new Vector2(13f, 12f), at + new Vector2(21f, 18f), new Color(0.7f, 0.85f, 0.95f), 1f),
        IconShape.Circle(at + new Vector2(-14f, 4f), 5f, new Color(0.1f, 0.1f, 0.1f)),
        IconShape.Circle(at + new Vector2(16f, 4f), 5f, new Color(0.1f, 0.1f, 0.1f)),
    ];

    /// <summary>
    /// The point is the centre of the left puff, not of the cloud. From (80, 160) the three circles
    /// cover X 72 to 106 and rise to Y 173.
    /// </summary>
    private static IconShape[] Cloud(Vector2 at) =>
    [
        IconShape.Circle(at, 8f, Color.white),
        IconShape.Circle(at + new Vector2(9f, 3f), 10f, Color.white),
        IconShape.Circle(at + new Vector2(19f, 0f), 7f, Color.white),
    ];

    private static IconShape[] Stars()
    {
        // Fixed places, so the night looks the same each time. The lowest star is at 130, clear of
        // the highest hill at 112.
        Vector2[] at = [new(12f, 200f), new(30f, 186f), new(50f, 204f), new(64f, 170f), new(20f, 150f), new(110f, 150f), new(74f, 196f), new(104f, 204f), new(42f, 130f)];
        return at.Select(p => IconShape.Circle(p, 1.1f, new Color(1f, 1f, 0.9f))).ToArray();
    }
}
