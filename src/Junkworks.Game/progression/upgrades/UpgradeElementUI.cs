/*
 * Shows one upgrade track as a row and turns clicks into calls on the listeners that Init collects
 * in OnUpgrade. Init stores the state and listeners, then draws at once or after a delay through
 * UpdateVisual, which sets the button by UpdatePrice and rebuilds the tiles when a group starts. A
 * click goes through OnButton, directly to the listeners or, in the video look, by way of a
 * rewarded ad. SetDescription should run before SwitchToRV(true), whose analytics event carries
 * the name, and SwitchToRV(true) after Init, which resets the look.
 */
using Junkworks.Platform.UI;

/// <summary>
/// One row of the upgrade panel, bound by its track: name, price, level icon, the seven tiles of the current
/// group and a buy button that turns into a video button when the track offers its next level for a video.
/// </summary>
public class UpgradeElementUI : ScriptBehaviour
{
    private const float ButtonLockSeconds = 0.3f;
    private const float IconSeconds = 0.5f;
    private const float Overshoot = 15f;

    internal Transform? tileContainer;
    internal UpgradeElementTile? tileTemplate;
    internal Button? btnUpgrade;
    internal Text? txtMoney;
    internal Image? imgIcon;
    internal Image? imgMoney;
    internal Text? _description;
    internal GameObject? DefaultLook;
    internal GameObject? RVLook;
    internal List<Image> imgFrames = new();
    internal List<Color> colorsActive = new();
    internal List<Color> colorsInctive = new();

    /// <summary>
    /// Levels bought in the current group, and so also the zero-based index of the tile the next
    /// purchase fills: with 3 bought, tile 3 is the fourth.
    /// </summary>
    [NonSerialized] private int _upgradeIndex;
    [NonSerialized] private bool _canUpgrade;
    /// <summary>
    /// Armed by SwitchToRV(true) and cleared by the first click, so repeated clicks log one Clicked
    /// event per showing.
    /// </summary>
    [NonSerialized] private bool _RVButtonClickReady;
    [NonSerialized] private bool _rvLook;
    [NonSerialized] private string _upgradeName = string.Empty;
    [NonSerialized] private List<bool> _stars = new();
    [NonSerialized] private Action<bool>? OnUpgrade;

    public string UpgradeName => _upgradeName;

    public bool CanUpgrade => _canUpgrade;

    public bool ShowsVideo => _rvLook;

    public IEnumerable<UpgradeElementTile> Tiles =>
        tileContainer.Exists() ? tileContainer.Cast<Transform>().Select(c => c.GetComponent<UpgradeElementTile>()).Where(t => t.Exists()).Select(t => t!) : [];

    protected override void OnEnable()
    {
        if (btnUpgrade.Exists()) btnUpgrade.onClick.AddListener(OnButton);
    }

    protected override void OnDisable()
    {
        if (btnUpgrade.Exists()) btnUpgrade.onClick.RemoveListener(OnButton);
    }

    public virtual void Init(bool canUpgrade, bool lastUpgrade, int totalCount, int upgradeCount, string price, Sprite? upgradeIcon,
        Action<bool>? onButton, float delay, Action? onButtonCallback, List<bool> stars, int groupIndex)
    {
        // Init can run again on the same row; leftover listeners would make one click count twice.
        ClearListeners();
        _canUpgrade = canUpgrade;
        _upgradeIndex = upgradeCount;
        if (txtMoney.Exists()) txtMoney.text = price;
        _stars = stars;
        // Listeners run in the order they are added: the tile animates first, while _upgradeIndex
        // still points at the level being bought, then the track's handler, then the callback. A
        // video purchase animates even when the price can't be paid.
        OnUpgrade += withRV =>
        {
            if (withRV || _canUpgrade) AnimateTile();
        };
        if (onButton is not null) OnUpgrade += onButton;
        if (onButtonCallback is not null) OnUpgrade += _ => onButtonCallback();
        SwitchToRV(false);
        if (delay <= 0f)
        {
            UpdateVisual(lastUpgrade, totalCount, upgradeCount, upgradeIcon, groupIndex);
            return;
        }
        var row = this;
        // _canUpgrade isn't passed along: UpdateVisual reads the field when the delay ends, so an
        // UpdatePrice call in between still counts.
        Tweens.DelayedCall(delay, () =>
        {
            if (row.Exists()) row.UpdateVisual(lastUpgrade, totalCount, upgradeCount, upgradeIcon, groupIndex);
        }, ignoreTimeScale: true);
    }

    /// <summary>"shown text/name": the name is what analytics and the upgrade sound go by.</summary>
    public virtual void SetDescription(string description)
    {
        // "Radius/radius" shows Radius and keeps radius as the name; without a slash the name is
        // empty.
        var parts = (description ?? string.Empty).Split('/');
        if (_description.Exists()) _description.text = parts[0];
        _upgradeName = parts.Length > 1 ? parts[1] : string.Empty;
    }

    public virtual void SetCurrencyIcon(Sprite? icon)
    {
        if (imgMoney.Exists()) imgMoney.sprite = icon;
    }

