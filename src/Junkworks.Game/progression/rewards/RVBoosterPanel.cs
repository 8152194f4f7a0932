/*
 * Mirrors RVBoosterManager's events as rows: Start subscribes, each created booster or offer
 * becomes a template copy placed by its slot, and each removal slides the copy out before
 * destroying it. Offer rows are tracked by reference and end through their own events, while
 * running boosters are addressed by their position in boosterList. Visibility rests on two flags,
 * the wish to show and the factory zone, so leaving the zone can bring the column back.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.UI;

/// <summary>
/// The HUD column at the right edge with the booster offers and the running boosters, one row per slot. It
/// fades out inside the factory and moves down once the day's main tasks are done.
/// </summary>
public sealed class RVBoosterPanel : ScriptBehaviour
{
    internal const float RowStep = 150f;
    private const float FadeSeconds = 0.4f;
    /// <summary>
    /// Longer than the 0.4-second slide, so a row is off screen before it is destroyed.
    /// </summary>
    private const float DestroyDelay = 0.5f;
    internal const float StartY = 360f;
    internal const float TasksDoneY = 170f;

    internal CanvasGroup? canvasGroup;
    internal RectTransform? rect;
    internal RectTransform? container;
    internal RVBoosterUI? boosterUI_Template;
    internal RVBoosterOfferUI? boosterOfferUI_Template_1;
    internal RVBoosterOfferUI? boosterOfferUI_Template_2;
    internal RVBoosterOfferUI? boosterOfferUI_Template_3;
    /// <summary>
    /// List position is the index the manager's check and removal events use; it is separate from
    /// info.index, which only sets the height on screen.
    /// </summary>
    internal readonly List<RVBoosterUI> boosterList = new();
    internal readonly List<RVBoosterOfferUI> boosterOfferList = new();
    /// <summary>
    /// Set by MoveDown and used up by the next OnActivate, which then leaves the column where it
    /// is. The activation after that puts it back at StartY, unless MoveDown has run again.
    /// </summary>
    private bool yPosReseted;
    private bool _mustShow;
    private bool _inFactoryZone;
    private SignalBus? _signalBus;
    private RVBoosterManager? _manager;
    private TaskManager? _tasks;

    /// <summary>
    /// Has to run before Start, which subscribes to the zone signals only if the bus is already
    /// there.
    /// </summary>
    [Inject]
    public void Construct(SignalBus signalBus) => _signalBus = signalBus;

    protected override void Start()
    {
        _manager = Singleton<RVBoosterManager>.Instance;
        _manager.OnBoosterCreated += CreateBoosterUI;
        _manager.OnBoosterCheck += UpdateBoosterUI;
        _manager.OnBoosterRemovedByIndex += RemoveBoosterUI;
        _manager.OnBoosterOfferGenerated += CreateBoosterOfferUI;
        _manager.OnActivate += OnActivate;
        _manager.OnDeactivate += OnDeactivate;
        _tasks = Singleton<TaskManager>.Instance;
        _tasks.OnAllMainTasksCompleted += MoveDown;
        _signalBus?.Subscribe<Factory.FactoryEnterZoneSignal>(FactoryZoneEnter);
        _signalBus?.Subscribe<Factory.FactoryExitZoneSignal>(FactoryZoneExit);
    }

    protected override void OnDestroy()
    {
        if (_manager is not null)
        {
            _manager.OnBoosterCreated -= CreateBoosterUI;
            _manager.OnBoosterCheck -= UpdateBoosterUI;
            _manager.OnBoosterRemovedByIndex -= RemoveBoosterUI;
            _manager.OnBoosterOfferGenerated -= CreateBoosterOfferUI;
            _manager.OnActivate -= OnActivate;
            _manager.OnDeactivate -= OnDeactivate;
        }
        if (_tasks is not null) _tasks.OnAllMainTasksCompleted -= MoveDown;
        _signalBus?.Unsubscribe<Factory.FactoryEnterZoneSignal>(FactoryZoneEnter);
        _signalBus?.Unsubscribe<Factory.FactoryExitZoneSignal>(FactoryZoneExit);
    }

    public bool MustShow => _mustShow;

    public void Show()
    {
        _mustShow = true;
        // Inside the factory only the wish is recorded; FactoryZoneExit calls Show again and does
        // the fade.
        if (!_inFactoryZone && canvasGroup.Exists()) Fade(1f);
    }

    /// <param name="force">Fade out but keep showing once the player leaves the factory.</param>
    public void Hide(bool force)
    {
        if (!force) _mustShow = false;
        if (canvasGroup.Exists()) Fade(0f);
    }

    public void FactoryZoneEnter()
    {
        _inFactoryZone = true;
        if (canvasGroup.Exists() && canvasGroup.alpha > 0f) Hide(true);
    }

    public void FactoryZoneExit()
    {
        _inFactoryZone = false;
        if (_mustShow) Show();
    }

    /// <summary>The template of the kind: the two profit boosters have their own looks.</summary>
    internal RVBoosterOfferUI? TemplateFor(BoosterTargetType kind) => kind switch
    {
        BoosterTargetType.money_100 => boosterOfferUI_Template_3,
        BoosterTargetType.money_50 => boosterOfferUI_Template_2,
        _ => boosterOfferUI_Template_1,
    };

    internal void CreateBoosterOfferUI(RVBoosterInfo info, TimeSpan boostDuration, float offerDuration)
    {
        var row = Row(TemplateFor(info.type), info.index);
        if (row is null) return;
        // Row has already set the slot's height, which Init keeps while it moves the row in from
        // the side.
        row.Init(info, boostDuration, offerDuration);
        row.OnClick += RemoveBoosterOfferUI;
        row.OnExpire += RemoveBoosterOfferUI;
        boosterOfferList.Add(row);
    }

    internal void RemoveBoosterOfferUI(RVBoosterOfferUI row)
    {
        // Detached first, so a row that is sliding out cannot reach this method a second time
        // through its events.
        row.OnClick -= RemoveBoosterOfferUI;
        row.OnExpire -= RemoveBoosterOfferUI;
        row.StopRing();
        boosterOfferList.Remove(row);
        SlideOutAndDestroy(row.rect, row.gameObject);
    }

    internal void CreateBoosterUI(RVBoosterInfo info)
    {
        var row = Row(boosterUI_Template, info.index);
        if (row is null) return;
        // The money_100 row appears in place without the slide.
        row.Init(info, info.type == BoosterTargetType.money_100);
        boosterList.Add(row);
    }

    internal void UpdateBoosterUI(RVBooster booster, int index)
    {
        // An index outside the list is ignored, so a check for a booster that has no row does
        // nothing.
        if (index >= 0 && index < boosterList.Count) boosterList[index].SetTimeLeft(booster.TimeLeft);
    }

    internal void RemoveBoosterUI(int index)
    {
        if (index < 0 || index >= boosterList.Count) return;
        var row = boosterList[index];
        // Rows behind this one drop by one index, so the manager's later indices must count the
        // same way. Their places on screen do not change.
        boosterList.RemoveAt(index);
        SlideOutAndDestroy(row.rect, row.gameObject);
    }

    private T? Row<T>(T? template, int slot) where T : ScriptBehaviour
    {
        if (!template.Exists() || !container.Exists())
        {
            Debug.LogWarning($"RVBoosterPanel: no {typeof(T).Name} template or row container; the row is not shown.");
            return null;
        }
        var row = Object.Instantiate(template, container);
        row.gameObject.SetActive(true);
        row.transform.localScale = Vector3.One;
        row.transform.localPosition = Vector3.Zero;
        row.transform.localRotation = Quaternion.Identity;
        // Comes after localPosition, which would overwrite it. Slots run downward: slot 0 sits at
        // 0 and slot 2 at -300.
        if (row.transform is RectTransform placed) placed.anchoredPosition = new Vector2(0f, -slot * RowStep);
        return row;
    }

    private void SlideOutAndDestroy(RectTransform? row, GameObject go)
    {
        if (row.Exists()) row.DOAnchorPosX(RVBoosterOfferUI.OffScreenX, RVBoosterOfferUI.SlideSeconds).SetEase(Ease.OutCubic);
        Object.Destroy(go, DestroyDelay);
    }

    private void OnActivate()
    {
        if (!yPosReseted && rect.Exists()) rect.anchoredPosition = new Vector2(0f, StartY);
        yPosReseted = false;
        Show();
    }

    private void OnDeactivate()
    {
        // Runs backwards because each call removes its row from the list. Rows of running boosters
        // are left alone.
        for (var i = boosterOfferList.Count - 1; i >= 0; i--) RemoveBoosterOfferUI(boosterOfferList[i]);
        Hide(false);
    }

    private void MoveDown()
    {
        if (rect.Exists()) rect.DOAnchorPosY(TasksDoneY, 0.3f);
        yPosReseted = true;
    }

    private void Fade(float alpha)
    {
        // Stops a fade still under way, so that two tweens do not pull alpha in different
        // directions. Callers must have checked that canvasGroup exists.
        Tweens.Kill(canvasGroup!);
        canvasGroup!.DOFade(alpha, FadeSeconds).SetEase(Ease.OutCubic);
    }
}
