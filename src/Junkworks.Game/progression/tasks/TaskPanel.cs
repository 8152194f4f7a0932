/*
 * Lays out the day's rows and shows them, or a pop-up of finished ones, when the pop-up queue
 * gives the turn. TaskManager calls CleanUp, then CreateElement for each task in order, then
 * SetTaskSeparator. Show only queues the list: OnShow and OnHide do the work and keep the visible
 * flag, the input state and the back key in step. Finished rows arrive through AddPendingTaskUI
 * and wait until ShowCompletionPanel queues CompletionProcess, which plays them and ends in
 * FinishCompletion. Until the list has been opened once, a tutorial step stands in for the button.
 */
using Junkworks.Platform.UI;
using Task = Vizoruzi.Task;

/// <summary>
/// The day's tasks on screen: an open button at the screen edge, a list that slides in (and peeks in by itself
/// when a day starts), and a completion pop-up that plays each finished task's row and pays its reward when the
/// row's icons have flown. The list and the pop-up take their turns through the pop-up queue.
/// </summary>
public sealed class TaskPanel : UIPanel
{
    /// <summary>
    /// The presence of the key is what counts, not the number stored under it.
    /// </summary>
    private const string FirstTimeRevealedKey = "Task.FirstTimeRevealed";
    private const float SlideSeconds = 0.3f;
    private const float HideZoneDelaySeconds = 0.5f;
    private const float FrameMargin = 100f;
    private const float RowProgressDelay = 0.4f;
    /// <summary>
    /// Time the pop-up is held for each row, plus one more at the end. One row gives 0.3 + 1.5 +
    /// 1.5 = 3.3 s before it slides out, past the 2.9 s at which the row reports its reward.
    /// </summary>
    private const float RowSeconds = 1.5f;
    private const float WiggleDelaySeconds = 2f;
    private const float WiggleSeconds = 2f;
    /// <summary>
    /// Six loops of 2 s after a 2 s delay: the list opens by itself about 14 s into the tutorial
    /// step.
    /// </summary>
    private const int WiggleLoops = 6;
    private const float ButtonRestX = -19f;
    private const float ButtonWiggleX = -40f;
    private const int TutorStepPriority = 5;

    /// <summary>
    /// The two priorities also identify the queue entries: the value used to add one must be used
    /// to complete it.
    /// </summary>
    internal int _priorityMain;
    internal int _priorityCompletion;
    internal TaskElementUI? taskElementUI;
    internal RectTransform? rectCoinUI;
    internal GameObject? hideZone;
    internal RectTransform? rectPanelMain;
    internal RectTransform? rectContentMain;
    internal RectTransform? rectContentFrame;
    internal RectTransform? rectTaskSeparator;
    internal RectTransform? elementContainerMain;
    internal Text? txtHeaderMain;
    internal Button? btnOpen;
    internal RectTransform? btnOpenContent;
    internal AnimationCurve? btnAnimCurve;
    internal RectTransform? rectPanelComplete;
    internal RectTransform? rectContentComplete;
    internal Transform? elementContainerComplete;
    internal Text? txtHeaderComplete;
    // Where the list rests off-screen, where the completion pop-up waits, and the rows' spacing: scene data.
    internal float hiddenX = 700f;
    internal float completeHiddenX = 580f;
    internal float rowHeight = 150f;
    internal float separatorHeight = 40f;

    [NonSerialized] private readonly List<TaskElementUI> elementsUI = new();
    /// <summary>
    /// Copies made for the pop-up, separate from the list's rows; this panel destroys them once
    /// they have played or the day is cleaned up.
    /// </summary>
    [NonSerialized] private readonly List<TaskElementUI> completedElementsUI = new();
    [NonSerialized] private bool visible;
    [NonSerialized] private bool fromButton;
    /// <summary>
    /// Set once the opening sound has played, so the closing sound comes once per opening even if
    /// OnHide runs again.
    /// </summary>
    [NonSerialized] private bool audioReady;
    [NonSerialized] private bool completePanelOpened;
    [NonSerialized] private bool _backKeyJoined;
    /// <summary>
    /// Input state found by OnShow, which OnHide needs to decide whether to switch input back on.
    /// </summary>
    [NonSerialized] private bool _inputOnBeforeOpen = true;
    [NonSerialized] private TutorUI? _tutorUI;
    /// <summary>
    /// Row index the separator stands before; -1 matches no row.
    /// </summary>
    [NonSerialized] private int _separatorIndex = -1;
    [NonSerialized] private Sequence? _completionSequence;
    [NonSerialized] public Action? OnCompletionFinish;

