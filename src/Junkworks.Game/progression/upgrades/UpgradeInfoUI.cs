/*
 * Animates a card that shows an icon and a mass, from invisible to shown to destroyed. Init fills
 * it in and leaves it transparent, FadeIn places and reveals it, and FadeOut moves it away, fades
 * it and destroys it, so a card serves one showing.
 */
using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>A small card that names a junk kind a maximum-weight level has just made collectable.</summary>
public sealed class UpgradeInfoUI : ScriptBehaviour
{
    internal CanvasGroup? canvasGroup;
    internal RectTransform? rect;
    internal Image? imgIcon;
    internal Image? imgFade;
    internal Text? txtMass;

    public void Init(Sprite? icon, int mass)
    {
        if (imgIcon.Exists()) imgIcon.sprite = icon;
        if (txtMass.Exists()) txtMass.text = mass.ToString(CultureInfo.InvariantCulture);
        if (canvasGroup.Exists()) canvasGroup.alpha = 0f;
    }

    public void FadeIn(float x, float y, float duration)
    {
        if (rect.Exists()) rect.anchoredPosition = new Vector2(x, y);
        transform.localScale = Vector3.One * 0.8f;
        transform.DOScale(1f, duration).SetEase(Ease.OutBack, 10f);
        canvasGroup?.DOFade(1f, duration).SetEase(Ease.OutCubic);
        Singleton<AudioMasterController>.Instance.NotifyShow();
    }

    public void FadeOut(float x, float y, float duration)
    {
        if (imgFade.Exists())
        {
            imgFade.color = Color.black.WithAlpha(0f);
            imgFade.DOFade(0.4f, duration).SetEase(Ease.OutCubic);
        }
        rect?.DOAnchorPos(new Vector2(x, y), duration).SetEase(Ease.OutCubic);
        // InExpo keeps the card nearly opaque for most of the move and drops the alpha at the end.
        canvasGroup?.DOFade(0f, duration).SetEase(Ease.InExpo);
        Singleton<AudioMasterController>.Instance.NotifyHide();
        var card = gameObject;
        // Waits half a second past the tweens: a 1 second fade ends in destruction at 1.5 seconds.
        Tweens.DelayedCall(duration + 0.5f, () =>
        {
            if (card.Exists()) Destroy(card);
        });
    }
}
