/*
 * Builds and runs the upgrade screen, and separately shows cards for newly collectable junk. Init
 * clears the old content, makes a tab and a page per available driver, has the drivers bind their
 * rows and then selects the current driver's tab. Show slides the panel in; Hide slides it out and
 * destroys tabs and pages, so Init is needed again before the next showing. _tabs and _pages run
 * parallel to the driver list: index i stands for the same vehicle in all three. CreateUpgradeInfo
 * queues cards that ShowCards plays one after another, independent of the tabs.
 */
using System.Collections;
using Junkworks.Platform.UI;

/// <summary>
/// The upgrade panel shown while a vehicle stands in the depot's upgrade zone: a tab and a page of track rows
/// per usable vehicle kind, and the cards that name the junk a maximum-weight level has just opened.
/// </summary>
public sealed class UpgradePanel : UIPanel
{
    public const string FirstShowKey = "Upgrade_tutor";
    internal const int InfoQueuePriority = 3;
    internal const int MaxInfoCards = 3;
    /// <summary>
    /// Counted from the start of FadeIn, so after its 0.5 seconds the card stands fully shown for 1
    /// second.
    /// </summary>
    internal const float InfoVisibleSeconds = 1.5f;
    private const float SlideSeconds = 0.3f;
    private const float BottomHiddenY = -100f;
    private const float SelectedTabScale = 1.3f;

    internal GameObject? deselect;
    internal RectTransform? rectTopPanel;
    internal RectTransform? rectBottomPanel;
    internal UpgradeInfoUI? upgradeInfoUI;
    internal UpgradeElementUI? elementTemplate;
    internal RectTransform? tutorPoint;
    internal Transform? contents;
    internal Transform? tabs;
    internal HorizontalLayoutGroup? tabLayout;
    internal GameObject? tabTemplate;
    internal GameObject? contentTemplate;
    internal Color _tabActiveColor = Color.white;
    internal Color _tabInactiveColor = Color.gray;

    [NonSerialized] private UpgradeElementUI[] elementUIs = [];
    /// <summary>
    /// Set by Show and cleared by Hide, so a Hide without a Show before it plays no closing sound.
    /// </summary>
    [NonSerialized] private bool audioReady;
    [NonSerialized] private TutorUI? tutorUI;
    [NonSerialized] private bool showingInfo;
    [NonSerialized] private readonly List<UpgradeInfoUI> infoUIList = new();
    [NonSerialized] private readonly List<GameObject> _tabs = new();
    [NonSerialized] private readonly List<GameObject> _pages = new();
    /// <summary>
    /// -1 until SwitchTab picks a tab, and again after CleanUp.
    /// </summary>
    [NonSerialized] private int _selectedTab = -1;

    public bool IsFirstShow
    {
        // A missing key reads as 1, so a new player counts as first showing.
        get => PlayerPrefs.GetInt(FirstShowKey, 1) == 1;
        set => PlayerPrefs.SetInt(FirstShowKey, value ? 1 : 0);
    }

    public IReadOnlyList<GameObject> Tabs => _tabs;

    public IReadOnlyList<GameObject> Pages => _pages;

    public int SelectedTab => _selectedTab;

    /// <summary>The rows of the page built last; one per track of that kind.</summary>
    public IReadOnlyList<UpgradeElementUI> ElementUIs => elementUIs;

    public bool ShowingInfo => showingInfo;

    public override void Show(bool force)
    {
        base.Show(force);
        if (canvasGroup.Exists()) canvasGroup.blocksRaycasts = true;
        if (rectBottomPanel.Exists())
        {
            Tweens.Kill(rectBottomPanel);
            // Starts from the hidden height each time, keeping X, so the slide looks the same
            // wherever an interrupted one stopped.
            rectBottomPanel.anchoredPosition = rectBottomPanel.anchoredPosition with { Y = BottomHiddenY };
            rectBottomPanel.DOAnchorPosY(0f, SlideSeconds).SetEase(Ease.OutCubic);
        }
        if (deselect.Exists()) deselect.SetActive(true);
        audioReady = true;
        var tutor = Singleton<TutorController>.Instance;
        if (IsFirstShow)
        {
            // Cleared before the step is set up, so the tutorial is offered once even if
            // tutorPoint is missing.
            IsFirstShow = false;
            if (!tutorUI.Exists() && tutorPoint.Exists())
            {
                var step = tutorPoint.gameObject.AddComponent<TutorUI>();
                step.Init(4, true, TutorController.TutorType.Upgrade, null, () =>
                {
                    if (step.Exists()) Destroy(step);
                });
                tutorUI = step;
                tutor.AddTask(step);
            }
        }
        tutor.Complete(TutorController.TutorType.UpgradeZone, null);
        Singleton<AudioMasterController>.Instance.PopUpOpen();
        // The parameterless Hide is the one subscribed; Hide(bool, bool) has to unsubscribe that
        // same method for the removal to match.
        UIManager.Instance?.SubscribeToBackButton(Hide);
    }