    public bool IsVisible => visible;

    /// <summary>The completion pop-up is playing.</summary>
    public bool CompletionShowing => completePanelOpened;

    public IReadOnlyList<TaskElementUI> Rows => elementsUI;

    /// <summary>Rows waiting for, or playing in, the completion pop-up.</summary>
    public IReadOnlyList<TaskElementUI> CompletionRows => completedElementsUI;

    public bool ButtonVisible
    {
        get => btnOpen.Exists() && btnOpen.gameObject.activeSelf;
        set
        {
            if (btnOpen.Exists()) btnOpen.gameObject.SetActive(value);
        }
    }

    public string Header
    {
        get => txtHeaderMain.Exists() ? txtHeaderMain.text : string.Empty;
        set
        {
            if (txtHeaderMain.Exists()) txtHeaderMain.text = value;
            if (txtHeaderComplete.Exists()) txtHeaderComplete.text = value;
        }
    }

    public bool IsFirstTimeRevealed
    {
        get => PlayerPrefs.HasKey(FirstTimeRevealedKey);
        set
        {
            if (value) PlayerPrefs.SetInt(FirstTimeRevealedKey, 1);
            else PlayerPrefs.DeleteKey(FirstTimeRevealedKey);
        }
    }

    protected override void Awake() => Init();

    // The tutorial lives in the same scene but is made after the shell, so the button's step joins it here.
    protected override void Start()
    {
        if (!IsFirstTimeRevealed) AddTutorStep();
    }

    protected override void Update()
    {
        // The key opens the list only while the game's CHEAT flag is on.
        if (Input.GetKeyDown(KeyCode.T) && Singleton<GameManager>.Instance.CHEAT) Show(false);
    }

    /// <summary>
    /// Meant to run once, from Awake: each call adds another click listener, and with two of them
    /// one press would toggle the list twice.
    /// </summary>
    public override void Init()
    {
        if (rectContentMain.Exists()) rectContentMain.gameObject.SetActive(false);
        if (rectPanelComplete.Exists()) rectPanelComplete.gameObject.SetActive(false);
        if (hideZone.Exists()) hideZone.SetActive(false);
        ButtonInit();
        OnCompletionFinish += () => { };
    }

    /// <summary>
    /// Nothing appears until the queue runs OnShow, which may be later than this call.
    /// </summary>
    public override void Show(bool force) => UiQueueManager.AddUiToQueue(_priorityMain, OnShow, OnHide);

    public override void Hide(bool force, bool setActive)
    {
        // The list closes first and its queue entry is released after. The queue holds OnHide as
        // well, so OnHide has to stand being run a second time.
        OnHide();
        UiQueueManager.Complete(_priorityMain);
    }

    public void BackButtonHide() => Hide(false, false);

    /// <summary>The button shows from the day's first touch to the next-day press, once the list has been seen.</summary>
    public void EnablePanel(bool enable)
    {
        // Before the first reveal the button is switched off even when enable is true; OnTutorPlay
        // brings it out instead.
        ButtonVisible = enable && IsFirstTimeRevealed;
        // The next-day press empties the tutorial queue; a button step lost that way comes back the next day,
        // or the list would stay out of reach until the game is started again.
        if (enable && !IsFirstTimeRevealed && _tutorUI.Exists() && !Singleton<TutorController>.Instance.Holds(_tutorUI)) AddTutorStep();
    }

    public void SwitchView()
    {
        if (visible)
        {
            Hide(false, false);
            Haptic.Light();
        }
        else
        {
            Show(false);
            Haptic.Medium();
        }
        // True only if the queue ran OnShow within the call above; a list still waiting its turn
        // is not reported.
        if (visible && fromButton) Singleton<Analytics>.Instance.FirstClickTaskPanel();
    }

    /// <summary>
    /// Runs at the end of a day and again before the new rows are made. It must come before
    /// CreateElement, or the new rows would be destroyed with the old.
    /// </summary>
    public void CleanUp()
    {
        foreach (var row in elementsUI)
        {
            if (row.Exists()) Object.Destroy(row.gameObject);
        }
        elementsUI.Clear();
        ClearCompletedElementsUI();
        // Yesterday's index would otherwise open a gap among the new rows as soon as they are laid
        // out.
        _separatorIndex = -1;
        if (rectTaskSeparator.Exists()) rectTaskSeparator.gameObject.SetActive(false);
        UiQueueManager.Complete(_priorityCompletion);
        UiQueueManager.Complete(_priorityMain);
    }

