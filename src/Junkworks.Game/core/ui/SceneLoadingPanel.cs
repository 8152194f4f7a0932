using System.Collections;
using Junkworks.Platform.UI;

/// <summary>
/// Covers the screen while a location loads (its bar follows the load), while the location changes, and during
/// the day change, when its bar runs for a fixed time before the new day starts.
/// </summary>
public sealed class SceneLoadingPanel : UIPanel
{
    private const float BarStepSeconds = 0.2f;
    private const float DayChangeSeconds = 6f;
    private const float DayChangeDelaySeconds = 0.2f;

    internal Text? loadingText;
    internal Image? splashImage;
    internal Sprite? firstLoadSplash;
    internal Sprite? locationLoadSplash;
    internal List<Sprite> dayChangeSplashes = new();
    internal RectTransform? progressBar;
    internal RectTransform? barFill;
    [NonSerialized] private Tween? barUpdateTweener;

    private float BarWidth => progressBar.Exists() ? progressBar.rect.width : 0f;

    /// <summary>A location load: the bar follows the operation until it and the look scene are in; none: it stays empty.</summary>
    public void Init(AsyncOperation? asyncOperation, bool firstLoad)
    {
        KillBars();
        if (splashImage.Exists())
        {
            splashImage.color = Color.white;
            splashImage.sprite = firstLoad ? firstLoadSplash : locationLoadSplash;
        }
        SetBar(0f);
        SetLabel(firstLoad ? "loading1" : "loading3");
        if (asyncOperation is not null && isActiveAndEnabled) StartCoroutine(FollowLoad(asyncOperation));
    }

    /// <summary>The day change: once the look scene is in, the bar fills in 6 s after 0.2 s, then the callback runs.</summary>
    public void Init(Action callback)
    {
        KillBars();
        SetLabel("loading2");
        SetBar(0f);
        Quillmere.Utility.WaitUntil(() => LevelController.IsCurrentEnvDataLoaded, () =>
        {
            if (!this.Exists())
            {
                callback?.Invoke();
                return;
            }
            Tweens.Float(0f, 1f, DayChangeSeconds, SetBar).SetDelay(DayChangeDelaySeconds).SetEase(Ease.Linear)
                .OnComplete(() => callback?.Invoke());
        });
    }

    private IEnumerator FollowLoad(AsyncOperation operation)
    {
        while (!operation.isDone || !LevelController.IsCurrentEnvDataLoaded)
        {
            MoveBar(operation.progress);
            yield return null;
        }
        MoveBar(1f);
    }

    private void MoveBar(float value)
    {
        if (!barFill.Exists()) return;
        barUpdateTweener?.Kill();
        var fill = barFill;
        var target = (value - 1f) * BarWidth;
        barUpdateTweener = Tweens.To(() => fill.offsetMax.X, x => fill.offsetMax = fill.offsetMax with { X = x }, target, BarStepSeconds)
            .SetTarget(fill);
    }

    private void SetBar(float value)
    {
        if (barFill.Exists()) barFill.offsetMax = barFill.offsetMax with { X = (value - 1f) * BarWidth };
    }

    private void SetLabel(string key)
    {
        if (loadingText.Exists()) loadingText.text = Singleton<LocalizationManager>.Instance.GetLocalizedString(key, false);
    }

    private void KillBars()
    {
        barUpdateTweener?.Kill();
        barUpdateTweener = null;
    }
}
