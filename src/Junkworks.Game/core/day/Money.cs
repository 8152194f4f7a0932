/*
 * Extends Currency with a label that is rewritten and briefly enlarged on each change
 * notification, once Load has subscribed it.
 */
using Junkworks.Platform.UI;

/// <summary>A currency with a HUD counter that pops when the amount changes.</summary>
public class Money : Currency
{
    internal Text? countText;
    internal RectTransform? collectPoint;

    /// <summary>Where flying reward icons head for.</summary>
    public RectTransform? CollectPoint => collectPoint;

    public override void Load()
    {
        SubscribeToMoneyChange(RefreshCounter);
        base.Load();
    }

    private void RefreshCounter()
    {
        if (!countText.Exists()) return;
        countText.text = Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var label = countText.transform;
        // Stops a pop still running, found by the SetTarget tag below, so two never fight over the
        // scale.
        Tweens.Kill(label);
        Tweens.To(() => label.localScale, s => label.localScale = s, new Vector3(1.3f), 0.07f)
            .SetEase(Ease.OutCubic).SetTarget(label);
        // The delay equals the growth time, so shrinking starts at 0.07 s and ends at 0.27 s.
        Tweens.To(() => label.localScale, s => label.localScale = s, Vector3.One, 0.2f)
            .SetDelay(0.07f).SetEase(Ease.OutCubic).SetTarget(label);
    }
}