    /// <summary>
    /// The order of calls is the order on screen, top down.
    /// </summary>
    public TaskElementUI CreateElement(Task task)
    {
        var row = Object.Instantiate(taskElementUI!, elementContainerMain);
        row.gameObject.SetActive(true);
        row.Init(task);
        // Has to follow Init, which sets bar and outlines from the progress and would undo part of
        // the finished look.
        if (task.Completed) row.ForceComplete();
        elementsUI.Add(row);
        LayoutRows();
        return row;
    }

    /// <summary>
    /// Searches the list's rows only, so the pop-up's copy with the same id is not found. Null when
    /// no row matches.
    /// </summary>
    public TaskElementUI? GetElementByTaskID(string id) => elementsUI.FirstOrDefault(r => r.Exists() && r.TaskID == id);

    public TaskElementUI? GetElementByIndex(int index) => index >= 0 && index < elementsUI.Count ? elementsUI[index] : null;

    public void SetTaskSeparator(int siblingIndex)
    {
        // The index of the first optional row: with two main tasks ahead of it, 2.
        _separatorIndex = siblingIndex;
        if (rectTaskSeparator.Exists()) rectTaskSeparator.gameObject.SetActive(true);
        LayoutRows();
    }

    /// <summary>The list peeks in for <paramref name="delayHide"/> seconds, once the player knows it.</summary>
    public void AutoShowHide(float delayHide)
    {
        if (!IsFirstTimeRevealed) return;
        UiQueueManager.AddUiToQueue(_priorityMain, () =>
        {
            OnShow();
            // Input goes off after OnShow, which has just noted whether it was on. The other way
            // round OnShow would note it as off, and OnHide would leave it off.
            Singleton<InputControl>.Instance.Inputs(false);
            Tweens.DelayedCall(delayHide, () =>
            {
                // The list may have been closed, or the panel destroyed, before the time is up.
                if (!this.Exists() || !visible) return;
                Hide(false, false);
                UiQueueManager.Complete(_priorityMain);
            }).SetTarget(this);
        }, OnHide);
    }

    /// <summary>While the pop-up plays, a finished row is left out and its reward paid at once.</summary>
    public void AddPendingTaskUI(TaskElementUI elementUI, Action rewardCallback)
    {
        // CompletionProcess walks the rows once when it starts, so a row added now would not be
        // played, and FinishCompletion would destroy it.
        if (completePanelOpened)
        {
            Listeners.Raise(rewardCallback);
            if (elementUI.Exists()) Object.Destroy(elementUI.gameObject);
            return;
        }
        completedElementsUI.Add(elementUI);
        elementUI.OnRewardGiveAnim += rewardCallback;
        var rect = elementUI.transform;
        rect.SetParent(elementContainerComplete, false);
        // Rows stack downwards from 0: the second sits at -150 and the third at -300 with the
        // default height.
        rect.localPosition = new Vector3(0f, -(completedElementsUI.Count - 1) * rowHeight, 0f);
        rect.localScale = Vector3.One;
        rect.localRotation = Quaternion.Identity;
        elementUI.PrepareForCompletionAnim();
        // Two rows make the content 2 * 150 + 100 = 400 high.
        if (rectContentComplete.Exists()) rectContentComplete.sizeDelta = rectContentComplete.sizeDelta with { Y = completedElementsUI.Count * rowHeight + FrameMargin };
    }

    public void ShowCompletionPanel()
    {
        // Rows that finish before the queue gives the turn join the same pop-up, since the list is
        // read only when it starts to play.
        if (completePanelOpened || completedElementsUI.Count == 0) return;
        UiQueueManager.AddUiToQueue(_priorityCompletion, CompletionProcess, StopCompletion);
    }

    public void ClearCompletedElementsUI()
    {
        foreach (var row in completedElementsUI)
        {
            if (row.Exists()) Object.Destroy(row.gameObject);
        }
        completedElementsUI.Clear();
    }