    /// <summary>The back key.</summary>
    public void Hide() => Hide(false, true);

    public override void Hide(bool force, bool setActive)
    {
        base.Hide(force, true);
        // It stays switched on while faded out, so it must not take touches meant for the play screen.
        if (canvasGroup.Exists()) canvasGroup.blocksRaycasts = false;
        if (tutorUI.Exists() && !tutorUI.Passed) Singleton<TutorController>.Instance.Hide();
        if (rectBottomPanel.Exists())
        {
            Tweens.Kill(rectBottomPanel);
            rectBottomPanel.DOAnchorPosY(BottomHiddenY, SlideSeconds).SetEase(Ease.OutCubic);
        }
        if (deselect.Exists()) deselect.SetActive(false);
        if (_tabs.Count > 0) CleanUp();
        if (audioReady) Singleton<AudioMasterController>.Instance.PopUpClose();
        audioReady = false;
        UIManager.Instance?.UnSubscribeToBackButton(Hide);
    }

    /// <summary>Builds a tab and a page for every vehicle usable today and selects the one being driven.</summary>
    public void Init(Driver? currentDriver)
    {
        CleanUp();
        var drivers = Singleton<Player>.Instance.AvailableDrivers.Where(d => d.Exists()).ToList();
        InitTabs(drivers);
        // InitTabs must come first, as it creates the pages, in driver order, that the rows are
        // placed in.
        for (var i = 0; i < drivers.Count; i++) InitUpgradeElements(drivers[i], _pages[i].transform);
        if (_tabs.Count > 0) SwitchTab(GetCurrentDriverIndex(currentDriver, drivers), true);
    }

    public int GetCurrentDriverIndex(Driver? currentDriver, List<Driver> allDrivers)
    {
        if (!currentDriver.Exists()) return 0;
        // Compares by Type, not by reference; a driver that isn't in the list falls back to the
        // first tab.
        var index = allDrivers.FindIndex(d => d.Exists() && d.Type == currentDriver.Type);
        return index < 0 ? 0 : index;
    }

    public void InitTabs(List<Driver> drivers)
    {
        if (!tabTemplate.Exists() || !contentTemplate.Exists() || !tabs.Exists() || !contents.Exists())
        {
            Debug.LogWarning("UpgradePanel: tab or page template missing; the panel shows no tracks.");
            return;
        }
        // Switched on for the copying, since a clone takes over its template's active state, and
        // off again after the loop.
        tabTemplate.SetActive(true);
        contentTemplate.SetActive(true);
        for (var i = 0; i < drivers.Count; i++)
        {
            var tab = Instantiate(tabTemplate, tabs);
            tab.transform.localScale = Vector3.One;
            if (tab.transform.childCount > 0 && tab.transform.GetChild(0).GetComponent<Image>() is { } back) back.color = _tabInactiveColor;
            if (tab.transform.childCount > 1 && tab.transform.GetChild(1).GetComponent<Image>() is { } icon) icon.sprite = drivers[i].GetShapeIcon();
            // Each listener needs its own copy: the loop variable is shared, so with three drivers
            // all tabs would later pass 3, which SwitchTab rejects.
            var index = i;
            tab.GetComponent<Button>()?.onClick.AddListener(() => SwitchTab(index, false));
            _tabs.Add(tab);
            var page = Instantiate(contentTemplate, contents);
            page.transform.localScale = Vector3.One;
            _pages.Add(page);
        }
        tabTemplate.SetActive(false);
        contentTemplate.SetActive(false);
    }

