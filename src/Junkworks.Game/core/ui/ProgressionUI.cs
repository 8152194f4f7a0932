/*
 * Builds a row of day marks and shows it in turns granted by the pop-up queue. Init comes first:
 * it refreshes the label and picture, removes the old marks and paints new ones by comparing each
 * position with the current day. Show only files a request; the queue later calls ShowInQueue,
 * whose fade-out reports the end of the turn, or HideInQueue when the strip must give way.
 */
using Junkworks.Platform.UI;

/// <summary>
/// The stage strip: one mark per day of the location (finished ones ticked, the current one pulsing), the day
/// label and the picture of the next look. It shows through the pop-up queue for a few seconds.
/// </summary>
public sealed class ProgressionUI : ScriptBehaviour
{
    private const float PulseSeconds = 0.4f;
    private const float PulseHeight = 1.5f;
    private const float FutureMarkScale = 0.7f;
    private const float FadeSeconds = 0.3f;
    private const float AppearDelaySeconds = 0.2f;
    /// <summary>
    /// Counted from the start of the turn, not from full visibility: the fade-in runs from 0.2 to
    /// 0.5 s, the fade-out from 3 to 3.3 s.
    /// </summary>
    private const float OnScreenSeconds = 3f;
    private const float PopScale = 1.5f;
    private const string CheckerName = "checker";

    internal int _priority;
    internal Color colorDefault = Color.white;
    internal Color colorComplete = Color.green;
    internal Color colorCurrent = Color.yellow;
    internal CanvasGroup? cg;
    internal RectTransform? content;
    internal Image? imgNextStage;
    internal Text? txtDays;
    internal GameObject? itemTemplate;
    internal List<GameObject> items = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P) && Singleton<GameManager>.Instance.CHEAT) Show();
    }

    public void Init(int itemCount, int indexCurrent, Sprite? iconNextStage)
    {
        itemCount = Math.Max(itemCount, 0);
        // The upper bound is itemCount itself, one past the last mark: with 3 days, index 3 or
        // more ticks marks 0 to 2 and none pulses.
        var current = Math.Clamp(indexCurrent, 0, itemCount);
        if (txtDays.Exists()) txtDays.text = DayLabel.Current();
        if (iconNextStage is not null && imgNextStage.Exists()) imgNextStage.sprite = iconNextStage;
        ClearMarks();
        if (!content.Exists() || !itemTemplate.Exists())
        {
            Debug.LogWarning("ProgressionUI: no mark template or no content; the strip shows no day marks.");
            return;
        }
        // Switched on while it is copied, so that the copies start active.
        itemTemplate.SetActive(true);
        for (var i = 0; i < itemCount; i++)
        {
            var mark = Instantiate(itemTemplate, content);
            mark.transform.localPosition = Vector3.Zero;
            mark.transform.localRotation = Quaternion.Identity;
            mark.transform.localScale = Vector3.One;
            items.Add(mark);
        }
        itemTemplate.SetActive(false);
        // The next look's picture closes the row.
        if (imgNextStage.Exists()) imgNextStage.transform.parent?.SetAsLastSibling();
        for (var i = 0; i < items.Count; i++) Paint(items[i], i, current);
    }

    /// <summary>Asks the pop-up queue for its turn.</summary>
    public void Show() => UiQueueManager.AddUiToQueue(_priority, ShowInQueue, HideInQueue);

    private void ShowInQueue()
    {
        if (content.Exists())
        {
            content.localScale = new Vector3(PopScale);
            content.DOScale(1f, FadeSeconds).SetDelay(AppearDelaySeconds);
        }
        if (!cg.Exists())
        {
            Debug.LogWarning("ProgressionUI: no canvas group to fade; the strip gives its turn back at once.");
            UiQueueManager.Complete(_priority);
            return;
        }
        // Held in a local so the turn is completed under the priority read now, even if the field
        // changes before the fade ends.
        var priority = _priority;
        // Fades left from an earlier turn go first; otherwise they would drive the same alpha as
        // the two below.
        Tweens.Kill(cg);
        cg.DOFade(1f, FadeSeconds).SetEase(Ease.OutCubic).SetDelay(AppearDelaySeconds);
        cg.DOFade(0f, FadeSeconds).SetEase(Ease.OutCubic).SetDelay(OnScreenSeconds)
            .OnComplete(() => UiQueueManager.Complete(priority));
    }

    // Pushed aside by a more urgent pop-up; the queue shows the strip again later.
    private void HideInQueue()
    {
        if (!cg.Exists()) return;
        // This also stops the pending fade-out whose end would report the turn as complete.
        Tweens.Kill(cg);
        cg.DOFade(0f, FadeSeconds).SetEase(Ease.OutCubic).SetDelay(OnScreenSeconds);
    }

    private void ClearMarks()
    {
        if (content.Exists())
        {
            // The array is a snapshot, so the loop does not walk the live child list while
            // children are being destroyed.
            foreach (var child in content.Cast<Transform>().ToArray())
            {
                if (!child.name.Contains("Clone", StringComparison.Ordinal)) continue;
                // The current mark's pulse loops without end on this child, so it is stopped
                // before the object goes.
                if (child.childCount > 0) Tweens.Kill(child.GetChild(0));
                // Inactive at once, so the row's layout forgets it before the object is gone.
                child.gameObject.SetActive(false);
                Destroy(child.gameObject);
            }
        }
        items.Clear();
    }

    private void Paint(GameObject mark, int index, int current)
    {
        if (mark.transform.childCount == 0 || mark.transform.GetChild(0) is not RectTransform rect)
        {
            Debug.LogWarning("ProgressionUI: a day mark has no rectangle as its first child; it stays as made.");
            return;
        }
        var image = rect.GetComponent<Image>();
        if (index == current)
        {
            if (image.Exists()) image.color = colorCurrent;
            if (rect.childCount > 0) rect.GetChild(0).gameObject.SetActive(true);
            var size = rect.sizeDelta;
            var height = rect.rect.height;
            // Grown from its bottom edge, so that the pulse rises rather than swells both ways.
            rect.pivot = new Vector2(0.5f, 0f);
            // Moving the pivot from the centre to the bottom edge would lift the mark by half its
            // height; a 40-high mark is moved down 20 to stay in place.
            rect.anchoredPosition -= new Vector2(0f, height * 0.5f);
            rect.DOSizeDelta(size with { Y = size.Y * PulseHeight }, PulseSeconds).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo);
        }
        else if (index < current)
        {
            if (image.Exists()) image.color = colorComplete;
            rect.Find(CheckerName)?.gameObject.SetActive(true);
        }
        else
        {
            if (image.Exists()) image.color = colorDefault;
            // Each mark is a fresh copy, so the shrink applies once: 40 becomes 28.
            rect.sizeDelta *= FutureMarkScale;
        }
    }
}
