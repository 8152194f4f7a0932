/*
 * Shows the text bubble for the tutorial step that TutorController hands to Init. The step type
 * picks a Hint, the hint picks the wording, and the Follow coroutine moves the bubble to the step
 * once a frame. The coroutine runs while _tutorIsPlaying is set and _currentTask exists; Complete
 * clears both. Show and Hide only fade the canvas group, so the bubble keeps following its step
 * while it is invisible.
 */
using Junkworks.Platform.Rendering;
using System.Collections;
using Junkworks.Platform.UI;

/// <summary>The bubble that follows the playing step and says what to do.</summary>
public sealed partial class TutorHint : ScriptBehaviour
{
    private const float FadeSeconds = 0.3f;
    private const float RaiseOverPoint = 2f;
    private const string Colour = "<color=#43C4FF>";

    internal CanvasGroup? _canvasGroup;
    internal RectTransform? rect;
    internal Text? text;
    internal RectTransform? background;
    internal RectTransform? canvasRectT;

    /// <summary>
    /// These defaults stay in use for a key without a localized text; Start replaces the others.
    /// </summary>
    internal string collect = "Collect Junk";
    internal string drop = "Drop";
    internal string zone = "Zone";
    internal string take = "Take";
    internal string bolt = "the Bolt";
    internal string upgrade = "Upgrade";
    internal string vehicle = "Vehicle";
    internal string power = "Power";
    internal string buy = "Buy";
    internal string container = "the Container";
    internal string merge = "Merge";
    internal string part = "the Part";
    internal string open = "Open";

    private bool _tutorIsPlaying;
    private bool _isUI;
    private TutorTask? _currentTask;

    internal TutorTask? CurrentTask => _currentTask;

    protected override void Start()
    {
        collect = Localized("tutor1", collect);
        drop = Localized("tutor5", drop);
        zone = Localized("tutor6", zone);
        take = Localized("tutor7", take);
        bolt = Localized("tutor8", bolt);
        upgrade = Localized("tutor9", upgrade);
        vehicle = Localized("tutor10", vehicle);
        power = Localized("tutor11", power);
        buy = Localized("tutor12", buy);
        container = Localized("tutor13", container);
        merge = Localized("tutor14", merge);
        part = Localized("tutor15", part);
        open = Localized("tutor16", open);
        // Start ends with the bubble invisible and without a step, so Init has to come after it.
        Complete();
    }

    public void Init(TutorTask task)
    {
        _currentTask = task;
        _isUI = task is TutorUI;
        if (HintOf(task.Type) is not { } hint)
        {
            // Button steps have no hint, so the bubble of the step before is put away rather than
            // left standing.
            Complete();
            return;
        }
        SetHint(hint);
        // A running Follow reads _currentTask again each frame and picks up the new step by
        // itself.
        if (!_tutorIsPlaying) StartCoroutine(Follow());
    }

    /// <summary>The bubble's hint for a step type; none for the button steps, which play without it.</summary>
    public static Hint? HintOf(TutorController.TutorType type) => type switch
    {
        TutorController.TutorType.CollectJunk => Hint.CollectJunk,
        TutorController.TutorType.DropToShredder => Hint.DropZone,
        TutorController.TutorType.CollectScrew => Hint.TakeTheScrew,
        TutorController.TutorType.Upgrade => Hint.UpgradePower,
        TutorController.TutorType.UpgradeZone => Hint.UpgradeVehicle,
        TutorController.TutorType.ContainerUnlock => Hint.ContainerUnlock,
        TutorController.TutorType.TakeContainer => Hint.TakeContainer,
        TutorController.TutorType.MergeContainer => Hint.MergeContainer,
        TutorController.TutorType.OpenContainer => Hint.OpenContainer,
        TutorController.TutorType.TakePart => Hint.TakePart,
        TutorController.TutorType.DropPart => Hint.DropPart,
        _ => null,
    };

