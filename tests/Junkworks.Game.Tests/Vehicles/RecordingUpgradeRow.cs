/*
 * Flattens the calls made on an upgrade row into text lines in call order, so a test can compare
 * them as plain strings; Buy keeps the last callback handed to Init, so a test can invoke it
 * itself.
 */
namespace Junkworks.Game.Tests.Vehicles;

/// <summary>A panel row that keeps what its track showed on it.</summary>
internal sealed class RecordingUpgradeRow : UpgradeElementUI
{
    public readonly List<string> Shown = new();

    public Action<bool>? Buy;

    public override void Init(bool canUpgrade, bool lastUpgrade, int totalCount, int upgradeCount, string price, Junkworks.Platform.UI.Sprite? upgradeIcon,
        Action<bool>? onButton, float delay, Action? onButtonCallback, List<bool> stars, int groupIndex)
    {
        Buy = onButton;
        var starred = string.Concat(stars.Select(s => s ? '*' : '.'));
        // Example: count 2 of 5, price 100, group 0, affordable, delay 0, stars true and false
        // give "2/5 100 group 0 can delay 0 *.".
        Shown.Add($"{upgradeCount}/{totalCount} {price} group {groupIndex}{(canUpgrade ? " can" : "")}{(lastUpgrade ? " last" : "")}{(onButton is null ? " no buy" : "")} delay {delay} {starred}");
    }

    public override void SwitchToRV(bool enable) => Shown.Add($"video {enable}");

    public override void UpdatePrice(bool canUpgrade) => Shown.Add($"price {canUpgrade}");
}