    /// <summary>One row per track of this kind, so that no row of another kind's page is bound to a track.</summary>
    public void InitUpgradeElements(IUpgradable upgradable, Transform content)
    {
        var upgrades = upgradable.AllUpgrades();
        var rows = new UpgradeElementUI[upgrades.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            if (!elementTemplate.Exists())
            {
                Debug.LogWarning("UpgradePanel: no row template; the page stays empty.");
                return;
            }
            rows[i] = Instantiate(elementTemplate, content);
            rows[i].gameObject.SetActive(true);
        }
        // The array has one slot per entry of AllUpgrades, and the driver binds the rows to its
        // tracks itself.
        elementUIs = rows;
        upgradable.InitElementUIs(rows);
    }

    /// <summary>The initial selection only shows the page; a tab the player picks also drives that vehicle.</summary>
    public void SwitchTab(int index, bool init)
    {
        if (index < 0 || index >= _tabs.Count) return;
        // Off while the tabs are rescaled and on again at the end, which makes the layout group
        // arrange them anew.
        if (tabLayout.Exists()) tabLayout.enabled = false;
        // Passes the tab index on, so tabs must stay in the order Player uses for its drivers.
        if (!init) Singleton<Player>.Instance.SetDriverToPlayByIndex(index);
        _selectedTab = index;
        for (var i = 0; i < _tabs.Count; i++)
        {
            var selected = i == index;
            var tab = _tabs[i];
            if (!tab.Exists()) continue;
            if (tab.transform.childCount > 0 && tab.transform.GetChild(0).GetComponent<Image>() is { } back) back.color = selected ? _tabActiveColor : _tabInactiveColor;
            tab.transform.localScale = Vector3.One * (selected ? SelectedTabScale : 1f);
            if (i < _pages.Count && _pages[i].Exists()) _pages[i].SetActive(selected);
        }
        if (tabLayout.Exists()) tabLayout.enabled = true;
    }

    public void CleanUp()
    {
        // Cards in infoUIList aren't touched, so they outlive a closed panel.
        foreach (var go in _tabs.Concat(_pages))
        {
            if (go.Exists()) Destroy(go);
        }
        _tabs.Clear();
        _pages.Clear();
        elementUIs = [];
        _selectedTab = -1;
    }

    /// <summary>The junk kinds a maximum-weight level made collectable, at most the last three, one card at a time.</summary>
    public void CreateUpgradeInfo(List<Collectable>? info)
    {
        if (info is null || info.Count == 0) return;
        // Five kinds skip two and keep the last three. The cap holds per call, so cards still
        // waiting from an earlier call add to it.
        var items = info.Count > MaxInfoCards ? info.Skip(info.Count - MaxInfoCards).ToList() : info;
        Debug.Log("UI INFO COUNT " + items.Count);
        foreach (var item in items)
        {
            if (!item.Exists() || item.ID() == 0 || !upgradeInfoUI.Exists() || !rectTopPanel.Exists()) continue;
            var card = Instantiate(upgradeInfoUI, rectTopPanel);
            card.gameObject.SetActive(true);
            card.transform.SetAsLastSibling();
            // The cast drops the fraction: 12.9 shows as 12.
            card.Init(item.Icon, (int)item.GetItemWeight());
            infoUIList.Add(card);
        }
        // A running ShowCards checks the list afresh on every pass and picks up the new cards, so
        // no second entry is queued.
        if (showingInfo || infoUIList.Count == 0) return;
        UiQueueManager.AddUiToQueue(InfoQueuePriority, () => Singleton<Quillmere.UtilityMono>.Instance.StartCoroutine(ShowCards()), null);
    }

    // On the routine host: the cards run their course even if the panel is switched off meanwhile.
    private IEnumerator ShowCards()
    {
        showingInfo = true;
        while (infoUIList.Count > 0)
        {
            var card = infoUIList[0];
            // Taken off before the check, so that a destroyed card can't stall the loop.
            infoUIList.RemoveAt(0);
            if (!card.Exists()) continue;
            card.FadeIn(0f, -100f, 0.5f);
            yield return new WaitForSeconds(InfoVisibleSeconds);
            // FadeOut isn't waited for: the next card fades in while this one takes 1 second to
            // leave.
            if (card.Exists()) card.FadeOut(100f, 50f, 1f);
        }
        showingInfo = false;
        // Reports the end to the queue under the same priority the entry was added with.
        UiQueueManager.Complete(InfoQueuePriority);
        infoUIList.Clear();
    }
}
