/*
 * Builds a demo canvas entirely in code, with its sprites generated at run time. Build makes the
 * root object, then adds each block through Panel, Image and Label, which create an object, parent
 * it, set its rect and hand back a component for further adjustment. Once Build returns, what goes
 * on changing is held by the objects themselves: the ring's fill, driven by UiDemoPulse, and the
 * click count captured by the button's listener.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Desktop;

/// <summary>
/// The demo's canvas: a sliced rounded panel, rich text in English and Russian, a radial fill, a button that
/// counts its clicks, a row of code-drawn icons laid out by a group, and a masked strip.
/// </summary>
internal static class UiDemo
{
    public static Canvas Build()
    {
        var canvas = new GameObject("DemoCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).GetComponent<Canvas>()!;
        var root = canvas.transform;
        // One sprite serves all the panels, whatever their size, because Panel draws it sliced,
        // which stretches the middle and keeps the corners' shape.
        var rounded = Sprite.RoundedRect(64, 64, 24);

        // The anchors span the full width of the canvas, so the -80 is an inset, not a width: 40
        // units stay free on either side. The bar is 260 tall and hangs 40 below the top edge.
        var top = Panel(root, "TopBar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -40), new(-80, 260), rounded, new Color(0.1f, 0.12f, 0.18f, 0.82f));
        var title = Label(top, "Title", "Day <color=#FFD012FF>3</color> · <b>Junkworks</b>\n<size=70%>Привет, мир! Ёё · <color=#43C4FF>bolts</color> x12</size>", 64, TextAnchor.MiddleLeft);
        // Moves only the left edge of the stretched label, to clear the ring: centred at 100 and
        // 150 wide, the ring ends at 175.
        title.rectTransform.offsetMin = new Vector2(190, 0);
        var ring = Image(top, "Ring", new(0, 0.5f), new(100, 0), new(150, 150), Sprite.Circle(128), new Color(0.3f, 0.85f, 0.55f));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = (int)Origin360.Top;
        ring.fillAmount = 0.7f;
        // A smaller disc in the bar's colour, but opaque, covers the middle of the filled one: 150
        // against 100 leaves a band 25 wide.
        Image(ring.transform, "Hole", new(0.5f, 0.5f), Vector2.Zero, new(100, 100), Sprite.Circle(128), new Color(0.1f, 0.12f, 0.18f));
        // The pulse replaces the fill amount set above as soon as it updates, and does nothing
        // until its ring is assigned.
        ring.gameObject.AddComponent<UiDemoPulse>().ring = ring;

        var row = Panel(root, "Icons", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 360), new(760, 170), rounded, new Color(1, 1, 1, 0.85f));
        // The group places the icons, which is why they pass a zero position. They need 4 × 130 +
        // 3 × 24 + 48 = 640 of the 760 units, and with expansion off the spare 120 stays outside
        // the centred row.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(24, 24, 20, 20);
        layout.spacing = 24;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        Image(row, "Star", new(0.5f, 0.5f), Vector2.Zero, new(130, 130), Star(), Color.white);
        Image(row, "Gradient", new(0.5f, 0.5f), Vector2.Zero, new(130, 130), Sprite.Gradient(8, 64, new Color(1f, 0.4f, 0.2f), new Color(1f, 0.9f, 0.3f)), Color.white);
        Image(row, "Gear", new(0.5f, 0.5f), Vector2.Zero, new(130, 130), Sprite.Ring(128, 28), new Color(0.25f, 0.45f, 0.9f));
        Image(row, "Glyph", new(0.5f, 0.5f), Vector2.Zero, new(130, 130), Sprite.Glyph("★"), new Color(0.9f, 0.6f, 0.1f));

        var button = Panel(root, "Button", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 120), new(520, 160), rounded, new Color(0.95f, 0.55f, 0.15f));
        var caption = Label(button, "Caption", "<b>Tap me</b>", 60, TextAnchor.MiddleCenter);
        // The caption covers the whole button, so it is taken out of hit testing to let the
        // pointer reach the button's own image.
        caption.raycastTarget = false;
        // Captured by the listener, so each canvas built counts from 0; the increment comes first,
        // so the first click shows 1.
        var clicks = 0;
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => caption.text = $"<b>Clicked {++clicks}</b>");

        var strip = Panel(root, "Strip", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-40, -380), new(300, 120), rounded, new Color(0, 0, 0, 0.5f));
        strip.gameObject.AddComponent<RectMask2D>();
        var scrolling = Label(strip, "Ticker", "masked text runs past the edge of its strip", 44, TextAnchor.MiddleLeft);
        // Without overflow the text would wrap at the strip's width and leave the mask nothing to
        // cut at the side.
        scrolling.horizontalOverflow = HorizontalWrapMode.Overflow;
        scrolling.rectTransform.offsetMin = new Vector2(20, 0);
        return canvas;
    }

    /// <summary>
    /// Image pins both anchors to anchorMin, so the real anchors and pivot are set afterwards, and
    /// size and position are written again last, against those final values.
    /// </summary>
    private static RectTransform Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = Image(parent, name, anchorMin, position, size, sprite, color);
        image.type = ImageType.Sliced;
        var rt = image.rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Both anchors share one point, so size is the actual size and does not follow the parent's.
    /// </summary>
    private static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var image = go.GetComponent<Image>()!;
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>
    /// Stretches over the whole parent with no margin; callers that need one move offsetMin
    /// afterwards.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, TextAnchor alignment)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Text));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var label = go.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = Color.white;
        return label;
    }

    private static Sprite Star()
    {
        // Ten corners, 36 degrees apart from 90 degrees on, alternate between radius 60 and 26
        // around (64, 64): the first is (64, 124), the second about (48.7, 85). The tips stay
        // inside the disc of radius 62.
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 60f : 26f;
            points[i] = new Vector2(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
        }
        return Sprite.Icon(128, 128,
            IconShape.Circle(new Vector2(64, 64), 62, new Color(0.2f, 0.25f, 0.35f)),
            IconShape.Polygon(new Color(1f, 0.85f, 0.2f), points));
    }
}