    private void ButtonInit()
    {
        if (btnOpen.Exists())
        {
            btnOpen.onClick.AddListener(() =>
            {
                // Set before the switch so that SwitchView can tell a press from an opening by
                // code; OnHide clears it.
                fromButton = true;
                SwitchView();
            });
        }
        ButtonVisible = IsFirstTimeRevealed;
    }

    /// <summary>Until the list has been opened once, the tutorial reveals the button when its turn comes.</summary>
    private void AddTutorStep()
    {
        if (!btnOpen.Exists()) return;
        // The component is made once and reused when the step has to be queued again on a later
        // day.
        _tutorUI ??= btnOpen.gameObject.AddComponent<TutorUI>();
        _tutorUI.Init(TutorStepPriority, false, TutorController.TutorType.TaskButtonUI, OnTutorPlay, OnTutorComplete);
        Singleton<TutorController>.Instance.AddTask(_tutorUI);
    }

    private void OnTutorPlay()
    {
        Tweens.DelayedCall(WiggleDelaySeconds, () =>
        {
            if (!this.Exists() || !btnOpenContent.Exists()) return;
            // An earlier wiggle is stopped and the button put at rest, so each loop runs from -19
            // to -40.
            Tweens.Kill(btnOpenContent);
            btnOpenContent.anchoredPosition = btnOpenContent.anchoredPosition with { X = ButtonRestX };
            ButtonVisible = true;
            var wiggle = btnOpenContent.DOAnchorPosX(ButtonWiggleX, WiggleSeconds).SetLoops(WiggleLoops, LoopType.Restart);
            if (btnAnimCurve is not null) wiggle.SetEase(btnAnimCurve);
            wiggle.OnComplete(() =>
            {
                // If the player has not opened the list during the wiggle, it opens by itself,
                // which also completes the tutorial step.
                if (this.Exists() && !IsFirstTimeRevealed) Show(false);
            });
        }).SetTarget(this);
    }

    private void OnTutorComplete()
    {
        // Stops the wiggle wherever it is and puts the button back at rest, as the list can be
        // opened in the middle of a loop.
        if (!btnOpenContent.Exists()) return;
        Tweens.Kill(btnOpenContent);
        btnOpenContent.anchoredPosition = btnOpenContent.anchoredPosition with { X = ButtonRestX };
    }

    private void OnShow()
    {
        if (!IsFirstTimeRevealed)
        {
            IsFirstTimeRevealed = true;
            Singleton<TutorController>.Instance.Complete(TutorController.TutorType.TaskButtonUI, Singleton<Analytics>.Instance.FirstOpenedTaskPanel);
        }
        // Must be read before anything switches input off for this opening.
        _inputOnBeforeOpen = Singleton<InputControl>.Instance.InputsOn;
        visible = true;
        // Waits until 0.2 s after the slide has ended, and does nothing if the list was closed
        // meanwhile.
        Tweens.DelayedCall(HideZoneDelaySeconds, () =>
        {
            if (this.Exists() && visible && hideZone.Exists()) hideZone.SetActive(true);
        }).SetTarget(this);
        if (rectContentMain.Exists()) rectContentMain.gameObject.SetActive(true);
        if (rectPanelMain.Exists())
        {
            // A slide-out may still be running; two tweens on the same position would pull against
            // each other.
            Tweens.Kill(rectPanelMain);
            rectPanelMain.DOAnchorPosX(0f, SlideSeconds).SetEase(Ease.OutCubic);
        }
        LayoutRows();
        foreach (var row in elementsUI)
        {
            if (row.Exists()) row.AnimateProgress(RowProgressDelay);
        }
        audioReady = true;
        Singleton<AudioMasterController>.Instance.PopUpOpen();
        // The flag keeps the handler from being added twice. With no UIManager yet it stays false,
        // and the next opening tries again.
        if (!_backKeyJoined && UIManager.Instance is { } shell)
        {
            shell.SubscribeToBackButton(BackButtonHide);
            _backKeyJoined = true;
        }
    }

