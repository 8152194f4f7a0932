using System.Collections;
using Junkworks.Platform.UI;

/// <summary>
/// Covers the screen while a location loads (its bar follows the load), while the location changes, and during
/// the day change, when a splash sequence plays and its bar runs for a fixed time before the new day starts.
/// </summary>
public sealed class SceneLoadingPanel : UIPanel
{
    private const float BarStepSeconds = 0.2f;
    private const float DayChangeSeconds = 6f;
    private const float DayChangeDelaySeconds = 0.2f;
    private const float SplashFadeSeconds = 0.5f;

    internal Text? loadingText;
    internal Image? splashImage;
    internal Sprite? firstLoadSplash;
    internal Sprite? locationLoadSplash;
    internal List<Sprite> dayChangeSplashes = new();
    internal RectTransform? progressBar;
    internal RectTransform? barFill;
    [NonSerialized] private Tween? barUpdateTweener;
    [NonSerialized] private Coroutine? _followLoad;
    [NonSerialized] private readonly List<Image> _splashCopies = new();
    // Every Init starts a new showing; waits left over from an earlier one find a newer number and give up.
    private int _showing;

    private float BarWidth => progressBar.Exists() ? progressBar.rect.width : 0f;

    /// <summary>0 empty, 1 full, read back from the fill's right edge.</summary>
    internal float BarValue => BarWidth > 0f && barFill.Exists() ? barFill.offsetMax.X / BarWidth + 1f : 0f;

    /// <summary>A location load: the bar follows the operation until it and the look scene are in; none: it stays empty.</summary>
    public void Init(AsyncOperation? asyncOperation, bool firstLoad)
    {
        BeginShowing();
        if (splashImage.Exists())
        {
            splashImage.color = Color.white;
            splashImage.sprite = firstLoad ? firstLoadSplash : locationLoadSplash;
        }
        SetBar(0f);
        SetLabel(firstLoad ? "loading1" : "loading3");
        if (asyncOperation is null) return;
        if (isActiveAndEnabled) _followLoad = StartCoroutine(FollowLoad(asyncOperation));
        else Debug.LogWarning("SceneLoadingPanel: the panel is not shown, so its bar does not follow the load.");
    }

    /// <summary>
    /// The day change: the splash pictures fade one after another; once the look scene is in, the bar fills in 6 s
    /// after 0.2 s, and then the callback runs.
    /// </summary>
    public void Init(Action callback)
    {
        var showing = BeginShowing();
        SetLabel("loading2");
        SetBar(0f);
        PlaySplashes(DayChangeSeconds, DayChangeDelaySeconds);
        Quillmere.Utility.WaitUntil(() => LevelController.IsCurrentEnvDataLoaded, () =>
        {
            if (!this.Exists())
            {
                callback?.Invoke();
                return;
            }
            if (showing != _showing) return;
            barUpdateTweener = Tweens.Float(0f, 1f, DayChangeSeconds, SetBar).SetDelay(DayChangeDelaySeconds).SetEase(Ease.Linear)
                .OnComplete(() => callback?.Invoke());
        });
    }

    /// <summary>
    /// The first picture of the list lies on top and fades first, each next one a d / n later, and the last fades
    /// at d + t, uncovering the splash image turned black.
    /// </summary>
    private void PlaySplashes(float duration, float delay)
    {
        if (!splashImage.Exists()) return;
        splashImage.color = Color.white;
        var n = dayChangeSplashes.Count;
        var below = splashImage.transform;
        for (var i = n - 1; i >= 0; i--)
        {
            var copy = Instantiate(splashImage, below.parent);
            copy.sprite = dayChangeSplashes[i];
            copy.color = Color.white;
            copy.transform.SetSiblingIndex(below.GetSiblingIndex() + 1);
            _splashCopies.Add(copy);
            var picture = copy;
            copy.DOFade(0f, SplashFadeSeconds).SetDelay((i + 1) * duration / n + delay).OnComplete(() =>
            {
                _splashCopies.Remove(picture);
                if (picture.Exists()) Destroy(picture.gameObject);
            });
            below = copy.transform;
        }
        splashImage.color = Color.black;
    }

    private IEnumerator FollowLoad(AsyncOperation operation)
    {
        while (!operation.isDone || !LevelController.IsCurrentEnvDataLoaded)
        {
            if (operation.failed)
            {
                Debug.LogError("SceneLoadingPanel: the scene load failed; the bar stops where it is.");
                yield break;
            }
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

    /// <summary>Whatever the last showing left running stops: its bar, its load routine and its splash pictures.</summary>
    private int BeginShowing()
    {
        barUpdateTweener?.Kill();
        barUpdateTweener = null;
        if (_followLoad is not null) StopCoroutine(_followLoad);
        _followLoad = null;
        foreach (var copy in _splashCopies)
        {
            if (copy.Exists()) Destroy(copy.gameObject);
        }
        _splashCopies.Clear();
        return ++_showing;
    }
}
