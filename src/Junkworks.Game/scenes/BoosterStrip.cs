/*
 * Builds the right-edge strip in code and hands back its panel component with the references
 * filled in. Build makes a transparent strip with a "Rows" container, then stores three offer
 * templates and one running template on the panel for rows to be made from. Offer and Running
 * start from RowRoot, so both sorts of row have one size and hang from the top right corner. Kinds
 * is separate from that path: it returns the list of booster descriptions, and its money colours
 * are the ones the money offers use.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The booster strip at the right edge, its row templates, and the looks of the booster kinds.</summary>
internal static class BoosterStrip
{
    /// <summary>
    /// Sets the strip's width as well as the size of a row. Icons and texts inside a row have fixed
    /// sizes and fractional positions, so a change here moves them without scaling them.
    /// </summary>
    private static readonly Vector2 RowSize = new(250f, 130f);
    private static readonly Color Money = new(0.98f, 0.78f, 0.2f);
    private static readonly Color MoneyDouble = new(1f, 0.55f, 0.15f);
    private static readonly Color Erase = new(0.55f, 0.85f, 0.35f);
    private static readonly Color Trunk = new(0.35f, 0.75f, 0.95f);

    /// <summary>money_50 and money_100 first: the offer rules look for them there.</summary>
    public static List<RVBoosterInfo> Kinds() =>
    [
        Kind(BoosterTargetType.money_50, "x1.5", Money),
        Kind(BoosterTargetType.money_100, "x2", MoneyDouble),
        Kind(BoosterTargetType.junkErase_all, "MAX", Erase),
        Kind(BoosterTargetType.capacity_double, "x2", Trunk),
    ];

    public static RVBoosterPanel Build(Transform canvas)
    {
        // Pivot at the top: the strip's height is where its rows hang, below the task button's place.
        var strip = UiBuilder.Rect(canvas, "RVBoosterPanel", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 1f), new Vector2(0f, RVBoosterPanel.StartY),
            new Vector2(RowSize.X, 2f * RVBoosterPanel.RowStep),
            typeof(CanvasGroup));
        var group = strip.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        // Zero size is enough: a row brings its own size, and in an empty rectangle the top right
        // anchor is the strip's corner itself.
        var container = UiBuilder.Rect(strip, "Rows", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        var panel = strip.gameObject.AddComponent<RVBoosterPanel>();
        panel.canvasGroup = group;
        panel.rect = strip;
        panel.container = container;
        // The three offers differ only in name and accent. Templates 2 and 3 take the colours of
        // the money_50 and money_100 icons, so a change to either colour shows in both places.
        panel.boosterOfferUI_Template_1 = Offer("BoosterOffer", UiBuilder.Go);
        panel.boosterOfferUI_Template_2 = Offer("BoosterOfferMoney", Money);
        panel.boosterOfferUI_Template_3 = Offer("BoosterOfferMoneyDouble", MoneyDouble);
        panel.boosterUI_Template = Running();
        return panel;
    }

    /// <summary>
    /// The disc has radius 28 about the centre of a 64 pixel square, which leaves 4 pixels for the
    /// white rim's outer part.
    /// </summary>
    private static RVBoosterInfo Kind(BoosterTargetType type, string text, Color colour) => new()
    {
        type = type,
        info = text,
        icon = Sprite.Icon(64, 64, IconShape.Circle(new Vector2(32f), 28f, colour), IconShape.Ring(new Vector2(32f), 28f, 5f, Color.white)),
    };

    /// <summary>
    /// Needs a RectTransform on the object already, or the cast fails; both callers add it first.
    /// With the two anchors on one point, sizeDelta is the row's full size, and the top right pivot
    /// makes the row extend left and down from its position.
    /// </summary>
    private static RectTransform RowRoot(GameObject go, params Type[] components)
    {
        var rect = (RectTransform)go.transform;
        foreach (var component in components) go.AddComponent(component);
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(1f, 1f);
        rect.sizeDelta = RowSize;
        return rect;
    }

    private static RVBoosterOfferUI Offer(string name, Color accent)
    {
        var template = Templates.Create(name, go =>
        {
            go.AddComponent<RectTransform>();
            var rect = RowRoot(go, typeof(Image), typeof(Button));
            // Touches are not switched off here as they are for the ring and the icon: this
            // background is the button's own graphic and has to receive the press.
            UiBuilder.Rounded(rect, UiBuilder.Dim, 26);
            var row = go.AddComponent<RVBoosterOfferUI>();
            row.rect = rect;
            row.btn = go.GetComponent<Button>();
            row.btn!.targetGraphic = go.GetComponent<Image>();
            // The ring is drawn white so that the accent alone gives its colour. It shares the
            // icon's centre and is larger, 104 against 76, so it shows around it.
            var ring = UiBuilder.Image(UiBuilder.At(rect, "Timer", new Vector2(0.24f, 0.5f), Vector2.Zero, new Vector2(104f, 104f), typeof(Image)), accent,
                Sprite.Icon(64, 64, IconShape.Ring(new Vector2(32f), 30f, 6f, Color.white)), catchesTouches: false);
            // A radial fill lets the ring be drawn in part, which is how one image can show the
            // time left.
            ring.type = ImageType.Filled;
            ring.fillMethod = FillMethod.Radial360;
            row.imgTimer = ring;
            row.imgIcon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.24f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), typeof(Image)), Color.white, catchesTouches: false);
            row.txtInfo_1 = UiBuilder.Label(rect, "Info", "", 54f, accent, new Vector2(0.68f, 0.66f), Vector2.Zero, new Vector2(150f, 64f));
            row.txtInfo_2 = UiBuilder.Label(rect, "Duration", "", 30f, UiBuilder.Paper, new Vector2(0.68f, 0.28f), Vector2.Zero, new Vector2(150f, 44f));
            UiBuilder.Label(rect, "Play", "▶", 30f, UiBuilder.Paper, new Vector2(0.08f, 0.82f), Vector2.Zero, new Vector2(36f, 36f));
        });
        return template.GetComponent<RVBoosterOfferUI>()!;
    }

    /// <summary>
    /// A running booster cannot be pressed: the row has no Button and its background lets touches
    /// through. Its time is a text where an offer has a ring.
    /// </summary>
    private static RVBoosterUI Running()
    {
        var template = Templates.Create("BoosterRunning", go =>
        {
            go.AddComponent<RectTransform>();
            var rect = RowRoot(go, typeof(Image));
            UiBuilder.Rounded(rect, UiBuilder.Go.WithAlpha(0.85f), 26, catchesTouches: false);
            var row = go.AddComponent<RVBoosterUI>();
            row.rect = rect;
            row.imgIcon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.24f, 0.5f), Vector2.Zero, new Vector2(84f, 84f), typeof(Image)), Color.white, catchesTouches: false);
            row.txtInfo = UiBuilder.Label(rect, "Info", "", 50f, UiBuilder.Paper, new Vector2(0.68f, 0.68f), Vector2.Zero, new Vector2(150f, 60f));
            row.txtTimer = UiBuilder.Label(rect, "Timer", "", 40f, UiBuilder.Paper, new Vector2(0.68f, 0.28f), Vector2.Zero, new Vector2(150f, 50f));
        });
        return template.GetComponent<RVBoosterUI>()!;
    }
}
