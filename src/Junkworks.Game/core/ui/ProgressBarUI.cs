using System.Globalization;
using Junkworks.Platform.Audio;
using Junkworks.Platform.UI;

/// <summary>The day's junk progress: a fill that follows every progress update, a checkpoint marker and the next look's icon.</summary>
public sealed class ProgressBarUI : ScriptBehaviour
{
    private const float FillSeconds = 0.1f;

    internal Image? imgFillMask;
    internal CanvasGroup? cgBar;
    internal RectTransform? rectBar;
    internal Image? imgIcon;
    internal Text? dayText;
    internal RectTransform? rectCheckPoint;
    internal Text? txtPercent;
    internal AudioSource? audioSource;
    internal AudioClip? clip_Counting;
    [NonSerialized] private Tween? _percentTween;
    private bool _started;

    protected override void Start()
    {
        _started = true;
        ShowDayAndIcon();
        // The day's one catch-up update may have come before the HUD was first shown (a restart mid-day).
        var now = Clamp01(LevelProgress.ProgressValue);
        if (imgFillMask.Exists()) imgFillMask.fillAmount = now;
        if (txtPercent.Exists()) txtPercent.text = Percent(now);
        if (rectCheckPoint.Exists() && rectBar.Exists())
        {
            var x = Math.Clamp(LevelProgress.CheckPointPercent, 0f, 1f) * rectBar.rect.width;
            rectCheckPoint.anchoredPosition = rectCheckPoint.anchoredPosition with { X = x };
        }
        LevelProgress.onProgressUpdate += OnProgressUpdate;
    }

    // The next look and the day change between showings of the HUD.
    protected override void OnEnable()
    {
        if (_started) ShowDayAndIcon();
    }

    protected override void OnDestroy() => LevelProgress.onProgressUpdate -= OnProgressUpdate;

    /// <summary>
    /// Tweens the fill to the value; an old value, when given, is where the fill and the percent label start.
    /// Without one the label counts on from the fill's current amount.
    /// </summary>
    public void Fill(float value, float? oldValue = null)
    {
        value = Clamp01(value);
        if (!imgFillMask.Exists()) return;
        Tweens.Kill(imgFillMask);
        if (oldValue is { } old) imgFillMask.fillAmount = Clamp01(old);
        var from = imgFillMask.fillAmount;
        imgFillMask.DOFillAmount(value, FillSeconds).SetEase(Ease.Linear);
        if (!txtPercent.Exists()) return;
        _percentTween?.Kill();
        var label = txtPercent;
        _percentTween = Tweens.Float(from, value, FillSeconds, v => label.text = Percent(v)).SetEase(Ease.Linear).SetTarget(label);
        if (audioSource.Exists() && !audioSource.isPlaying)
        {
            if (clip_Counting is not null) audioSource.clip = clip_Counting;
            audioSource.Play();
        }
    }

    private void OnProgressUpdate(float progress) => Fill(progress);

    private static float Clamp01(float value) => Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);

    private static string Percent(float value) => ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private void ShowDayAndIcon()
    {
        var levels = Singleton<LevelController>.Instance;
        if (imgIcon.Exists())
        {
            var icon = levels.GetProgressionSettings().NextLookIcon;
            if (icon is not null) imgIcon.sprite = icon;
        }
        if (dayText.Exists()) dayText.text = DayLabel.Current();
    }
}
