/*
 * Builds the whole interface under one canvas in a single constructor pass and stores the panels
 * in a new UIManager, the shell. Pieces that other code needs directly are exposed as properties.
 * The order of the calls matters, because each piece added to the root later is drawn over the
 * earlier ones. The private helpers build the simpler pieces, and the larger ones come from the
 * builder classes. Several panels are left inactive and stay hidden until something activates
 * them.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The main canvas: the HUD counters, the day-flow panels, the next-day button, the pop-ups and, on top of them
/// all, the full-screen fade. The UI shell is wired to every piece.
/// </summary>
internal sealed class MainCanvas
{
    private static readonly Vector2 Centre = new(0.5f);
    private readonly Transform _root;

    public MainCanvas(Canvas canvas, GameContent content)
    {
        _root = canvas.transform;
        // The shell sits on its own object outside the canvas, so hiding canvas pieces does not
        // switch it off.
        var shell = new GameObject("UIManager").AddComponent<UIManager>();

        // Anchored to both top corners, so the width of 0 means the full width of the canvas, with
        // no margin. The strip starts 40 below the top edge and is 110 high.
        var money = UiBuilder.Rect(_root, "Money", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0f, 110f), typeof(CanvasGroup));
        Dollar = Counter<Dollar>(money, "Dollars", new Vector2(0.72f, 0.5f), UiBuilder.Go, "$");
        Dollar._icon = HudIcons.Coin();
        Diamond = Counter<DiamondMoney>(money, "Diamonds", new Vector2(0.28f, 0.5f), new Color(0.35f, 0.75f, 0.95f), "◆");
        Diamond._icon = TaskIcons.Gem();
        // One CanvasGroup covers both counters, so they can be faded as one.
        shell.money = money.GetComponent<CanvasGroup>();
        var topLeft = UiBuilder.Rect(_root, "TopLeftButtons", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -170f), new Vector2(300f, 120f), typeof(CanvasGroup));
        shell.topLeftButtons = topLeft.GetComponent<CanvasGroup>();

        // Sibling order is drawing order: the HUD and its indicators under the day-flow cards, those under the
        // loading cover and the pop-ups, and the fade over everything.
        shell.startPanel = Start();
        // The panel's queue priorities come from the interface content, so their order is changed
        // there and not here.
        shell.gameplayPanel = PanelBuilders.Gameplay(_root, PanelBuilders.StageStripPriority(content.Interface),
            content.Interface.QueuePriorities[InterfaceContent.VehicleParts], content.Interface.QueuePriorities[InterfaceContent.VehicleUnlock]);
        BoosterPanel = BoosterStrip.Build(_root);
        // The vehicle switcher's closed row stays at the bottom of the screen: the upgrade sheet covers it.
        shell.vehicleSelectPanel = VehicleSelectBuilder.Build(_root);
        shell.upgradePanel = UpgradePanelBuilder.Build(_root);
        // Over the upgrade sheet, whose first purchase it points at.
        TutorHint = TutorBubble.Build((RectTransform)_root);
        // The three indicators are built in one call and handed to the shell separately.
        var (full, overload, enough) = PanelBuilders.Indicators(_root);
        shell.fullIndicatorUI = full;
        shell.overloadIndicatorUI = overload;
        shell.enoughIndicatorUI = enough;
        shell.secondCurrencyPanel = PanelBuilders.BoltStrip(_root);
        shell.gameOverPanel = PanelBuilders.GameOver(_root);
        shell.dayCompletePanel = PanelBuilders.DayComplete(_root);
        shell.endDayPanel = PanelBuilders.EndDay(_root);
        // These three panels get no content here. They exist so that the shell has a panel object
        // to refer to, and they start switched off.
        shell.rvWagonPanel = Quiet<RVWagonPanel>("RVWagonPanel");
        shell.containerBuyUIPanel = Quiet<Factory.ContainerBuyUIPanel>("ContainerBuyUIPanel");
        shell.containerSpeedUpUIPanel = Quiet<Factory.RVContainerSpeedUpUIPanel>("ContainerSpeedUpUIPanel");
        UpgradeInfo = DepotPopups.InfoLabel(_root);
        NextDayButton = NextDay(content.Interface.QueuePriorities[InterfaceContent.NextDayButton]);
        TaskPanel = TaskPanelBuilder.Build(_root, content.Interface);
        // The object is hidden before PlanetButton is added, so the component starts life on an
        // inactive object. Swapping the two steps would let it wake up at once.
        shell.planetButton = Hidden(UiBuilder.At(_root, "PlanetButton", new Vector2(0.9f, 0.7f), Vector2.Zero, new Vector2(140f, 140f)).gameObject).AddComponent<PlanetButton>();

        PowerUpBuilder.Panel(_root, HudIcons.Reach(), HudIcons.Speed(), HudIcons.Trunk());
        shell.sceneLoadingPanel = PanelBuilders.Loading(_root);
        shell.shopUI = ShopBuilder.Window(_root);
        // The argument runs first, so the settings window is added to the root before its button
        // is made. The button goes under the top-left group, which was created early, so it is
        // drawn beneath the later panels although it is built here.
        PanelBuilders.SettingsButton(topLeft, PanelBuilders.Settings(_root));
        ShopBuilder.Button(topLeft);
        shell.quitGamePopup = Quit();
        // It has to stay the last child of the root to cover the rest. It starts fully transparent
        // and lets touches through, otherwise a full-screen image would block each button below.
        shell._fade = UiBuilder.Image(UiBuilder.Full(_root, "Fade"), Color.black.WithAlpha(0f), catchesTouches: false);
    }

    public Dollar Dollar { get; }

    public DiamondMoney Diamond { get; }

    public NextDayButton NextDayButton { get; }

    public TaskPanel TaskPanel { get; }

    public RVBoosterPanel BoosterPanel { get; }

    public TutorHint TutorHint { get; }

    public UpgradeInfo UpgradeInfo { get; }

    /// <summary>
    /// Returns the same object so that the call can be chained.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds a plate with a symbol on the left and the amount beside it, then adds the Money
    /// component and wires it. The plate itself serves as the collect point. The icon is not set
    /// here, so the caller must assign it.
    /// </summary>
    private T Counter<T>(RectTransform parent, string name, Vector2 anchor, Color colour, string symbol) where T : Money
    {
        var plate = UiBuilder.At(parent, name, anchor, Vector2.Zero, new Vector2(360f, 96f), typeof(Image));
        UiBuilder.Rounded(plate, UiBuilder.Dim, catchesTouches: false);
        UiBuilder.Label(plate, "Symbol", symbol, 56f, colour, new Vector2(0.14f, 0.5f), Vector2.Zero, new Vector2(80f, 90f));
        var count = UiBuilder.Label(plate, "Count", "0", 56f, UiBuilder.Paper, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(260f, 90f));
        var money = plate.gameObject.AddComponent<T>();
        money.countText = count;
        money.collectPoint = plate;
        return money;
    }

    /// <summary>
    /// The English texts are given with the labels, and Localize ties each label to its text key.
    /// </summary>
    private StartPanel Start()
    {
        var panel = UiBuilder.Panel<StartPanel>(_root, "StartPanel");
        // Anchor and pivot are both on the left edge, so the title plate starts at the screen's
        // edge, at 72 percent of its height, and runs 1080 to the right.
        var title = UiBuilder.Rect(panel.transform, "Title", new Vector2(0f, 0.72f), new Vector2(0f, 0.72f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1080f, 360f), typeof(Image));
        UiBuilder.Image(title, UiBuilder.Dim, catchesTouches: false);
        UiBuilder.Localize(UiBuilder.Label(title, "Name", "JUNKWORKS", 150f, UiBuilder.Accent, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 180f)), "game_title", upper: true);
        UiBuilder.Localize(UiBuilder.Label(title, "Tagline", "clear the yard, day by day", 52f, UiBuilder.Paper, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1000f, 80f)), "start_tagline");
        // The pivot is the top edge, so 420 is the height of the plate's top above the bottom of
        // the screen. At 150 high it covers 270 to 420.
        var hint = UiBuilder.Rect(panel.transform, "Tutor", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 420f), new Vector2(760f, 150f), typeof(Image));
        UiBuilder.Rounded(hint, UiBuilder.Dim, catchesTouches: false);
        UiBuilder.Localize(UiBuilder.Label(hint, "Hint", "TAP TO START", 64f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(740f, 140f)), "start_hint", upper: true);
        panel.title = title;
        panel.tutor = hint;
        return Inactive(panel);
    }

    /// <summary>
    /// The priority is the place this button takes in the interface queue, passed in from the
    /// content.
    /// </summary>
    private NextDayButton NextDay(int priority)
    {
        // The pivot is on the right edge, so the button grows leftwards from the side of the
        // screen. EventTrigger is added here because it is fetched from the same object below.
        var rect = UiBuilder.Rect(_root, "NextDayButton", new Vector2(1f, 0.3f), new Vector2(1f, 0.3f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(420f, 170f),
            typeof(Image), typeof(EventTrigger));
        UiBuilder.Rounded(rect, UiBuilder.Go);
        // The caption is moved 34 left to make room for the arrow: on the 420 wide button it takes
        // up 11 to 341, and the arrow box 338 to 398.
        UiBuilder.Localize(UiBuilder.Label(rect, "Caption", "NEXT DAY", 56f, UiBuilder.Paper, Centre, new Vector2(-34f, 0f), new Vector2(330f, 150f)), "next_day", upper: true);
        UiBuilder.Label(rect, "Arrow", "▶", 56f, UiBuilder.Paper, new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(60f, 150f));
        var button = rect.gameObject.AddComponent<NextDayButton>();
        button._priority = priority;
        button._rectTransform = rect;
        button._eventTrigger = rect.GetComponent<EventTrigger>();
        return button;
    }

    /// <summary>
    /// The dim image fills the screen behind the card, and the CanvasGroup on the same object fades
    /// backdrop and card together.
    /// </summary>
    private QuitGamePopup Quit()
    {
        var rect = UiBuilder.Full(_root, "QuitGamePopup", typeof(CanvasGroup));
        UiBuilder.Image(rect, UiBuilder.Dim);
        var card = UiBuilder.At(rect, "Card", Centre, Vector2.Zero, new Vector2(860f, 520f), typeof(Image));
        UiBuilder.Rounded(card, UiBuilder.Paper);
        UiBuilder.Localize(UiBuilder.Label(card, "Question", "Quit the game?", 80f, UiBuilder.Ink, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(820f, 130f)), "quit_title");
        var popup = rect.gameObject.AddComponent<QuitGamePopup>();
        popup.canvasGroup = rect.GetComponent<CanvasGroup>();
        // The popup starts both transparent and inactive, so showing it takes two steps:
        // activating the object and raising the alpha.
        popup.canvasGroup!.alpha = 0f;
        popup.yesBtn = UiBuilder.Button(card, "Yes", "YES", new Color(0.85f, 0.3f, 0.25f), new Vector2(0.28f, 0.26f), Vector2.Zero, new Vector2(320f, 130f));
        popup.noBtn = UiBuilder.Button(card, "No", "NO", UiBuilder.Go, new Vector2(0.72f, 0.26f), Vector2.Zero, new Vector2(320f, 130f));
        // The captions are looked up inside the finished buttons, so this has to come after both
        // are made. It also comes before the popup is switched off, as such a lookup by default
        // passes over inactive objects.
        UiBuilder.Localize(popup.yesBtn!.GetComponentInChildren<Text>()!, "quit_yes", upper: true);
        UiBuilder.Localize(popup.noBtn!.GetComponentInChildren<Text>()!, "quit_no", upper: true);
        rect.gameObject.SetActive(false);
        return popup;
    }

    private T Quiet<T>(string name) where T : UIPanel => Inactive(UiBuilder.Panel<T>(_root, name));

    /// <summary>
    /// Generic so that the caller gets its own panel type back and can assign it straight to a
    /// shell field.
    /// </summary>
    private static T Inactive<T>(T panel) where T : UIPanel
    {
        panel.gameObject.SetActive(false);
        return panel;
    }
}
