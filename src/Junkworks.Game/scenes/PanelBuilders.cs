/*
 * Creates the interface panels in code and returns each as a component whose references are
 * already assigned. Every public builder takes a parent transform, lays out its pictures and
 * labels through UiBuilder, and fills the component's fields; showing, hiding and updating is left
 * to those components. Small private helpers supply the repeated pieces: captions, sinking
 * buttons, switches and indicators. Children are drawn in creation order, so moving a line can put
 * one element behind another. Panels finished through Inactive start switched off, while the
 * loading panel and settings stay active.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The day-flow panels (end of day, day complete, loading), the in-play HUD with its stage strip and progress
/// bar, the game-over panel, the three load indicators, the bolt strip and the settings pop-up with its button,
/// each built under a parent of the main canvas with its fields wired.
/// </summary>
internal static class PanelBuilders
{
    /// <summary>The stage strip's owner name among the pop-up queue priorities.</summary>
    public const string StageStripOwner = "stageStrip";

    // Used while the design data names no priority for the strip; clear of the next-day button's.
    private const int FallbackStageStripPriority = 20;
    /// <summary>
    /// Distance in canvas units by which each edge of a pressable button sticks out past its frame,
    /// and so how far it can sink.
    /// </summary>
    private const float PressInset = 8f;

    /// <summary>
    /// Middle of the parent as an anchor fraction, not a position in canvas units.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Stop = new(0.86f, 0.28f, 0.22f);
    private static readonly Color Warn = new(0.96f, 0.56f, 0.14f);
    private static readonly Color Quiet = new(0.55f, 0.56f, 0.6f);
    // Dark behind a light rim: the bar reads on grass, asphalt and snow alike.
    private static readonly Color Track = new(0.1f, 0.11f, 0.14f, 0.82f);
    /// <summary>
    /// Thickness of the light border left around the in-play progress bar's track and fill.
    /// </summary>
    private const float BarRim = 5f;

    /// <summary>
    /// Looks the strip up by its owner name in the content's queue priorities. An absent entry is
    /// no error: it logs a warning and returns the fallback of 20, so the strip still gets a place
    /// in the queue.
    /// </summary>
    public static int StageStripPriority(InterfaceContent ui)
    {
        if (ui.QueuePriorities.TryGetValue(StageStripOwner, out var priority)) return priority;
        Debug.LogWarning($"Interface content names no '{StageStripOwner}' priority; the stage strip queues at {FallbackStageStripPriority}.");
        return FallbackStageStripPriority;
    }

    /// <summary>
    /// Hands both buttons to the panel without attaching click handlers here; what taking or
    /// declining does is up to EndDayPanel.
    /// </summary>
    public static EndDayPanel EndDay(Transform canvas)
    {
        var panel = UiBuilder.Panel<EndDayPanel>(canvas, "EndDayPanel", UiBuilder.Dim);
        var card = UiBuilder.At(panel.transform, "Card", Centre, new Vector2(0f, 60f), new Vector2(920f, 880f), typeof(Image));
        UiBuilder.Rounded(card, UiBuilder.Paper);
        Caption(card, "Title", "endday_title", "Day over!", 96f, UiBuilder.Ink, new Vector2(0.5f, 0.88f), new Vector2(860f, 130f));
        Caption(card, "Subtitle", "endday_money", "Money left on the ground", 50f, Quiet, new Vector2(0.5f, 0.76f), new Vector2(860f, 80f));
        // The coin leads the amount; typical amounts of a few digits then sit near the middle of the card.
        UiBuilder.Image(UiBuilder.At(card, "Coin", new Vector2(0.33f, 0.6f), Vector2.Zero, new Vector2(130f, 130f), typeof(Image)), Color.white, HudIcons.Coin(), catchesTouches: false);
        // The offset of 260 is half the box width of 520, so a box centred on its position has its
        // left edge on the 0.42 anchor. Together with left alignment, longer amounts grow to the
        // right, away from the coin.
        panel.txtMoney = UiBuilder.Label(card, "Money", "0", 140f, UiBuilder.Go, new Vector2(0.42f, 0.6f), new Vector2(260f, 0f), new Vector2(520f, 180f));
        panel.txtMoney.alignment = TextAnchor.MiddleLeft;
        panel.txtMoney.fontStyle = FontStyle.Bold;

        var take = PressableButton(card, "Take", UiBuilder.Go, new Vector2(0.5f, 0.34f), new Vector2(720f, 160f));
        // Decorations are children of the button's own transform, so they move with it when
        // pressed, and they ignore touches so that the press reaches the button.
        UiBuilder.Image(UiBuilder.At(take.transform, "Video", new Vector2(0.16f, 0.5f), Vector2.Zero, new Vector2(96f, 80f), typeof(Image)), Color.white, HudIcons.Play(), catchesTouches: false);
        Caption(take.transform, "Caption", "endday_take", "Take it", 66f, UiBuilder.Paper, new Vector2(0.58f, 0.5f), new Vector2(520f, 140f));
        panel.btnTake = take;
        var lose = PressableButton(card, "Lose", Quiet, new Vector2(0.5f, 0.13f), new Vector2(540f, 120f));
        Caption(lose.transform, "Caption", "endday_lose", "No, thanks", 50f, UiBuilder.Paper, Centre, new Vector2(520f, 110f));
        panel.btnLose = lose;
        return Inactive(panel);
    }

    /// <summary>
    /// Offers no button, and its card lets touches through. The day text starts empty and is left
    /// for the panel to fill.
    /// </summary>
    public static DayCompletePanel DayComplete(Transform canvas)
    {
        var panel = UiBuilder.Panel<DayCompletePanel>(canvas, "DayCompletePanel");
        var card = UiBuilder.At(panel.transform, "Card", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900f, 380f), typeof(Image));
        UiBuilder.Rounded(card, UiBuilder.Dim, catchesTouches: false);
        var star = HudIcons.Star();
        // Offsets from the card's centre. The card is 380 high, so its top edge is at 190; the
        // outer stars are centred 10 above that edge and the middle one 50 above it.
        Vector2[] stars = [new(-300f, 200f), new(0f, 240f), new(300f, 200f)];
        for (var i = 0; i < stars.Length; i++)
        {
            // The middle star is the larger one, in keeping with its higher place in the arc.
            var size = i == 1 ? 170f : 120f;
            UiBuilder.Image(UiBuilder.At(card, "Star" + i, new Vector2(0.5f), stars[i], new Vector2(size, size), typeof(Image)), UiBuilder.Accent, star, catchesTouches: false);
        }
        Caption(card, "Title", "daycomplete_title", "Day complete!", 90f, UiBuilder.Accent, new Vector2(0.5f, 0.7f), new Vector2(880f, 130f));
        panel.dayText = UiBuilder.Label(card, "DayText", string.Empty, 120f, UiBuilder.Paper, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(880f, 150f));
        panel.dayText.fontStyle = FontStyle.Bold;
        return Inactive(panel);
    }

    /// <summary>Left active: the first load shows it before anything else.</summary>
    public static SceneLoadingPanel Loading(Transform canvas)
    {
        // Drawn from back to front: splash, shade, title shadow, title, loading text, bar. The
        // splash has to stay first or it would cover the rest.
        var panel = UiBuilder.Panel<SceneLoadingPanel>(canvas, "SceneLoadingPanel", Color.black);
        panel.firstLoadSplash = SplashPictures.FirstLoad();
        panel.locationLoadSplash = SplashPictures.LocationLoad();
        panel.dayChangeSplashes = SplashPictures.DayChange();
        // Starts with the first-load picture already in place, so the panel has something to show
        // before its component picks another.
        panel.splashImage = UiBuilder.Image(UiBuilder.Full(panel.transform, "Splash", typeof(Image)), Color.white, panel.firstLoadSplash, catchesTouches: false);

        // Stretches across the full width and rises 560 units from the bottom edge, behind the
        // loading text and the bar.
        var shade = UiBuilder.Rect(panel.transform, "Shade", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 560f), typeof(Image));
        UiBuilder.Image(shade, Color.white, Sprite.Gradient(2, 32, new Color(0f, 0f, 0f, 0.75f), new Color(0f, 0f, 0f, 0f)), catchesTouches: false);
        // The shadow uses the same key, size and upper-case setting as the title, so both show the
        // same words in any language. Change them together.
        var shadow = Caption(panel.transform, "TitleShadow", "game_title", "JUNKWORKS", 150f, new Color(0f, 0f, 0f, 0.5f), new Vector2(0.5f, 0.78f), new Vector2(1040f, 220f), upper: true);
        // Moves the copy 8 right and 8 down from the title, which is drawn over it.
        shadow.rectTransform.anchoredPosition = new Vector2(8f, -8f);
        Caption(panel.transform, "Title", "game_title", "JUNKWORKS", 150f, UiBuilder.Accent, new Vector2(0.5f, 0.78f), new Vector2(1040f, 220f), upper: true);
        panel.loadingText = UiBuilder.Label(panel.transform, "LoadingText", string.Empty, 56f, UiBuilder.Paper, new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(960f, 90f));
        var bar = UiBuilder.At(panel.transform, "ProgressBar", new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(800f, 48f), typeof(Image));
        // A sliced picture keeps its rounded ends while the middle stretches to the bar's width.
        UiBuilder.Image(bar, Track, Sprite.RoundedRect(64, 32, 15), catchesTouches: false).type = ImageType.Sliced;
        var fill = UiBuilder.Full(bar, "Fill", typeof(Image));
        UiBuilder.Image(fill, UiBuilder.Accent, Sprite.RoundedRect(64, 32, 15), catchesTouches: false).type = ImageType.Sliced;
        // The fill is stretched over the bar, so its width is set by the right offset. At -800,
        // the full bar width, it is empty; -400 is half full and 0 is full.
        fill.offsetMax = new Vector2(-bar.sizeDelta.X, 0f);
        panel.progressBar = bar;
        panel.barFill = fill;
        return panel;
    }

    /// <summary>
    /// Purely a message: there is no button to wire, only the failure picture that the panel gets a
    /// reference to.
    /// </summary>
    public static GameOverPanel GameOver(Transform canvas)
    {
        var panel = UiBuilder.Panel<GameOverPanel>(canvas, "GameOverPanel", UiBuilder.Dim);
        panel.fail = UiBuilder.Image(UiBuilder.At(panel.transform, "Fail", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(280f, 280f), typeof(Image)), Color.white, HudIcons.Fail(), catchesTouches: false);
        Caption(panel.transform, "Title", "gameover_title", "Overloaded!", 100f, UiBuilder.Paper, new Vector2(0.5f, 0.48f), new Vector2(1000f, 140f));
        Caption(panel.transform, "Text", "gameover_text", "The vehicle gave way under the load", 50f, UiBuilder.Paper, new Vector2(0.5f, 0.41f), new Vector2(960f, 90f));
        return Inactive(panel);
    }

    /// <summary>The HUD: the day's progress bar under the counters and the stage strip in the middle of the screen.</summary>
    public static GameplayPanel Gameplay(Transform canvas, int stripPriority, int partsPriority, int unlockPriority)
    {
        var panel = UiBuilder.Panel<GameplayPanel>(canvas, "GameplayPanel");
        // Lets touches pass through the whole HUD to the game beneath it. A button placed under
        // this panel would not receive presses.
        panel.canvasGroup!.blocksRaycasts = false;
        ProgressBar(panel.transform);
        // The three priorities are passed on unchanged, one each to the stage strip, the part
        // pop-up and the unlock pop-up.
        panel._progressionUI = StageStrip(panel.transform, stripPriority);
        panel._vehiclePartCollectUI = DepotPopups.PartsTemplate(panel.transform, partsPriority);
        panel._vehicleUnlockUI = DepotPopups.Unlock(panel.transform, unlockPriority);
        return Inactive(panel);
    }

    /// <summary>
    /// Expects a rectangle stretched over its parent, where the offsets are distances from the
    /// parent's edges. With 5 inside the 620 by 64 bar, the result is 610 by 54.
    /// </summary>
    private static RectTransform Inset(RectTransform rect, float by)
    {
        rect.offsetMin = new Vector2(by, by);
        rect.offsetMax = new Vector2(-by, -by);
        return rect;
    }

    /// <summary>
    /// Layers a light plate, a dark track inset by the rim, and the fill on top of it, then the
    /// checkpoint, the percentage and the icon. The fill and track use the same inset so that they
    /// line up.
    /// </summary>
    public static ProgressBarUI ProgressBar(Transform parent)
    {
        // Anchored and pivoted at the top centre, so the bar's upper edge lies 196 below the top
        // of the parent, and its middle 90 to the right.
        var bar = UiBuilder.Rect(parent, "ProgressBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(90f, -196f), new Vector2(620f, 64f),
            typeof(CanvasGroup), typeof(Image));
        UiBuilder.Image(bar, UiBuilder.Paper, Sprite.RoundedRect(64, 32, 15), catchesTouches: false).type = ImageType.Sliced;
        var ui = bar.gameObject.AddComponent<ProgressBarUI>();
        ui.rectBar = bar;
        ui.cgBar = bar.GetComponent<CanvasGroup>();
        ui.cgBar!.blocksRaycasts = false;
        UiBuilder.Image(Inset(UiBuilder.Full(bar, "Track", typeof(Image)), BarRim), Track, Sprite.RoundedRect(64, 32, 13), catchesTouches: false).type = ImageType.Sliced;
        var fill = UiBuilder.Image(Inset(UiBuilder.Full(bar, "Fill", typeof(Image)), BarRim), UiBuilder.Go, Sprite.RoundedRect(64, 32, 13), catchesTouches: false);
        // Progress is shown by cutting the picture off through fillAmount, from 0 to 1, and that
        // works only with the Filled type. The loading bar is different: it moves an offset
        // instead.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = (int)OriginHorizontal.Left;
        fill.fillAmount = 0f;
        ui.imgFillMask = fill;
        // Anchored to the bar's left edge, so it stands at the start until its x position is
        // changed. At 84 high against the bar's 64 it sticks out 10 above and below.
        var checkpoint = UiBuilder.Rect(bar, "CheckPoint", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Centre, Vector2.Zero, new Vector2(8f, 84f), typeof(Image));
        UiBuilder.Image(checkpoint, UiBuilder.Paper, catchesTouches: false);
        UiBuilder.Image(UiBuilder.At(checkpoint, "Star", new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(44f, 44f), typeof(Image)), UiBuilder.Accent, HudIcons.Star(), catchesTouches: false);
        ui.rectCheckPoint = checkpoint;
        ui.txtPercent = UiBuilder.Label(bar, "Percent", "0%", 40f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(300f, 60f));
        var icon = UiBuilder.At(bar, "Icon", new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(112f, 112f), typeof(Image));
        UiBuilder.Image(icon, UiBuilder.Paper, Sprite.Circle(64), catchesTouches: false);
        // The look is 92 wide on a plate of 112, leaving a light ring 10 wide around it.
        ui.imgIcon = UiBuilder.Image(UiBuilder.At(icon, "Look", Centre, Vector2.Zero, new Vector2(92f, 92f), typeof(Image)), Color.white, Sprite.Circle(64), catchesTouches: false);
        // Hangs from the bar's lower left corner; the x offset of 120 is half the plate's width,
        // which lines up the left edges.
        var plate = UiBuilder.At(bar, "DayPlate", new Vector2(0f, 0f), new Vector2(120f, -36f), new Vector2(240f, 52f), typeof(Image));
        UiBuilder.Rounded(plate, Track, 22, catchesTouches: false);
        ui.dayText = UiBuilder.Label(plate, "DayText", string.Empty, 36f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(220f, 52f));
        return ui;
    }

    /// <summary>
    /// The strip's day marks are copies of an inactive template inside the row; each mark's first child is the
    /// coloured rectangle, holding the current-day dot first and the "checker" tick.
    /// </summary>
    public static ProgressionUI StageStrip(Transform parent, int priority)
    {
        var root = UiBuilder.At(parent, "StageStrip", new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(940f, 330f), typeof(CanvasGroup), typeof(Image));
        UiBuilder.Rounded(root, UiBuilder.Dim, catchesTouches: false);
        var strip = root.gameObject.AddComponent<ProgressionUI>();
        strip._priority = priority;
        strip.cg = root.GetComponent<CanvasGroup>();
        // Active but fully transparent, so the component can run before the strip is seen. Making
        // the strip visible means raising this alpha, not activating the object.
        strip.cg!.alpha = 0f;
        strip.cg.blocksRaycasts = false;
        // The three states a day mark can take; the strip applies them to copies of the template.
        strip.colorDefault = new Color(0.55f, 0.57f, 0.62f);
        strip.colorComplete = UiBuilder.Go;
        strip.colorCurrent = UiBuilder.Accent;
        strip.txtDays = UiBuilder.Label(root, "Days", string.Empty, 76f, UiBuilder.Paper, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(900f, 110f));
        strip.txtDays.fontStyle = FontStyle.Bold;

        var content = UiBuilder.At(root, "Content", new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(900f, 160f));
        // The layout group sets the positions of its children, so the anchors and offsets given to
        // the mark and the next-stage picture below do not decide where they end up. With the
        // sizes set here, five marks and the picture need 5 * 84 + 124 + 5 * 20 = 644 of the 900
        // available.
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        strip.content = content;

        var mark = UiBuilder.At(content, "DayMark", Centre, Vector2.Zero, new Vector2(84f, 84f));
        var rect = UiBuilder.At(mark, "Mark", Centre, Vector2.Zero, new Vector2(72f, 72f), typeof(Image));
        UiBuilder.Rounded(rect, Color.white, 18, catchesTouches: false);
        var dot = UiBuilder.At(rect, "Current", Centre, Vector2.Zero, new Vector2(28f, 28f), typeof(Image));
        UiBuilder.Image(dot, UiBuilder.Paper, Sprite.Circle(32), catchesTouches: false);
        // Dot and tick both start off, so a fresh copy shows a plain mark until its state is set.
        dot.gameObject.SetActive(false);
        var checker = UiBuilder.At(rect, "checker", Centre, Vector2.Zero, new Vector2(52f, 52f), typeof(Image));
        UiBuilder.Image(checker, UiBuilder.Paper, HudIcons.Tick(), catchesTouches: false);
        checker.gameObject.SetActive(false);
        // A copy of an inactive object is inactive too, so each mark made from this template has
        // to be switched on. While off, the template takes no room in the row.
        mark.gameObject.SetActive(false);
        strip.itemTemplate = mark.gameObject;

        // Row order follows child order. This picture is created after the template, so a copy
        // appended at the end would stand to its right unless it is moved.
        var next = UiBuilder.At(content, "NextStage", Centre, Vector2.Zero, new Vector2(124f, 124f), typeof(Image));
        UiBuilder.Image(next, UiBuilder.Paper, Sprite.Circle(64), catchesTouches: false);
        strip.imgNextStage = UiBuilder.Image(UiBuilder.At(next, "Look", Centre, Vector2.Zero, new Vector2(104f, 104f), typeof(Image)), Color.white, Sprite.Circle(64), catchesTouches: false);
        return strip;
    }

    /// <summary>The three indicators share one spot over the HUD: only the most urgent is on at a time.</summary>
    public static (FullIndicatorUI Full, OverloadIndicatorUI Overload, EnoughIndicatorUI Enough) Indicators(Transform canvas)
    {
        var spot = UiBuilder.At(canvas, "LoadIndicators", new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(680f, 140f));
        var full = Indicator<FullIndicatorUI>(spot, "FullIndicator", Warn, "indicator_full", "The trunk is full!");
        var overload = Indicator<OverloadIndicatorUI>(spot, "OverloadIndicator", Stop, "indicator_overload", "Overload!");
        // Placed inside the rectangle that Indicator has just stored on the component, so this
        // must follow that call. The text shown here holds until the component writes its own
        // time.
        overload.timerText = UiBuilder.Label(overload.rect!, "Timer", "00:10", 54f, new Color(1f, 0.85f, 0.8f), new Vector2(0.86f, 0.5f), Vector2.Zero, new Vector2(150f, 90f));
        overload.timerText.fontStyle = FontStyle.Bold;
        var enough = Indicator<EnoughIndicatorUI>(spot, "EnoughIndicator", UiBuilder.Go, "indicator_enough", "Enough! Go unload");
        return (full, overload, enough);
    }

    /// <summary>Rows slide in from the left edge; the template waits inactive inside the column.</summary>
    public static SecondCurrencyPanel BoltStrip(Transform canvas)
    {
        // Pinned to the left edge of the canvas with its pivot on that edge, so x = 0 in a row is
        // the edge of the canvas.
        var column = UiBuilder.Rect(canvas, "SecondCurrencyPanel", new Vector2(0f, 0.6f), new Vector2(0f, 0.6f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(240f, 360f));
        var stack = column.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 14f;
        stack.childAlignment = TextAnchor.MiddleLeft;
        stack.childForceExpandWidth = false;
        stack.childForceExpandHeight = false;
        var panel = column.gameObject.AddComponent<SecondCurrencyPanel>();
        panel.rectContent = column;

        var row = UiBuilder.Rect(column, "BoltRow", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(220f, 96f));
        var element = row.gameObject.AddComponent<SecondCurrencyElementUI>();
        // The sliding part is a child of the row because the column's layout group controls the
        // row's own position. Its pivot is on the left and it is 200 wide, so at x = -200 it lies
        // just outside the edge, and at 0 it is fully in view.
        var slide = UiBuilder.Rect(row, "Content", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-200f, 0f), new Vector2(200f, 90f), typeof(Image));
        UiBuilder.Rounded(slide, UiBuilder.Dim, 26, catchesTouches: false);
        element.rectContent = slide;
        // The gold bolt is only the template's starting picture; the component keeps the reference
        // so that a row can show another colour.
        element.icon = UiBuilder.Image(UiBuilder.At(slide, "Icon", new Vector2(0.24f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), typeof(Image)), Color.white, HudIcons.Bolt(HudIcons.GoldBolt), catchesTouches: false);
        element.txt = UiBuilder.Label(slide, "Count", "0", 52f, UiBuilder.Paper, new Vector2(0.68f, 0.5f), Vector2.Zero, new Vector2(120f, 80f));
        // Shares the count's anchor, so the two would overlap if shown together; the arrow
        // therefore starts switched off.
        element.upgrade = UiBuilder.Image(UiBuilder.At(slide, "Upgrade", new Vector2(0.68f, 0.5f), Vector2.Zero, new Vector2(72f, 72f), typeof(Image)), Color.white, HudIcons.ArrowUp(), catchesTouches: false);
        element.upgrade.gameObject.SetActive(false);
        // Switched off once complete, so the template itself never shows as a row; copies must be
        // activated.
        row.gameObject.SetActive(false);
        panel.elementUI = element;
        return panel;
    }

    /// <summary>Left active so that the stored switches apply from the start; it hides itself once they have.</summary>
    public static SettingsUI Settings(Transform canvas)
    {
        var rect = UiBuilder.Full(canvas, "SettingsUI", typeof(CanvasGroup));
        // Covers the whole canvas behind the card and, unlike the decorative pictures, does not
        // opt out of catching touches.
        UiBuilder.Image(rect, UiBuilder.Dim);
        var settings = rect.gameObject.AddComponent<SettingsUI>();
        var group = rect.GetComponent<CanvasGroup>()!;
        // These three values hide the panel while its object stays active: nothing is drawn,
        // touches pass through and the controls do not respond.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        settings.canvasGroup = group;

        var card = UiBuilder.At(rect, "Card", Centre, new Vector2(0f, 40f), new Vector2(860f, 740f), typeof(Image));
        UiBuilder.Rounded(card, UiBuilder.Paper);
        Caption(card, "Title", "settings_title", "Settings", 90f, UiBuilder.Ink, new Vector2(0.5f, 0.86f), new Vector2(700f, 130f));
        var close = UiBuilder.Button(card, "Close", "X", Quiet, new Vector2(0.91f, 0.89f), Vector2.Zero, new Vector2(110f, 110f));
        close.onClick.AddListener(settings.Hide);

        // The pictures are assigned before the switches are built, because Switch takes the "on"
        // picture as its starting image. Moving these lines below would pass it an unset sprite.
        settings.soundOn = HudIcons.Speaker(true);
        settings.soundOff = HudIcons.Speaker(false);
        settings.vibroOn = HudIcons.Vibration(true);
        settings.vibroOff = HudIcons.Vibration(false);
        (settings.btnSound, settings.imgSound) = Switch(card, "Sound", "settings_sound", "Sound", 0.62f, settings.soundOn);
        (settings.btnVibro, settings.imgVibro) = Switch(card, "Vibration", "settings_vibration", "Vibration", 0.39f, settings.vibroOn);

        var developer = UiBuilder.At(card, "CheatButtons", new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(820f, 130f));
        // The component gets the container as well as the buttons, so the whole row can be shown
        // or hidden with one call. It starts hidden.
        settings._cheatButtons = developer.gameObject;
        settings._resetButton = UiBuilder.Button(developer, "Reset", "ERASE", Stop, new Vector2(0.18f, 0.5f), Vector2.Zero, new Vector2(250f, 110f));
        settings._goldButton = UiBuilder.Button(developer, "Gold", "+1 GOLD", UiBuilder.Accent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 110f));
        settings._blueButton = UiBuilder.Button(developer, "Blue", "+1 BLUE", new Color(0.3f, 0.55f, 0.9f), new Vector2(0.82f, 0.5f), Vector2.Zero, new Vector2(250f, 110f));
        developer.gameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Needs the settings panel built beforehand, since a click calls its Show method.
    /// </summary>
    public static Button SettingsButton(Transform parent, SettingsUI settings)
    {
        // With a width of 112 and an x offset of 62, the button leaves 6 units to the parent's
        // left edge. The cast below is valid because PressableButton stores its background image
        // as the target graphic; swapping the sprite makes it round.
        var button = PressableButton(parent, "SettingsButton", UiBuilder.Dim, new Vector2(0f, 0.5f), new Vector2(112f, 112f), new Vector2(62f, 0f));
        ((Image)button.targetGraphic!).sprite = Sprite.Circle(64);
        UiBuilder.Image(UiBuilder.At(button.transform, "Gear", Centre, Vector2.Zero, new Vector2(76f, 76f), typeof(Image)), UiBuilder.Paper, HudIcons.Gear(), catchesTouches: false);
        button.onClick.AddListener(settings.Show);
        return button;
    }

    /// <summary>
    /// Returns the button with its picture and attaches no click handler; the caller stores both on
    /// the settings component. The y value is a fraction of the card's height, so 0.62 lies above
    /// 0.39.
    /// </summary>
    private static (Button Button, Image Picture) Switch(RectTransform card, string name, string key, string text, float y, Sprite on)
    {
        var label = Caption(card, name + "Label", key, text, 64f, UiBuilder.Ink, new Vector2(0.36f, y), new Vector2(460f, 110f));
        label.alignment = TextAnchor.MiddleLeft;
        var button = PressableButton(card, name + "Switch", new Color(0.2f, 0.22f, 0.28f), new Vector2(0.78f, y), new Vector2(150f, 150f));
        ((Image)button.targetGraphic!).sprite = Sprite.Circle(64);
        var picture = UiBuilder.Image(UiBuilder.At(button.transform, "Picture", Centre, Vector2.Zero, new Vector2(100f, 100f), typeof(Image)), Color.white, on, catchesTouches: false);
        return (button, picture);
    }

    /// <summary>
    /// Builds what the three indicators have in common and returns the concrete type, so that a
    /// caller can add its own parts, as is done for the overload timer. Touches pass through it,
    /// because it lies over the playing field.
    /// </summary>
    private static T Indicator<T>(RectTransform spot, string name, Color colour, string key, string text) where T : IndicatorUI
    {
        var rect = UiBuilder.At(spot, name, Centre, Vector2.Zero, new Vector2(640f, 120f), typeof(CanvasGroup), typeof(Image));
        UiBuilder.Rounded(rect, colour, 30, catchesTouches: false);
        UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.1f, 0.5f), Vector2.Zero, new Vector2(84f, 84f), typeof(Image)), Color.white, HudIcons.Warning(new Color(0.15f, 0.15f, 0.18f)), catchesTouches: false);
        Caption(rect, "Label", key, text, 52f, UiBuilder.Paper, new Vector2(0.5f, 0.5f), new Vector2(440f, 100f));
        var indicator = rect.gameObject.AddComponent<T>();
        indicator.canvasGroup = rect.GetComponent<CanvasGroup>();
        indicator.canvasGroup!.blocksRaycasts = false;
        indicator.rect = rect;
        // The two heights are measured within the shared spot, 70 units apart.
        indicator.lowY = -70f;
        indicator.highY = 0f;
        return indicator;
    }

    /// <summary>
    /// A button that sinks in while held: the visible button is stretched a little past a fixed frame, and the
    /// press pulls its edges in to the frame.
    /// </summary>
    private static Button PressableButton(Transform parent, string name, Color colour, Vector2 anchor, Vector2 size, Vector2? position = null)
    {
        // The frame is smaller than the requested size by the inset on each side. A button of 720
        // by 160 has a frame of 704 by 144; the offsets below bring the visible part back to 720
        // by 160, and a press shrinks it to the frame.
        var frame = UiBuilder.At(parent, name, anchor, position ?? Vector2.Zero, size - new Vector2(PressInset * 2f));
        var rect = UiBuilder.Full(frame, "Button", typeof(Image), typeof(Button), typeof(EventTrigger));
        rect.offsetMin = new Vector2(-PressInset);
        rect.offsetMax = new Vector2(PressInset);
        var image = UiBuilder.Rounded(rect, colour, 24);
        // The returned button sits on the inner rectangle, not on the frame. Content parented to
        // its transform therefore follows the press, while the frame keeps its place.
        var button = rect.GetComponent<Button>()!;
        button.targetGraphic = image;
        var press = rect.gameObject.AddComponent<ButtonSelectAnim>();
        press.rect = rect;
        var trigger = rect.GetComponent<EventTrigger>()!;
        // Both events are needed: without the release handler the button would stay sunk after the
        // first touch.
        trigger.AddListener(EventTriggerType.PointerDown, _ => press.Press());
        trigger.AddListener(EventTriggerType.PointerUp, _ => press.Realese());
        return button;
    }

    /// <summary>A bold label whose text comes from the tables by key; the given text stands until the lookup.</summary>
    private static Text Caption(Transform parent, string name, string key, string text, float size, Color colour, Vector2 anchor, Vector2 box, bool upper = false)
    {
        // Centred on its anchor with no offset; a caller that needs one changes the returned
        // label, as the title shadow does.
        var label = UiBuilder.Label(parent, name, text, size, colour, anchor, Vector2.Zero, box);
        label.fontStyle = FontStyle.Bold;
        return UiBuilder.Localize(label, key, upper);
    }

    /// <summary>
    /// Called as the last step of a builder, after the children and references are in place, and
    /// returns the same panel with its own type.
    /// </summary>
    private static T Inactive<T>(T panel) where T : UIPanel
    {
        panel.gameObject.SetActive(false);
        return panel;
    }
}
