/*
 * Draws one task as a row and, on a copy of that row, plays the finish. Init binds the task and
 * fills the row, after which TaskManager sends progress through UpdateProgress. A finished row in
 * the list jumps to its end look with ForceComplete, while its copy goes through
 * PrepareForCompletionAnim and then Complete, whose timeline ends by raising OnRewardGiveAnim,
 * where the reward gets paid. Image, text and reward references may be absent, so the steps check
 * them and skip what is not there.
 */
using System.Globalization;
using System.Text;
using Junkworks.Platform.UI;
using Task = Vizoruzi.Task;

/// <summary>
/// One task row: icon, localized description, reward and progress bar, a finished look, and the completion
/// animation that ticks the row, strikes it through and flies the reward to its wallet.
/// </summary>
public sealed class TaskElementUI : ScriptBehaviour
{
    /// <summary>
    /// Tick, strike and reward each take one step, so they start at 0, 0.5 and 1 s and the flights
    /// begin at 1.5 s.
    /// </summary>
    private const float StepSeconds = 0.5f;
    private const int RewardFlights = 5;
    private const float FlightGapSeconds = 0.2f;
    private const float FlightSeconds = 0.4f;
    /// <summary>
    /// Outlasts the flight by 0.1 s, so a copy reaches the wallet before it is gone.
    /// </summary>
    private const float FlightFadeSeconds = 0.5f;
    /// <summary>
    /// Added after the last flight slot: 1.5 + 5 * 0.2 + 0.4 puts the callback at 2.9 s, while the
    /// fifth icon leaves at 2.3 s and has faded by 2.8 s.
    /// </summary>
    private const float SettleSeconds = 0.4f;

    internal RectTransform? rectChecker;
    internal RectTransform? rectReward;
    internal CanvasGroup? cgReward;
    internal Text? txtDescription;
    internal Text? txtReward;
    internal Image? imgReward;
    internal Image? imgProgress;
    // The bar with its track; the fill alone when the row has no track.
    internal GameObject? progressBar;
    internal Image? imgIcon;
    internal Image? imgCheck;
    internal Image? imgErase;
    internal Image? imgOutlineBig;
    internal Image? imgOutlineSmall;
    internal Image? imgClaimed;
    internal Color numberColor = Color.white;
    // The description's box without an icon, and the widest it may be beside one.
    internal Vector2 wideTextBox = new(300f, 80f);
    internal Vector2 narrowTextBox = new(210f, 80f);
    internal Vector2 rewardRestPosition = new(-94f, 0f);
    [NonSerialized] private Task? _currentTask;
    /// <summary>
    /// Raised at the end of Complete's timeline; TaskPanel hooks the payment of the reward here.
    /// </summary>
    [NonSerialized] public Action? OnRewardGiveAnim;

    public string TaskID => _currentTask?.ID ?? string.Empty;

    public Task? CurrentTask => _currentTask;

    /// <summary>
    /// Reads the drawn fill and not the task, so it climbs from 0 again while AnimateProgress
    /// plays.
    /// </summary>
    public float Progress => imgProgress.Exists() ? imgProgress.fillAmount : 0f;

    public string Description
    {
        // Gives back the localized text on screen, not the value that was set.
        get => txtDescription.Exists() ? txtDescription.text : string.Empty;
        set
        {
            if (!txtDescription.Exists()) return;
            txtDescription.text = Singleton<LocalizationManager>.Instance.GetLocalizedTask(value, numberColor);
            var box = txtDescription.rectTransform;
            // With no sprite the text takes the wide box. Beside an icon a box is only ever
            // narrowed: 300 becomes 210, but one already at 180 keeps its width.
            if (imgIcon.Exists() && imgIcon.sprite is null) box.sizeDelta = wideTextBox;
            else if (box.sizeDelta.X > narrowTextBox.X) box.sizeDelta = narrowTextBox;
        }
    }

    public Sprite? Icon
    {
        set
        {
            if (!imgIcon.Exists()) return;
            imgIcon.enabled = value is not null;
            imgIcon.sprite = value;
        }
    }

    public void Init(Task task)
    {
        transform.localRotation = Quaternion.Identity;
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        _currentTask = task;
        // The icon goes first because the Description setter looks at its sprite to choose the box
        // width.
        Icon = task.Icon;
        Description = task.Description;
        if (txtReward.Exists()) txtReward.text = task.Reward.Amount.ToString(CultureInfo.InvariantCulture);
        // A reward without a money object keeps the sprite the row already had.
        if (imgReward.Exists()) imgReward.sprite = task.Reward.Money is { } money && money.Exists() ? money.Icon : imgReward.sprite;
        UpdateProgress(task.Progress);
    }

    /// <summary>
    /// At 0 only the small outline shows, at 0.4 the bar and the big outline, and at 1 the big
    /// outline alone.
    /// </summary>
    public void UpdateProgress(float p)
    {
        if (imgProgress.Exists())
        {
            imgProgress.fillAmount = p;
        }
        ShowBar(p > 0f && p < 1f);
        Show(imgOutlineBig, p > 0f);
        Show(imgOutlineSmall, p <= 0f);
    }

    public void AnimateProgress(float delay)
    {
        if (!imgProgress.Exists()) return;
        // The target is read before the fill is zeroed; the bar then stays empty for the delay and
        // grows back to it.
        var fill = imgProgress.fillAmount;
        Tweens.Kill(imgProgress);
        imgProgress.fillAmount = 0f;
        imgProgress.DOFillAmount(fill, StepSeconds).SetEase(Ease.OutCubic).SetDelay(delay);
    }

