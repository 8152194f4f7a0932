/*
 * Builds the whole task panel in code and hands its parts to a TaskPanel component through its
 * fields. Build makes the root inactive, adds the component, sets its numbers, then lets
 * OpenButton, List, Completion and Row each create a branch and store the references the panel
 * works with. Only after the last of these is the root switched on. The order of creation also
 * sets the stacking: the touch zone lies at the back, and the completion pop-up in front of the
 * list. Ring, Tick and Clipboard draw the small pictures that the branches use.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Curves;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The task panel under the main canvas: the open button at the right edge, the list that slides in from the
/// right with its row template, and the completion pop-up that slides in above it.
/// </summary>
internal static class TaskPanelBuilder
{
    /// <summary>
    /// The frames inside the panel are RowWidth + 40 = 680 wide. Centred in the 700 of PanelWidth
    /// and moved 10 to the left, they start at the panel's left edge and leave 20 free at the
    /// right. A change to one width needs a look at the other.
    /// </summary>
    private const float RowWidth = 640f;
    private const float RowHeight = 150f;
    private const float PanelWidth = 700f;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Track = new(0.12f, 0.13f, 0.16f, 0.15f);
    private static readonly Color Quiet = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Numbers = new(0.85f, 0.45f, 0.1f);

    /// <summary>
    /// Reads the two queue priorities from the interface content, so both the task list and the
    /// completion entry must be there. The panel comes back active and fully wired, with its list
    /// and pop-up still outside the right edge.
    /// </summary>
    public static TaskPanel Build(Transform canvas, InterfaceContent ui)
    {
        var root = UiBuilder.Full(canvas, "TaskPanel", typeof(CanvasGroup));
        root.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        // Built inactive so that the panel wakes once it is wired.
        root.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<TaskPanel>();
        panel.canvasGroup = root.GetComponent<CanvasGroup>();
        panel._priorityMain = ui.QueuePriorities[InterfaceContent.TaskList];
        panel._priorityCompletion = ui.QueuePriorities[InterfaceContent.TaskCompletion];
        // Both hidden offsets equal the x at which List and Completion place their slides. With
        // the pivot on the right edge, an x of 700 moves a 700-wide slide just past the edge of
        // the screen, so these values, the slide positions and the slide widths must change
        // together.
        panel.hiddenX = PanelWidth;
        panel.completeHiddenX = PanelWidth;
        panel.rowHeight = RowHeight;

        // Made first so that it lies behind everything else in the panel. It covers the whole root
        // and catches touches, so a tap that lands outside the button and the list frame reaches
        // BackButtonHide.
        var zone = UiBuilder.Full(root, "HideZone", typeof(Image), typeof(Button));
        UiBuilder.Image(zone, Color.black.WithAlpha(0.25f));
        zone.GetComponent<Button>()!.onClick.AddListener(panel.BackButtonHide);
        panel.hideZone = zone.gameObject;

        OpenButton(root, panel);
        List(root, panel);
        Completion(root, panel);
        // The template hangs from the root itself and is inactive in its own right, so switching
        // the root on in the next step does not show it.
        panel.taskElementUI = Row(root);
        root.gameObject.SetActive(true);
        return panel;
    }

    private static void OpenButton(RectTransform root, TaskPanel panel)
    {
        // On the booster strip's anchor line, just above its rows, so that no window shape brings the two together.
        var button = UiBuilder.Rect(root, "OpenButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 470f), new Vector2(190f, 170f),
            typeof(Image), typeof(Button));
        // Fully transparent but still a touch target. The touch area is 190 x 170 while the
        // visible plate is 150 x 150, which leaves a margin of 10 above and below, 19 at the right
        // and 21 at the left.
        UiBuilder.Image(button, Color.white.WithAlpha(0f));
        var content = UiBuilder.Rect(button, "Content", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-19f, 0f), new Vector2(150f, 150f), typeof(Image));
        UiBuilder.Rounded(content, UiBuilder.Accent, catchesTouches: false);
        UiBuilder.Image(UiBuilder.At(content, "Board", Centre, Vector2.Zero, new Vector2(96f, 110f), typeof(Image)), Color.white, Clipboard(), catchesTouches: false);
        var btn = button.GetComponent<Button>()!;
        // Press tints go to the visible plate, since on the transparent touch area they would not
        // show.
        btn.targetGraphic = content.GetComponent<Image>();
        panel.btnOpen = btn;
        // The plate is given to the panel apart from the button, so that it can be moved without
        // moving the touch area. In the curve below it is out at 0.25, back at 0.5 and at rest for
        // the second half.
        panel.btnOpenContent = content;
        // Out and back in every loop: the button nudges toward the player.
        panel.btnAnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f));
    }

    private static void List(RectTransform root, TaskPanel panel)
    {
        // The top right corner is held at 86% of the root's height, so the list hangs down from
        // that line and a taller list grows downwards only.
        var slide = UiBuilder.Rect(root, "ListPanel", new Vector2(1f, 0.86f), new Vector2(1f, 0.86f), new Vector2(1f, 1f), new Vector2(PanelWidth, 0f), new Vector2(PanelWidth, 600f));
        panel.rectPanelMain = slide;
        var content = UiBuilder.Full(slide, "Content");
        panel.rectContentMain = content;
        // This plate catches touches, unlike the pop-up's, so a tap between the rows does not fall
        // through to the hide zone and close the list.
        var frame = UiBuilder.Rect(content, "Frame", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-10f, 0f), new Vector2(RowWidth + 40f, 400f), typeof(Image));
        UiBuilder.Rounded(frame, UiBuilder.Paper);
        panel.rectContentFrame = frame;
        var header = UiBuilder.Rect(frame, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth + 40f, 90f), typeof(Image));
        UiBuilder.Rounded(header, UiBuilder.Accent, catchesTouches: false);
        panel.txtHeaderMain = UiBuilder.Label(header, "Title", "Day 1", 58f, UiBuilder.Ink, Centre, Vector2.Zero, new Vector2(RowWidth, 80f));
        panel.txtHeaderMain.fontStyle = FontStyle.Bold;
        // Starts 95 below the frame's top, which clears the 90-unit header by 5. The height can be
        // zero because the separator and the row template are anchored to the container's top edge
        // and not to its middle.
        var rows = UiBuilder.Rect(frame, "Rows", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(RowWidth, 0f));
        panel.elementContainerMain = rows;
        var separator = UiBuilder.Rect(rows, "Separator", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Centre, Vector2.Zero, new Vector2(RowWidth - 60f, 6f), typeof(Image));
        UiBuilder.Rounded(separator, Quiet.WithAlpha(0.6f), 3, catchesTouches: false);
        // Hidden from the start; the panel holds the reference to show and place it.
        separator.gameObject.SetActive(false);
        panel.rectTaskSeparator = separator;
    }

    private static void Completion(RectTransform root, TaskPanel panel)
    {
        // Takes the same anchor, pivot and starting offset as the list, so both slide along the
        // same line. Being created after the list puts it in front.
        var slide = UiBuilder.Rect(root, "CompletionPanel", new Vector2(1f, 0.86f), new Vector2(1f, 0.86f), new Vector2(1f, 1f), new Vector2(PanelWidth, 0f), new Vector2(PanelWidth, 300f));
        panel.rectPanelComplete = slide;
        // The height of 250 holds the 90-unit header, a gap of 5 and one row of 150, with 5 to
        // spare. Nothing in this pop-up catches touches.
        var content = UiBuilder.Rect(slide, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-10f, 0f), new Vector2(RowWidth + 40f, 250f), typeof(Image));
        UiBuilder.Rounded(content, UiBuilder.Paper, catchesTouches: false);
        panel.rectContentComplete = content;
        var header = UiBuilder.Rect(content, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth + 40f, 90f), typeof(Image));
        UiBuilder.Rounded(header, UiBuilder.Go, catchesTouches: false);
        panel.txtHeaderComplete = UiBuilder.Label(header, "Title", "Day 1", 58f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(RowWidth, 80f));
        panel.txtHeaderComplete.fontStyle = FontStyle.Bold;
        var rows = UiBuilder.Rect(content, "Rows", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(RowWidth, RowHeight));
        panel.elementContainerComplete = rows;
    }

    /// <summary>The row template: checkbox, icon, description with its bar and strike line, and the reward.</summary>
    private static TaskElementUI Row(RectTransform root)
    {
        // Anchor and pivot are both at the top centre, so a row's y is simply minus the height of
        // what stands above it: with rows of 150, the third row sits at -300.
        var rect = UiBuilder.Rect(root, "TaskRow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // Switched off before the component is added, so that the template itself does not wake;
        // copies wake when they are switched on.
        rect.gameObject.SetActive(false);
        var row = rect.gameObject.AddComponent<TaskElementUI>();
        row.numberColor = Numbers;
        // The narrow box matches the size the description label is built with below, and the
        // reward's rest position matches where the reward is placed. Change them in pairs, or a
        // row will jump when the component applies its own values.
        row.wideTextBox = new Vector2(420f, 100f);
        row.narrowTextBox = new Vector2(320f, 100f);
        row.rewardRestPosition = new Vector2(-94f, 0f);

        var checker = UiBuilder.At(rect, "Checker", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(64f, 64f));
        row.rectChecker = checker;
        row.imgOutlineSmall = Ring(checker, "OutlineSmall", 4f, Quiet);
        row.imgOutlineBig = Ring(checker, "OutlineBig", 8f, UiBuilder.Go);
        row.imgCheck = UiBuilder.Image(UiBuilder.At(checker, "Check", Centre, Vector2.Zero, new Vector2(60f, 60f), typeof(Image)), Color.white, Tick(), catchesTouches: false);
        row.imgCheck.gameObject.SetActive(false);

        row.imgIcon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(86f, 86f), typeof(Image)), Color.white, catchesTouches: false);

        var text = UiBuilder.Label(rect, "Description", string.Empty, 42f, UiBuilder.Ink, new Vector2(0f, 0.5f), new Vector2(360f, 14f), new Vector2(320f, 100f));
        text.alignment = TextAnchor.MiddleLeft;
        text.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        row.txtDescription = text;
        // Has the same centre and width as the description, so the line crosses the text's box.
        // The horizontal fill from the left lets the fill amount draw the stroke from left to
        // right.
        var erase = UiBuilder.At(rect, "Erase", new Vector2(0f, 0.5f), new Vector2(360f, 14f), new Vector2(320f, 6f), typeof(Image));
        row.imgErase = UiBuilder.Image(erase, UiBuilder.Ink, catchesTouches: false);
        row.imgErase.type = ImageType.Filled;
        row.imgErase.fillMethod = FillMethod.Horizontal;
        row.imgErase.fillOrigin = (int)OriginHorizontal.Left;
        erase.gameObject.SetActive(false);

        var bar = UiBuilder.At(rect, "Bar", new Vector2(0f, 0.5f), new Vector2(360f, -46f), new Vector2(320f, 22f), typeof(Image));
        UiBuilder.Image(bar, Track, Sprite.RoundedRect(64, 32, 15), catchesTouches: false).type = ImageType.Sliced;
        // Filled rather than sliced like the track behind it, because the fill amount, which shows
        // the progress, works only with the filled type.
        var fill = UiBuilder.Image(UiBuilder.Full(bar, "Fill", typeof(Image)), UiBuilder.Go, Sprite.RoundedRect(64, 32, 15), catchesTouches: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = (int)OriginHorizontal.Left;
        row.progressBar = bar.gameObject;
        row.imgProgress = fill;

        // The group lets the coin and the amount fade as one.
        var reward = UiBuilder.At(rect, "Reward", new Vector2(1f, 0.5f), new Vector2(-94f, 0f), new Vector2(150f, 90f), typeof(CanvasGroup));
        row.rectReward = reward;
        row.cgReward = reward.GetComponent<CanvasGroup>();
        row.imgReward = UiBuilder.Image(UiBuilder.At(reward, "Currency", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(60f, 60f), typeof(Image)), Color.white, HudIcons.Coin(), catchesTouches: false);
        row.txtReward = UiBuilder.Label(reward, "Amount", "0", 46f, UiBuilder.Ink, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(100f, 80f));
        row.txtReward.fontStyle = FontStyle.Bold;
        // Centred 70 from the right edge, within the reward's own area, so it stands in the
        // reward's place and starts hidden.
        row.imgClaimed = UiBuilder.Image(UiBuilder.At(rect, "Claimed", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(70f, 70f), typeof(Image)), UiBuilder.Go, Tick(), catchesTouches: false);
        row.imgClaimed.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Subtracting half the width keeps the outer edge at 30 for any stroke: a width of 4 gives a
    /// radius of 28, and a width of 8 gives 26. The two outlines therefore line up outside and
    /// differ only inwards. The shape is drawn white so that the image colour alone tints it.
    /// </summary>
    private static Image Ring(RectTransform parent, string name, float width, Color colour)
    {
        var image = UiBuilder.Image(UiBuilder.At(parent, name, Centre, Vector2.Zero, new Vector2(64f, 64f), typeof(Image)), colour,
            Sprite.Icon(64, 64, IconShape.Ring(new Vector2(32f), 30f - width / 2f, width, Color.white)), catchesTouches: false);
        image.gameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Both strokes meet at (27, 20), the low corner of the tick; move that point in both or the
    /// tick breaks apart.
    /// </summary>
    private static Sprite Tick() => Sprite.Icon(64, 64,
        IconShape.Line(new Vector2(14f, 34f), new Vector2(27f, 20f), 9f, UiBuilder.Go),
        IconShape.Line(new Vector2(27f, 20f), new Vector2(50f, 46f), 9f, UiBuilder.Go));

    /// <summary>
    /// The paper comes first, then the dark clip over its top edge and three lines of text, the
    /// last one shorter.
    /// </summary>
    private static Sprite Clipboard() => Sprite.Icon(64, 64,
        IconShape.Box(new Vector2(10f, 4f), new Vector2(54f, 58f), UiBuilder.Paper, 6f),
        IconShape.Box(new Vector2(22f, 52f), new Vector2(42f, 62f), UiBuilder.Ink, 3f),
        IconShape.Line(new Vector2(18f, 40f), new Vector2(46f, 40f), 4f, UiBuilder.Ink),
        IconShape.Line(new Vector2(18f, 28f), new Vector2(46f, 28f), 4f, UiBuilder.Ink),
        IconShape.Line(new Vector2(18f, 16f), new Vector2(38f, 16f), 4f, UiBuilder.Ink));
}