    /// <summary>
    /// The background is resized in a delayed callback because its size depends on the text set
    /// here; the bubble may be destroyed in the meantime, hence the check.
    /// </summary>
    public void SetHint(Hint hint)
    {
        if (text.Exists()) text.text = TextOf(hint);
        Quillmere.Utility.Wait(1, () =>
        {
            if (this.Exists()) UpdateBackground();
        });
    }

    internal string TextOf(Hint hint) => hint switch
    {
        Hint.CollectJunk => collect,
        Hint.TakeTheScrew => take + " <color=#FFD012>" + bolt + "</color>",
        Hint.DropZone => "<color=#3CB293>" + drop + "</color> " + zone,
        Hint.UpgradeVehicle => Coloured(upgrade, vehicle),
        Hint.UpgradePower => upgrade + " \n" + Colour + power + "</color>",
        Hint.ContainerUnlock => Coloured(buy, container),
        Hint.TakeContainer => Coloured(take, container),
        Hint.MergeContainer => Coloured(merge, container),
        Hint.OpenContainer => Coloured(open, container),
        Hint.TakePart => Coloured(take, part),
        Hint.DropPart => Coloured(drop, part),
        _ => string.Empty,
    };

    /// <summary>
    /// Coloured("Take", "the Container") gives "Take &lt;color=#43C4FF&gt;the
    /// Container&lt;/color&gt;", so only the thing is tinted.
    /// </summary>
    private static string Coloured(string verb, string thing) => verb + " " + Colour + thing + "</color>";

    /// <summary>
    /// The margins are added to the text's preferred size: 200 by 40 makes a background of 300 by
    /// 60. An unchanged size starts no tween.
    /// </summary>
    public void UpdateBackground()
    {
        if (!text.Exists() || !background.Exists()) return;
        var size = new Vector2(text.preferredWidth + 100f, text.preferredHeight + 20f);
        if (background.sizeDelta != size) background.DOSizeDelta(size, FadeSeconds);
    }

    public void Complete()
    {
        _tutorIsPlaying = false;
        if (_canvasGroup.Exists()) _canvasGroup.alpha = 0f;
        _currentTask = null;
    }

    public void Show()
    {
        // Without a current step there is nothing to say, so a late call leaves the bubble
        // invisible.
        if (_currentTask is null || !_canvasGroup.Exists()) return;
        // A fade still running would pull the alpha the other way, so it is stopped first.
        Tweens.Kill(_canvasGroup);
        _canvasGroup.DOFade(1f, FadeSeconds);
    }

    public void Hide()
    {
        if (!_canvasGroup.Exists()) return;
        Tweens.Kill(_canvasGroup);
        _canvasGroup.DOFade(0f, FadeSeconds);
    }

    private IEnumerator Follow()
    {
        if (_canvasGroup.Exists()) _canvasGroup.alpha = 1f;
        _tutorIsPlaying = true;
        while (_tutorIsPlaying && _currentTask.Exists())
        {
            Place(_currentTask);
            yield return null;
        }
    }

    private void Place(TutorTask task)
    {
        if (!rect.Exists()) return;
        if (_isUI)
        {
            // A screen step already has a canvas position, which is copied without going through
            // the camera.
            if (task.transform is RectTransform onScreen) rect.anchoredPosition = onScreen.anchoredPosition;
            return;
        }
        var camera = Camera.main;
        if (camera is null || !canvasRectT.Exists()) return;
        // The viewport position is a fraction of the screen, so it is scaled by the canvas size:
        // (0.5, 0.25) on a 1920 by 1080 canvas becomes (960, 270).
        var viewport = camera.WorldToViewportPoint(task.transform.position + Vector3.UnitY * RaiseOverPoint);
        rect.anchoredPosition = new Vector2(viewport.X * canvasRectT.rect.width, viewport.Y * canvasRectT.rect.height);
    }

    private static string Localized(string key, string fallback)
    {
        var value = Singleton<LocalizationManager>.Instance.GetLocalizedString(key, false);
        return string.IsNullOrEmpty(value) ? fallback : value;
    }
}