    /// <summary>The look of a task already done: ticked, struck through, reward taken.</summary>
    public void ForceComplete()
    {
        ShowBar(false);
        Show(imgOutlineSmall, false);
        Show(imgOutlineBig, true);
        Show(imgCheck, true);
        Show(imgClaimed, true);
        if (imgErase.Exists())
        {
            Show(imgErase, true);
            imgErase.fillAmount = 1f;
            imgErase.DOFade(0.5f, 0.1f);
        }
        if (txtDescription.Exists()) txtDescription.DOFade(0.5f, 0.1f);
        if (rectReward.Exists()) rectReward.gameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the stage for Complete. The reward is hidden by its alpha and stays active, so that it
    /// can fade in later.
    /// </summary>
    public void PrepareForCompletionAnim()
    {
        ShowBar(false);
        Show(imgOutlineSmall, false);
        Show(imgCheck, false);
        Show(imgErase, false);
        Show(imgOutlineBig, true);
        if (cgReward.Exists()) cgReward.alpha = 0f;
    }

    /// <summary>Tick, strike, reward in, five icons to the wallet; <see cref="OnRewardGiveAnim"/> when they are there.</summary>
    public void Complete()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (imgCheck.Exists())
        {
            Show(imgCheck, true);
            imgCheck.color = Color.white.WithAlpha(0f);
            imgCheck.transform.localScale = new Vector3(2f);
            sequence.Insert(0f, imgCheck.DOFade(1f, StepSeconds).SetEase(Ease.OutCubic));
            sequence.Insert(0f, imgCheck.transform.DOScale(1f, StepSeconds).SetEase(Ease.OutCubic));
        }
        var strikeAt = StepSeconds;
        if (imgErase.Exists())
        {
            var erase = imgErase;
            // The strike stays hidden until its own step, then starts empty so the fill draws it
            // across the text.
            sequence.InsertCallback(strikeAt, () =>
            {
                Show(erase, true);
                erase.fillAmount = 0f;
            });
            sequence.Insert(strikeAt, erase.DOFillAmount(1f, StepSeconds).SetEase(Ease.OutCubic));
        }
        var rewardAt = 2f * StepSeconds;
        if (rectReward.Exists())
        {
            var reward = rectReward;
            // The reward jumps to 2.7 times its size as its step begins, and the tween below
            // shrinks it to 1 while it moves to rest.
            sequence.InsertCallback(rewardAt, () => reward.localScale = new Vector3(2.7f));
            sequence.Insert(rewardAt, reward.DOAnchorPos(rewardRestPosition, StepSeconds).SetEase(Ease.OutCubic));
            sequence.Insert(rewardAt, reward.DOScale(1f, StepSeconds).SetEase(Ease.OutCubic));
            if (cgReward.Exists()) sequence.Insert(rewardAt, cgReward.DOFade(1f, 0.2f).SetEase(Ease.OutCubic));
        }
        var flightsAt = 3f * StepSeconds;
        for (var i = 0; i < RewardFlights; i++) sequence.InsertCallback(flightsAt + i * FlightGapSeconds, FlyRewardIcon);
        // This is on the timeline whether or not an icon could fly, so the reward does not depend
        // on the wallet having a collect point.
        sequence.InsertCallback(flightsAt + RewardFlights * FlightGapSeconds + SettleSeconds, () => Listeners.Raise(OnRewardGiveAnim));
    }

    /// <summary>Words starting with a digit in the colour; every word is followed by a space.</summary>
    public string ColorNumberInText(Color color, string text)
    {
        // The colour becomes eight hex digits with alpha last, so opaque white gives FFFFFFFF.
        var (r, g, b, a) = color.ToBytes();
        var hex = $"{r:X2}{g:X2}{b:X2}{a:X2}";
        var result = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            // Only the first character decides: "3x" is coloured whole and "x3" is not. Two spaces
            // in a row give an empty word, hence the length check.
            if (word.Length > 0 && char.IsAsciiDigit(word[0])) result.Append("<color=#").Append(hex).Append('>').Append(word).Append("</color>");
            else result.Append(word);
            result.Append(' ');
        }
        return result.ToString();
    }

    private void FlyRewardIcon()
    {
        // The first child of the reward is what gets copied, so without children there is nothing
        // to send.
        if (!rectReward.Exists() || rectReward.childCount == 0) return;
        var target = _currentTask?.Reward.Money?.CollectPoint;
        if (!target.Exists()) return;
        var icon = rectReward.GetChild(0);
        var copy = Object.Instantiate(icon, icon.parent);
        copy.position = icon.position;
        copy.DOMove(target.position, FlightSeconds);
        copy.DOScale(3f, FlightSeconds);
        // The copy is destroyed after the same 0.5 s either way; without an Image there is no fade
        // to wait for, so a timer does it.
        if (copy.GetComponent<Image>() is { } image) image.DOFade(0f, FlightFadeSeconds).OnComplete(() => Object.Destroy(copy.gameObject));
        else Tweens.DelayedCall(FlightFadeSeconds, () => Object.Destroy(copy.gameObject));
    }

    private void ShowBar(bool on)
    {
        // The track is preferred because it takes the fill with it; with neither present nothing
        // is switched.
        var bar = progressBar.Exists() ? progressBar : imgProgress.Exists() ? imgProgress.gameObject : null;
        if (bar.Exists()) bar.SetActive(on);
    }

    private static void Show(Graphic? graphic, bool on)
    {
        if (graphic.Exists()) graphic.gameObject.SetActive(on);
    }
}
