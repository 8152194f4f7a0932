using Junkworks.Platform.UI;

/// <summary>One row of the upgrade panel, as its track binds it; only the calls the track makes, until the panel is built.</summary>
public class UpgradeElementUI : ScriptBehaviour
{
    public virtual void Init(bool canUpgrade, bool lastUpgrade, int totalCount, int upgradeCount, string price, Sprite? upgradeIcon,
        Action<bool>? onButton, float delay, Action? onButtonCallback, List<bool> stars, int groupIndex) =>
        Debug.LogDebug($"UpgradeElementUI.Init({upgradeCount}/{totalCount}, {price}, group {groupIndex})");

    public virtual void SetDescription(string description) => Debug.LogDebug($"UpgradeElementUI.SetDescription({description})");

    public virtual void SetCurrencyIcon(Sprite? icon) => Debug.LogDebug("UpgradeElementUI.SetCurrencyIcon");

    public virtual void SwitchToRV(bool enable) => Debug.LogDebug($"UpgradeElementUI.SwitchToRV({enable})");

    public virtual void UpdatePrice(bool canUpgrade) => Debug.LogDebug($"UpgradeElementUI.UpdatePrice({canUpgrade})");
}
