/*
 * Builds the upgrade panel and passes its parts to UpgradePanel through fields. Build lays out the
 * backdrop, the top area and the bottom sheet, and calls Tab, Row, Tile and InfoCard for the
 * templates. Each template is left inactive and is kept outside the container meant for its
 * copies, so it takes up no room in a layout. Row, tile and tab carry a LayoutElement with their
 * preferred size, which the layout groups read. The finished panel is returned switched off.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The upgrade panel under the main canvas: the bottom sheet with a tab per vehicle kind and a page of three
/// track rows, the row, tile and tab templates, and the cards that rise at the top for newly collectable junk.
/// </summary>
internal static class UpgradePanelBuilder
{
    private const float SheetHeight = 1000f;
    private const float RowWidth = 1000f;
    private const float RowHeight = 210f;
    private const float TileSize = 62f;
    /// <summary>
    /// In canvas units from the bottom left corner. On a canvas 1080 wide the first row's button
    /// spans x = 760 to 1020, so 860 falls over it; moving the sheet, the rows or the button means
    /// moving this point too.
    /// </summary>
    private static readonly Vector2 FirstPriceHint = new(860f, 720f);

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Frame = new(0.2f, 0.22f, 0.27f);
    private static readonly Color FrameOff = new(0.45f, 0.46f, 0.5f);
    private static readonly Color TileTrack = new(0.12f, 0.13f, 0.16f, 0.25f);
    private static readonly Color Video = new(0.55f, 0.3f, 0.85f);

    public static UpgradePanel Build(Transform canvas)
    {
        var panel = UiBuilder.Panel<UpgradePanel>(canvas, "UpgradePanel");
        var root = panel.transform;
        // Stretched across the full width and 1040 high from the bottom edge. The sheet's top
        // stands at 900, so a dark strip of 140 shows above it. The rect has no Image yet;
        // UiBuilder.Image adds one.
        panel.deselect = UiBuilder.Rect(root, "Deselect", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, SheetHeight + 40f)).gameObject;
        UiBuilder.Image((RectTransform)panel.deselect.transform, Color.black.WithAlpha(0.2f), catchesTouches: false);

        var top = UiBuilder.Rect(root, "TopPanel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(600f, 200f));
        panel.rectTopPanel = top;
        // The card template goes under the root, which leaves the top area empty.
        panel.upgradeInfoUI = InfoCard(root);

        // Placed 100 below the screen's bottom edge, so 900 of its 1000 units show and the rounded
        // lower corners stay out of sight.
        var sheet = UiBuilder.Rect(root, "BottomPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -100f), new Vector2(1060f, SheetHeight), typeof(Image));
        // This plate catches touches, so taps between the rows stop at the sheet.
        UiBuilder.Rounded(sheet, UiBuilder.Paper, 40);
        panel.rectBottomPanel = sheet;
        var title = UiBuilder.Label(sheet, "Title", "UPGRADES", 64f, UiBuilder.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 90f));
        title.fontStyle = FontStyle.Bold;
        UiBuilder.Localize(title, "upgrades_title", upper: true);

        var tabs = UiBuilder.Rect(sheet, "Tabs", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(600f, 120f), typeof(HorizontalLayoutGroup));
        // Layout finds the group already on the object and sets it up instead of adding a second
        // one.
        var layout = UiBuilder.Layout<HorizontalLayoutGroup>(tabs, 30f, TextAnchor.MiddleCenter);
        panel.tabs = tabs;
        panel.tabLayout = layout;
        panel.tabTemplate = Tab(sheet);
        panel._tabActiveColor = UiBuilder.Accent;
        panel._tabInactiveColor = FrameOff;

        // Three rows of 210 and two gaps of 16 make 662, which fits the height of 670. A fourth
        // track or a wider gap needs more height here.
        var contents = UiBuilder.Rect(sheet, "Contents", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(RowWidth, RowHeight * 3f + 40f));
        panel.contents = contents;
        // Stretched anchors make a copy of the page fill whichever parent it is put under.
        var page = UiBuilder.Full(sheet, "PageTemplate", typeof(VerticalLayoutGroup));
        UiBuilder.Layout<VerticalLayoutGroup>(page, 16f, TextAnchor.UpperCenter);
        page.gameObject.SetActive(false);
        panel.contentTemplate = page.gameObject;
        panel.elementTemplate = Row(sheet);

        // The bubble copies this point's anchored position onto the canvas, so it is held from the canvas's
        // bottom-left corner: the bubble stands over the first row's price, its pointer on the price.
        var tutor = UiBuilder.Rect(root, "TutorPoint", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), FirstPriceHint, new Vector2(10f, 10f));
        panel.tutorPoint = tutor;
        // The panel is handed over with its touches off as well as inactive, so switching the
        // object on does not by itself make it take touches.
        if (panel.canvasGroup.Exists()) panel.canvasGroup.blocksRaycasts = false;
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The back plate is the only part that catches touches for the button, since the tab has no
    /// image of its own and the icon lets touches through.
    /// </summary>
    private static GameObject Tab(RectTransform parent)
    {
        var tab = UiBuilder.At(parent, "TabTemplate", Centre, Vector2.Zero, new Vector2(120f, 110f), typeof(Button), typeof(LayoutElement));
        var element = tab.GetComponent<LayoutElement>()!;
        element.preferredWidth = 120f;
        element.preferredHeight = 110f;
        var back = UiBuilder.Full(tab, "Back", typeof(Image));
        UiBuilder.Rounded(back, FrameOff, 24);
        var icon = UiBuilder.At(tab, "Icon", Centre, Vector2.Zero, new Vector2(90f, 90f), typeof(Image));
        UiBuilder.Image(icon, Color.white, catchesTouches: false);
        tab.GetComponent<Button>()!.targetGraphic = back.GetComponent<Image>();
        tab.gameObject.SetActive(false);
        return tab.gameObject;
    }

    private static UpgradeElementUI Row(RectTransform parent)
    {
        var rect = UiBuilder.At(parent, "RowTemplate", Centre, Vector2.Zero, new Vector2(RowWidth, RowHeight), typeof(Image), typeof(LayoutElement));
        var element = rect.GetComponent<LayoutElement>()!;
        element.preferredWidth = RowWidth;
        element.preferredHeight = RowHeight;
        var frame = UiBuilder.Rounded(rect, Frame, 30, catchesTouches: false);
        var row = rect.gameObject.AddComponent<UpgradeElementUI>();
        // imgFrames, colorsActive and colorsInctive are parallel lists: entry 0 is the row's plate
        // and entry 1 the buy button added below. Add to all three together and in the same order,
        // or a colour will land on the wrong image.
        row.imgFrames.Add(frame);
        row.colorsActive.Add(Frame);
        row.colorsInctive.Add(FrameOff);

        var iconBack = UiBuilder.At(rect, "IconBack", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(170f, 170f), typeof(Image));
        UiBuilder.Rounded(iconBack, UiBuilder.Paper, 30, catchesTouches: false);
        row.imgIcon = UiBuilder.Image(UiBuilder.At(iconBack, "Icon", Centre, Vector2.Zero, new Vector2(130f, 130f), typeof(Image)), Color.white, catchesTouches: false);
        row._description = UiBuilder.Label(rect, "Description", "Upgrade", 48f, UiBuilder.Paper, new Vector2(0f, 0.72f), new Vector2(440f, 0f), new Vector2(460f, 70f));
        row._description.alignment = TextAnchor.MiddleLeft;
        row._description.fontStyle = FontStyle.Bold;

        // Room for seven tiles: 7 * (62 + 8) = 490. From x = 215 the strip ends at 705, just short
        // of the buy button's left edge at 1000 - 150 - 130 = 720, so more or larger tiles would
        // run under the button.
        var tiles = UiBuilder.Rect(rect, "Tiles", new Vector2(0f, 0.32f), new Vector2(0f, 0.32f), new Vector2(0f, 0.5f), new Vector2(215f, 0f), new Vector2(7 * (TileSize + 8f), TileSize), typeof(HorizontalLayoutGroup));
        UiBuilder.Layout<HorizontalLayoutGroup>(tiles, 8f, TextAnchor.MiddleLeft);
        row.tileContainer = tiles;
        // Parented to the row and not to the strip, where it would be among the tiles.
        row.tileTemplate = Tile(rect);

        var button = UiBuilder.At(rect, "Buy", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 160f), typeof(Image), typeof(Button));
        var buttonImage = UiBuilder.Rounded(button, UiBuilder.Go, 28);
        row.imgFrames.Add(buttonImage);
        row.colorsActive.Add(UiBuilder.Go);
        row.colorsInctive.Add(FrameOff);
        row.btnUpgrade = button.GetComponent<Button>();
        row.btnUpgrade!.targetGraphic = buttonImage;
        // The button has two looks, each filling it: currency with price, and the free video
        // offer. Only the first starts active. Neither catches touches, so the button's own image
        // receives them whichever look is shown.
        var normal = UiBuilder.Full(button, "DefaultLook");
        row.imgMoney = UiBuilder.Image(UiBuilder.At(normal, "Currency", new Vector2(0.22f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), typeof(Image)), Color.white, catchesTouches: false);
        row.txtMoney = UiBuilder.Label(normal, "Price", "0", 58f, UiBuilder.Paper, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(170f, 120f));
        row.txtMoney.fontStyle = FontStyle.Bold;
        row.DefaultLook = normal.gameObject;
        // Opaque and created after the price look, so it covers that look if both are active.
        var video = UiBuilder.Full(button, "RVLook", typeof(Image));
        UiBuilder.Rounded(video, Video, 28, catchesTouches: false);
        UiBuilder.Image(UiBuilder.At(video, "Play", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(80f, 70f), typeof(Image)), Color.white, HudIcons.Play(), catchesTouches: false);
        UiBuilder.Localize(UiBuilder.Label(video, "Free", "FREE", 50f, UiBuilder.Paper, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(150f, 100f)), "upgrade_free", upper: true);
        row.RVLook = video.gameObject;
        video.gameObject.SetActive(false);
        rect.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Fill and star both start hidden, which leaves an empty slot. The star is created after the
    /// fill so that it stays visible on a filled tile.
    /// </summary>
    private static UpgradeElementTile Tile(RectTransform parent)
    {
        var rect = UiBuilder.At(parent, "TileTemplate", Centre, Vector2.Zero, new Vector2(TileSize, TileSize), typeof(Image), typeof(LayoutElement));
        var element = rect.GetComponent<LayoutElement>()!;
        element.preferredWidth = TileSize;
        element.preferredHeight = TileSize;
        UiBuilder.Rounded(rect, TileTrack, 14, catchesTouches: false);
        var tile = rect.gameObject.AddComponent<UpgradeElementTile>();
        var fill = UiBuilder.Full(rect, "Fill", typeof(Image));
        tile._imgFill = UiBuilder.Rounded(fill, UiBuilder.Accent, 14, catchesTouches: false);
        fill.gameObject.SetActive(false);
        var star = UiBuilder.At(rect, "Star", Centre, Vector2.Zero, new Vector2(44f, 44f), typeof(Image));
        tile._imgStar = UiBuilder.Image(star, new Color(1f, 1f, 1f, 0.6f), HudIcons.Star(), catchesTouches: false);
        star.gameObject.SetActive(false);
        tile.starUnlocked = HudIcons.Star();
        tile.starColorUnlocked = new Color(1f, 0.95f, 0.4f);
        // The first colour is the one the fill is built with, so an untouched tile agrees with
        // entry 0.
        tile._colors = [UiBuilder.Accent, new Color(0.35f, 0.8f, 0.45f), new Color(0.35f, 0.65f, 0.98f), new Color(0.85f, 0.4f, 0.9f)];
        rect.gameObject.SetActive(false);
        return tile;
    }

    /// <summary>
    /// Made for copying, and left inactive. Its images and label let touches through, so a card
    /// does not block what lies behind it.
    /// </summary>
    private static UpgradeInfoUI InfoCard(Transform parent)
    {
        var rect = UiBuilder.At(parent, "InfoCardTemplate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 150f), typeof(Image), typeof(CanvasGroup));
        UiBuilder.Rounded(rect, UiBuilder.Paper, 28, catchesTouches: false);
        var card = rect.gameObject.AddComponent<UpgradeInfoUI>();
        card.rect = rect;
        card.canvasGroup = rect.GetComponent<CanvasGroup>();
        card.imgIcon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.28f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), typeof(Image)), Color.white, catchesTouches: false);
        card.txtMass = UiBuilder.Label(rect, "Mass", "0", 64f, UiBuilder.Ink, new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(160f, 110f));
        // Created last so that it lies over the icon and the number. It starts fully clear, and
        // raising its alpha darkens the whole card.
        card.imgFade = UiBuilder.Image(UiBuilder.Full(rect, "Fade", typeof(Image)), Color.black.WithAlpha(0f), catchesTouches: false);
        rect.gameObject.SetActive(false);
        return card;
    }
}
