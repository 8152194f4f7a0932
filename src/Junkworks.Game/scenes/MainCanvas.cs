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
        var shell = new GameObject("UIManager").AddComponent<UIManager>();

        var money = UiBuilder.Rect(_root, "Money", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0f, 110f), typeof(CanvasGroup));
        Dollar = Counter<Dollar>(money, "Dollars", new Vector2(0.72f, 0.5f), UiBuilder.Go, "$");
        Diamond = Counter<DiamondMoney>(money, "Diamonds", new Vector2(0.28f, 0.5f), new Color(0.35f, 0.75f, 0.95f), "◆");
        shell.money = money.GetComponent<CanvasGroup>();
        var topLeft = UiBuilder.Rect(_root, "TopLeftButtons", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -170f), new Vector2(300f, 120f), typeof(CanvasGroup));
        shell.topLeftButtons = topLeft.GetComponent<CanvasGroup>();

        shell.startPanel = Start();
        shell.gameplayPanel = Gameplay();
        shell.upgradePanel = Quiet<UpgradePanel>("UpgradePanel");
        shell.gameOverPanel = Quiet<GameOverPanel>("GameOverPanel");
        shell.dayCompletePanel = DayComplete();
        shell.endDayPanel = EndDay();
        shell.rvWagonPanel = Quiet<RVWagonPanel>("RVWagonPanel");
        shell.containerBuyUIPanel = Quiet<Factory.ContainerBuyUIPanel>("ContainerBuyUIPanel");
        shell.containerSpeedUpUIPanel = Quiet<Factory.RVContainerSpeedUpUIPanel>("ContainerSpeedUpUIPanel");
        shell.vehicleSelectPanel = Quiet<VehicleSelectPanel>("VehicleSelectPanel");
        NextDayButton = NextDay(content.Interface.QueuePriorities[InterfaceContent.NextDayButton]);

        var indicators = UiBuilder.Rect(_root, "Indicators", new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.8f), Centre, Vector2.Zero, new Vector2(600f, 100f));
        shell.fullIndicatorUI = Indicator(indicators, "FullIndicator");
        shell.overloadIndicatorUI = Indicator(indicators, "OverloadIndicator");
        shell.enoughIndicatorUI = Indicator(indicators, "EnoughIndicator");
        shell.secondCurrencyPanel = UiBuilder.Rect(_root, "SecondCurrencyPanel", new Vector2(0f, 0.6f), new Vector2(0f, 0.6f), Centre, new Vector2(150f, 0f), new Vector2(300f, 400f))
            .gameObject.AddComponent<SecondCurrencyPanel>();
        shell.planetButton = Hidden(UiBuilder.At(_root, "PlanetButton", new Vector2(0.9f, 0.7f), Vector2.Zero, new Vector2(140f, 140f)).gameObject).AddComponent<PlanetButton>();

        // Drawn over the panels: the loading cover, the pop-ups, then the fade over everything.
        shell.sceneLoadingPanel = Loading();
        shell.shopUI = Hidden(UiBuilder.Full(_root, "ShopUI").gameObject).AddComponent<ShopUI>();
        shell.quitGamePopup = Quit();
        var fade = UiBuilder.Image(UiBuilder.Full(_root, "Fade"), Color.black.WithAlpha(0f), catchesTouches: false);
        shell._fade = fade;
        PanelBuilders.Install(shell, _root, content.Interface);
    }

    public Dollar Dollar { get; }

    public DiamondMoney Diamond { get; }

    public NextDayButton NextDayButton { get; }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private T Counter<T>(RectTransform parent, string name, Vector2 anchor, Color colour, string symbol) where T : Money
    {
        var plate = UiBuilder.At(parent, name, anchor, Vector2.Zero, new Vector2(360f, 96f), typeof(Image));
        UiBuilder.Image(plate, UiBuilder.Dim, Sprite.RoundedRect(64, 64, 28), catchesTouches: false);
        UiBuilder.Label(plate, "Symbol", symbol, 56f, colour, new Vector2(0.14f, 0.5f), Vector2.Zero, new Vector2(80f, 90f));
        var count = UiBuilder.Label(plate, "Count", "0", 56f, UiBuilder.Paper, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(260f, 90f));
        var money = plate.gameObject.AddComponent<T>();
        money.countText = count;
        money.collectPoint = plate;
        return money;
    }

    private StartPanel Start()
    {
        var panel = UiBuilder.Panel<StartPanel>(_root, "StartPanel");
        var title = UiBuilder.Rect(panel.transform, "Title", new Vector2(0f, 0.72f), new Vector2(0f, 0.72f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1080f, 360f), typeof(Image));
        UiBuilder.Image(title, UiBuilder.Dim, catchesTouches: false);
        UiBuilder.Label(title, "Name", "JUNKWORKS", 150f, UiBuilder.Accent, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 180f));
        UiBuilder.Label(title, "Tagline", "clear the yard, day by day", 52f, UiBuilder.Paper, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1000f, 80f));
        var hint = UiBuilder.Rect(panel.transform, "Tutor", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 420f), new Vector2(760f, 150f), typeof(Image));
        UiBuilder.Image(hint, UiBuilder.Dim, Sprite.RoundedRect(64, 64, 28), catchesTouches: false);
        UiBuilder.Label(hint, "Hint", "TAP TO START THE DAY", 64f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(740f, 140f));
        panel.title = title;
        panel.tutor = hint;
        return Inactive(panel);
    }

    private GameplayPanel Gameplay()
    {
        var panel = UiBuilder.Panel<GameplayPanel>(_root, "GameplayPanel");
        var strip = UiBuilder.Rect(panel.transform, "Status", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 110f), typeof(Image));
        UiBuilder.Image(strip, UiBuilder.Dim, Sprite.RoundedRect(64, 64, 28), catchesTouches: false);
        UiBuilder.Label(strip, "Caption", "DAY IN PROGRESS", 54f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(880f, 100f));
        return Inactive(panel);
    }

    private DayCompletePanel DayComplete()
    {
        var panel = UiBuilder.Panel<DayCompletePanel>(_root, "DayCompletePanel");
        var card = UiBuilder.At(panel.transform, "Card", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 380f), typeof(Image));
        UiBuilder.Image(card, UiBuilder.Dim, Sprite.RoundedRect(64, 64, 28), catchesTouches: false);
        UiBuilder.Label(card, "Caption", "DAY COMPLETE!", 100f, UiBuilder.Accent, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(880f, 140f));
        panel.dayText = UiBuilder.Label(card, "DayText", string.Empty, 80f, UiBuilder.Paper, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(880f, 120f));
        return Inactive(panel);
    }

    private EndDayPanel EndDay()
    {
        var panel = UiBuilder.Panel<EndDayPanel>(_root, "EndDayPanel", UiBuilder.Dim);
        var card = UiBuilder.At(panel.transform, "Card", Centre, new Vector2(0f, 80f), new Vector2(920f, 760f), typeof(Image));
        UiBuilder.Image(card, UiBuilder.Paper, Sprite.RoundedRect(64, 64, 28));
        UiBuilder.Label(card, "Caption", "MONEY LEFT IN THE YARD", 64f, UiBuilder.Ink, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(880f, 100f));
        panel.txtMoney = UiBuilder.Label(card, "Money", "0", 130f, UiBuilder.Go, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(880f, 170f));
        panel.btnTake = UiBuilder.Button(card, "Take", "WATCH A VIDEO", UiBuilder.Go, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(700f, 140f));
        panel.btnLose = UiBuilder.Button(card, "Lose", "NO, THANKS", new Color(0.55f, 0.56f, 0.6f), new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(560f, 110f));
        return Inactive(panel);
    }

    private SceneLoadingPanel Loading()
    {
        var panel = UiBuilder.Panel<SceneLoadingPanel>(_root, "SceneLoadingPanel");
        var splash = UiBuilder.Image(UiBuilder.Full(panel.transform, "Splash", typeof(Image)), Color.white);
        splash.sprite = Sprite.Gradient(4, 64, new Color(0.16f, 0.2f, 0.28f), new Color(0.34f, 0.42f, 0.5f));
        panel.splashImage = splash;
        panel.firstLoadSplash = splash.sprite;
        panel.locationLoadSplash = Sprite.Gradient(4, 64, new Color(0.2f, 0.16f, 0.12f), new Color(0.5f, 0.4f, 0.3f));
        panel.dayChangeSplashes.Add(splash.sprite);
        UiBuilder.Label(panel.transform, "Name", "JUNKWORKS", 140f, UiBuilder.Accent, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 200f));
        panel.loadingText = UiBuilder.Label(panel.transform, "LoadingText", string.Empty, 56f, UiBuilder.Paper, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 90f));
        var bar = UiBuilder.At(panel.transform, "ProgressBar", new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(800f, 44f), typeof(Image));
        UiBuilder.Image(bar, UiBuilder.Dim, Sprite.RoundedRect(64, 32, 14), catchesTouches: false);
        var fill = UiBuilder.Full(bar, "Fill", typeof(Image));
        UiBuilder.Image(fill, UiBuilder.Accent, Sprite.RoundedRect(64, 32, 14), catchesTouches: false);
        panel.progressBar = bar;
        panel.barFill = fill;
        return panel;
    }

    private NextDayButton NextDay(int priority)
    {
        var rect = UiBuilder.Rect(_root, "NextDayButton", new Vector2(1f, 0.3f), new Vector2(1f, 0.3f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(420f, 170f),
            typeof(Image), typeof(EventTrigger));
        UiBuilder.Image(rect, UiBuilder.Go, Sprite.RoundedRect(64, 64, 28));
        UiBuilder.Label(rect, "Caption", "NEXT DAY  ▶", 64f, UiBuilder.Paper, Centre, new Vector2(-10f, 0f), new Vector2(400f, 150f));
        var button = rect.gameObject.AddComponent<NextDayButton>();
        button._priority = priority;
        button._rectTransform = rect;
        button._eventTrigger = rect.GetComponent<EventTrigger>();
        return button;
    }

    private QuitGamePopup Quit()
    {
        var rect = UiBuilder.Full(_root, "QuitGamePopup", typeof(CanvasGroup));
        UiBuilder.Image(rect, UiBuilder.Dim);
        var card = UiBuilder.At(rect, "Card", Centre, Vector2.Zero, new Vector2(860f, 520f), typeof(Image));
        UiBuilder.Image(card, UiBuilder.Paper, Sprite.RoundedRect(64, 64, 28));
        UiBuilder.Label(card, "Question", "Quit the game?", 80f, UiBuilder.Ink, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(820f, 130f));
        var popup = rect.gameObject.AddComponent<QuitGamePopup>();
        popup.canvasGroup = rect.GetComponent<CanvasGroup>();
        popup.canvasGroup!.alpha = 0f;
        popup.yesBtn = UiBuilder.Button(card, "Yes", "YES", new Color(0.85f, 0.3f, 0.25f), new Vector2(0.28f, 0.26f), Vector2.Zero, new Vector2(320f, 130f));
        popup.noBtn = UiBuilder.Button(card, "No", "NO", UiBuilder.Go, new Vector2(0.72f, 0.26f), Vector2.Zero, new Vector2(320f, 130f));
        rect.gameObject.SetActive(false);
        return popup;
    }

    private T Quiet<T>(string name) where T : UIPanel => Inactive(UiBuilder.Panel<T>(_root, name));

    private static IndicatorUI Indicator(RectTransform parent, string name)
    {
        var rect = UiBuilder.At(parent, name, Centre, Vector2.Zero, new Vector2(120f, 100f));
        rect.gameObject.SetActive(false);
        return rect.gameObject.AddComponent<IndicatorUI>();
    }

    private static T Inactive<T>(T panel) where T : UIPanel
    {
        panel.gameObject.SetActive(false);
        return panel;
    }
}
