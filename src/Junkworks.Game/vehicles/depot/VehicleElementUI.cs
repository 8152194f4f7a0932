/*
 * Turns a click on one button into an OnSelect call that passes the element itself, and shows
 * whether it is the chosen one. Init has to run once before clicks arrive. The chosen state lives
 * in _selected, apart from the pulsing highlight, so OnHide can switch the highlight off and
 * OnShow can bring it back.
 */
using Junkworks.Platform.UI;

/// <summary>One vehicle button of the select panel.</summary>
public sealed class VehicleElementUI : ScriptBehaviour
{
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 0.3f;

    internal Image? selection;
    internal Button? button;
    internal Image? icon;
    internal Image? frame;
    internal Color colorActive = Color.white;
    internal Color colorInactive = Color.gray;
    [NonSerialized] private bool _selected;
    [NonSerialized] public DriverType DriverType;
    [NonSerialized] public Action<VehicleElementUI>? OnSelect;

    public bool Interactable
    {
        get => button.Exists() && button.interactable;
        set
        {
            if (button.Exists()) button.interactable = value;
        }
    }

    public Sprite? Icon
    {
        get => icon.Exists() ? icon.sprite : null;
        set
        {
            if (icon.Exists()) icon.sprite = value;
        }
    }

    public bool Selected
    {
        get => _selected;
        set => Select(value);
    }

    public bool ShowsSelection => selection.Exists() && selection.gameObject.activeSelf;

    public void Init() => button?.onClick.AddListener(Click);

    public void Select(bool isSelected)
    {
        _selected = isSelected;
        if (frame.Exists()) frame.color = isSelected ? colorActive : colorInactive;
        Selection(isSelected);
    }

    public void Selection(bool show)
    {
        if (!selection.Exists()) return;
        var highlight = selection.transform;
        // The pulse loops without end, so it is killed before each change; otherwise a second
        // pulse would stack on it. The scale is reset because a kill can leave it anywhere between
        // 1 and 1.1.
        Tweens.Kill(highlight);
        highlight.localScale = Vector3.One;
        selection.gameObject.SetActive(show);
        if (!show) return;
        selection.enabled = true;
        // Runs from 1 to 1.1 and back, 0.3 s each way.
        highlight.DOScale(PulseScale, PulseSeconds).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnShow() => Selection(_selected);

    public void OnHide() => Selection(false);

    public void DestroyUI()
    {
        button?.onClick.RemoveAllListeners();
        Destroy(gameObject);
    }

    private void Click() => OnSelect?.Invoke(this);
}
