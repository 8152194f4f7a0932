/*
 * Pointer callbacks set the pressed and hovered flags, and currentSelectionState combines them
 * with interactability into one state. Changes that affect the look go through UpdateTint, which
 * compares that state with the one last shown and starts a colour fade on the target graphic only
 * when needed. While enabled, the button is listed in UiState, and Refresh repeats the check to
 * catch canvas group changes. Clicks take a separate path: OnPointerClick tests interactability
 * again and invokes the button's own event.
 */
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Clicks when a press and its release both land on it, while it and every canvas group above it are
/// interactable. Tints its target graphic by state.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Each copy of an object gets its own listeners; see OnCloned.
    [NonSerialized] private ButtonClickedEvent _onClick = new();
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _hovered;
    [NonSerialized] private SelectionState _shown = SelectionState.Normal;
    /// <summary>
    /// Lets the first UpdateTint through even when the state is Normal, which is also the initial
    /// value of _shown.
    /// </summary>
    [NonSerialized] private bool _shownOnce;
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public ButtonClickedEvent onClick
    {
        get => _onClick;
        // Null becomes an empty event, so OnPointerClick can invoke it without a check.
        set => _onClick = value ?? new ButtonClickedEvent();
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            UpdateTint(instant: false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>
    /// Read only when a tint is applied, so new colours appear at the next state change or instant
    /// update.
    /// </summary>
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that is tinted; defaults to the graphic on the button's own object.</summary>
    public Graphic? targetGraphic
    {
        // Looked up on first use and then kept; a lookup that finds nothing is repeated on the
        // next read.
        get => _targetGraphic ??= IsDestroyed ? null : GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            // Instant, because the state has probably not changed and a fading update would return
            // before tinting the new graphic.
            UpdateTint(instant: true);
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public SelectionState currentSelectionState
    {
        get
        {
            // Order sets priority: a button both pressed and hovered reports Pressed, and one that
            // cannot be used reports Disabled whatever the flags say.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressed) return SelectionState.Pressed;
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>False when switched off here or by any canvas group above that does not let interaction through.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Combined(gameObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        UpdateTint(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Cleared without an interactability test, so a button switched off during a press does
        // not stay pressed.
        _pressed = false;
        UpdateTint(instant: false);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Tested again here because the button or a group above it may have been switched off
        // since the press.
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        UpdateTint(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        UpdateTint(instant: false);
    }

    protected internal override void OnEngineEnable()
    {
        UiState.Current.Buttons.Add(this);
        UpdateTint(instant: true);
    }

    protected internal override void OnEngineDisable()
    {
        UiState.Current.Buttons.Remove(this);
        // Both flags are dropped so that re-enabling does not bring back an old press or hover.
        _pressed = false;
        _hovered = false;
        UpdateTint(instant: true);
    }

    protected internal override void OnCloned(Component original)
    {
        var source = (Button)original;
        // A fresh event comes first, so that copying listeners into the clone leaves the source's
        // event untouched.
        _onClick = new ButtonClickedEvent();
        _onClick.CopyFrom(source._onClick, source, this);
    }

    /// <summary>Canvas groups change without telling anyone; the UI module re-checks the state every frame.</summary>
    internal void Refresh() => UpdateTint(instant: false);

    private void UpdateTint(bool instant)
    {
        if (IsDestroyed) return;
        var state = isActiveAndEnabled ? currentSelectionState : SelectionState.Normal;
        // Without this return, the per-frame Refresh would start the fade again every frame.
        // Instant calls skip it, to repaint even when the state is the same.
        if (_shownOnce && state == _shown && !instant) return;
        _shown = state;
        _shownOnce = true;
        var g = targetGraphic;
        if (g is null || g.IsDestroyed) return;
        if (transition != Transition.ColorTint)
        {
            // White replaces any tint left over from an earlier ColorTint transition.
            g.CrossFadeColor(Color.white, 0f, true, true);
            return;
        }
        var c = colors;
        var tint = state switch
        {
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => c.normalColor,
        } * c.colorMultiplier;
        g.CrossFadeColor(tint, instant ? 0f : c.fadeDuration, true, true);
    }
}