    private void OnHide()
    {
        // Kept before the flag is cleared: only a list that was open may give input back.
        var wasVisible = visible;
        visible = false;
        fromButton = false;
        if (hideZone.Exists()) hideZone.SetActive(false);
        // A button that the tutorial has brought out stays, even though the list has not been
        // opened yet.
        ButtonVisible = IsFirstTimeRevealed || ButtonVisible;
        if (rectPanelMain.Exists())
        {
            Tweens.Kill(rectPanelMain);
            var content = rectContentMain;
            rectPanelMain.DOAnchorPosX(hiddenX, SlideSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
            {
                // The list may have been opened again during the slide, and its content must then
                // stay on.
                if (content.Exists() && !visible) content.gameObject.SetActive(false);
            });
        }
        // Whatever held input before the list opened still holds it.
        if (wasVisible && _inputOnBeforeOpen) Singleton<InputControl>.Instance.Inputs(true);
        if (audioReady) Singleton<AudioMasterController>.Instance.PopUpClose();
        audioReady = false;
        if (_backKeyJoined && UIManager.Instance is { } shell) shell.UnSubscribeToBackButton(BackButtonHide);
        _backKeyJoined = false;
    }

    private void CompletionProcess()
    {
        completePanelOpened = true;
        // With no pop-up to show, the rows go unplayed and their rewards stay owed in TaskManager,
        // which pays them at the day's clean-up, on pause or on quit.
        if (!rectPanelComplete.Exists())
        {
            FinishCompletion();
            return;
        }
        rectPanelComplete.gameObject.SetActive(true);
        if (rectContentComplete.Exists()) rectContentComplete.gameObject.SetActive(true);
        Tweens.Kill(rectPanelComplete);
        _completionSequence = Tweens.Sequence().SetTarget(this);
        _completionSequence.Append(rectPanelComplete.DOAnchorPosX(0f, SlideSeconds).SetEase(Ease.OutCubic));
        foreach (var row in completedElementsUI)
        {
            // The rows start together and each runs its own timeline; the intervals only hold the
            // pop-up open, longer with more rows.
            if (row.Exists()) row.Complete();
            _completionSequence.AppendInterval(RowSeconds);
        }
        _completionSequence.AppendInterval(RowSeconds);
        _completionSequence.Append(rectPanelComplete.DOAnchorPosX(completeHiddenX, SlideSeconds).SetEase(Ease.OutCubic));
        _completionSequence.OnComplete(FinishCompletion);
    }

    private void FinishCompletion()
    {
        // Forgotten first, so that a StopCompletion running from here on has no timeline to kill.
        _completionSequence = null;
        if (rectPanelComplete.Exists()) rectPanelComplete.gameObject.SetActive(false);
        UiQueueManager.Complete(_priorityCompletion);
        completePanelOpened = false;
        Listeners.Raise(OnCompletionFinish);
        // Comes last, so listeners of OnCompletionFinish still find the rows in CompletionRows.
        ClearCompletedElementsUI();
    }

    /// <summary>
    /// The queue's way to end the pop-up early. It leaves the rows in their list, to be destroyed
    /// by ClearCompletedElementsUI.
    /// </summary>
    private void StopCompletion()
    {
        completePanelOpened = false;
        _completionSequence?.Kill();
        _completionSequence = null;
        if (!rectPanelComplete.Exists()) return;
        Tweens.Kill(rectPanelComplete);
        // Placed at its waiting position at once, so that the next showing slides in from there.
        rectPanelComplete.anchoredPosition = rectPanelComplete.anchoredPosition with { X = completeHiddenX };
        rectPanelComplete.gameObject.SetActive(false);
    }

    /// <summary>Rows top down, the separator before the first optional one, and the frame around them all.</summary>
    private void LayoutRows()
    {
        // Running depth from the top. With three rows and the separator at index 2, the rows sit
        // at 0, -150 and -340, the separator is centred at -320, the container is 490 high and the
        // frame 590.
        var y = 0f;
        for (var i = 0; i < elementsUI.Count; i++)
        {
            if (i == _separatorIndex && rectTaskSeparator.Exists())
            {
                rectTaskSeparator.anchoredPosition = new Vector2(0f, -y - separatorHeight / 2f);
                y += separatorHeight;
            }
            var row = elementsUI[i];
            if (row.Exists() && row.transform is RectTransform rect) rect.anchoredPosition = new Vector2(0f, -y);
            // A destroyed row still in the list keeps its space, so the rows below do not move up.
            y += rowHeight;
        }
        if (elementContainerMain.Exists()) elementContainerMain.sizeDelta = elementContainerMain.sizeDelta with { Y = y };
        if (rectContentFrame.Exists()) rectContentFrame.sizeDelta = rectContentFrame.sizeDelta with { Y = y + FrameMargin };
    }
}