    public virtual void SwitchToRV(bool enable)
    {
        _rvLook = enable;
        if (RVLook.Exists()) RVLook.SetActive(enable);
        if (DefaultLook.Exists()) DefaultLook.SetActive(!enable);
        if (!enable) return;
        if (btnUpgrade.Exists()) btnUpgrade.interactable = true;
        Tint(colorsActive);
        _RVButtonClickReady = true;
        Singleton<Analytics>.Instance.RVButtonEvent(_upgradeName, Analytics.RVButtonState.Showed);
    }

    public virtual void UpdatePrice(bool canUpgrade)
    {
        // The icon bounces on the step from unaffordable to affordable, not on repeated calls.
        if (canUpgrade && !_canUpgrade) AnimateIcon();
        _canUpgrade = canUpgrade;
        // A video costs no money, so in that look the button stays usable and the active tint
        // stays.
        if (_rvLook)
        {
            if (btnUpgrade.Exists()) btnUpgrade.interactable = true;
            return;
        }
        if (btnUpgrade.Exists()) btnUpgrade.interactable = canUpgrade;
        Tint(canUpgrade ? colorsActive : colorsInctive);
    }

    public void UpdateVisual(bool lastUpgrade, int totalCount, int upgradeCount, Sprite? upgradeIcon, int groupIndex)
    {
        if (imgIcon.Exists()) imgIcon.sprite = upgradeIcon;
        if (lastUpgrade)
        {
            _canUpgrade = false;
            if (imgMoney.Exists() && txtMoney.Exists() && txtMoney.text.Contains("MAX", StringComparison.Ordinal)) imgMoney.gameObject.SetActive(false);
        }
        // Passing the field to its own setter refreshes button and tint without a bounce, since
        // old and new value are equal.
        UpdatePrice(_canUpgrade);
        // The tile the purchase animation filled stays as it is, unless a new group starts.
        if (upgradeCount != 0 && Tiles.Any()) return;
        RebuildTiles(totalCount, upgradeCount, groupIndex);
    }

    public void AnimateIcon()
    {
        if (!imgIcon.Exists()) return;
        var icon = imgIcon.transform;
        Tweens.Kill(icon);
        icon.localScale = Vector3.One * 0.7f;
        icon.DOScale(1f, IconSeconds).SetEase(Ease.OutBack, Overshoot);
    }

    public void AnimateTile()
    {
        // An index past the last tile gives null: nothing animates, but the sound still plays.
        var tile = Tiles.ElementAtOrDefault(_upgradeIndex);
        if (tile.Exists()) tile.AnimateFill();
        Singleton<AudioMasterController>.Instance.UpgradeApply(_upgradeName);
    }

    public void ClearListeners() => OnUpgrade = null;

    private void RebuildTiles(int totalCount, int upgradeCount, int groupIndex)
    {
        if (!tileContainer.Exists()) return;
        // Copied to a list because detaching changes the child collection being walked. Detaching
        // comes before Destroy, so Tiles stops finding the old tiles even if they are destroyed
        // later.
        foreach (var old in tileContainer.Cast<Transform>().ToList())
        {
            old.SetParent(null, false);
            Destroy(old.gameObject);
        }
        if (!tileTemplate.Exists()) return;
        for (var j = 0; j < totalCount; j++)
        {
            var tile = Instantiate(tileTemplate, tileContainer);
            tile.gameObject.SetActive(true);
            tile.transform.localPosition = Vector3.Zero;
            tile.transform.localRotation = Quaternion.Identity;
            tile.transform.localScale = Vector3.One;
            tile.Star(j < _stars.Count && _stars[j]);
            tile.SetFillColor(groupIndex, false);
            if (j < upgradeCount) tile.Fill();
        }
    }

    private void OnButton()
    {
        if (!btnUpgrade.Exists()) return;
        var button = btnUpgrade;
        // Locks through enabled rather than interactable, which UpdatePrice may set again during
        // these 0.3 seconds.
        button.enabled = false;
        Tweens.DelayedCall(ButtonLockSeconds, () =>
        {
            if (button.Exists()) button.enabled = true;
        }, ignoreTimeScale: true);
        if (!_rvLook)
        {
            OnUpgrade?.Invoke(false);
            return;
        }
        var analytics = Singleton<Analytics>.Instance;
        if (_RVButtonClickReady)
        {
            _RVButtonClickReady = false;
            analytics.RVButtonEvent(_upgradeName, Analytics.RVButtonState.Clicked);
        }
        // Copied because the listeners run before the Watched event and may bind the row to
        // another name.
        var name = _upgradeName;
        AdsManager.ShowReward(() =>
        {
            OnUpgrade?.Invoke(true);
            analytics.RVButtonEvent(name, Analytics.RVButtonState.Watched);
        });
    }

    private void Tint(List<Color> colours)
    {
        // Pairs frames with colours by position; the shorter list ends the loop.
        for (var i = 0; i < imgFrames.Count && i < colours.Count; i++)
        {
            if (imgFrames[i].Exists()) imgFrames[i].color = colours[i];
        }
    }
}
