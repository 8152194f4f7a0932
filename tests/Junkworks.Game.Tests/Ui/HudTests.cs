using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Ui;

public sealed class HudTests
{
    private const int StripPriority = 20;

    /// <summary>
    /// One letter per mark: "d" a finished day (complete colour, its tick shown), "c" the current day (current
    /// colour, its dot shown, grown from its bottom edge), "f" a day to come (default colour, 0.7 of the size).
    /// The index is clamped to [0, days].
    /// </summary>
    [Theory]
    [InlineData(3, 1, "d c f")]
    [InlineData(5, 0, "c f f f f")]
    [InlineData(2, -1, "c f")]
    [InlineData(3, 3, "d d d")]
    [InlineData(1, 5, "d")]
    [InlineData(0, 0, "")]
    public void Each_day_mark_shows_whether_its_day_is_done_current_or_to_come(int days, int index, string expected)
    {
        using var stage = new UiStage();
        var strip = stage.Build(canvas => PanelBuilders.StageStrip(canvas, StripPriority));
        stage.Host.Step();
        strip.Init(4, 2, null);

        strip.Init(days, index, null);
        stage.Host.StepSeconds(0.2f);

        var marks = strip.content!.Cast<Transform>().Where(t => t.gameObject.activeSelf && t.name.Contains("Clone", StringComparison.Ordinal)).ToList();
        Assert.Equal(days, marks.Count);
        Assert.Equal(strip.items.Select(i => i.transform), marks);
        Assert.Same(strip.imgNextStage!.transform.parent, strip.content!.GetChild(strip.content.childCount - 1));
        Assert.Equal(expected, string.Join(" ", marks.Select(m => Describe(strip, (RectTransform)m.GetChild(0)))));
    }

    private static string Describe(ProgressionUI strip, RectTransform mark)
    {
        var colour = mark.GetComponent<Image>()!.color;
        var dot = mark.Find("Current")!.gameObject.activeSelf;
        var tick = mark.Find("checker")!.gameObject.activeSelf;
        if (colour == strip.colorComplete && tick && !dot && mark.sizeDelta.X == 72f) return "d";
        // Pulsing upward from its bottom edge, which stays where the centred mark's bottom was.
        if (colour == strip.colorCurrent && dot && !tick && mark.pivot == new Vector2(0.5f, 0f)
            && mark.anchoredPosition.Y == -36f && mark.sizeDelta.Y > 72f && mark.sizeDelta.X == 72f) return "c";
        if (colour == strip.colorDefault && !dot && !tick && Math.Abs(mark.sizeDelta.X - 50.4f) < 1e-3f) return "f";
        return "?";
    }

    /// <summary>The strip fades in after 0.2 s, out from 3 s, and gives the queue back at 3.3 s.</summary>
    [Fact]
    public void The_gameplay_panel_shows_the_stage_strip_once_a_day_through_the_pop_up_queue()
    {
        using var stage = new UiStage();
        var panel = stage.Build(canvas => PanelBuilders.Gameplay(canvas, StripPriority, StripPriority + 1, StripPriority + 2));
        var strip = panel._progressionUI!;
        var shown = 0;
        var idle = 0;
        UiQueueManager.Subscribe(() => shown++, () => idle++);
        PlayerPrefs.SetInt("currentLevel", 4);
        panel.Init();

        panel.Show(false);
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(1, shown);
        Assert.Equal(1f, strip.cg!.alpha, 3);
        Assert.Equal("Day 4", strip.txtDays!.text);
        panel.Show(false);
        stage.Host.StepSeconds(2.6f);
        Assert.Equal(1, shown);
        Assert.Equal(0, idle);
        stage.Host.StepSeconds(0.4f);
        Assert.Equal(1, idle);
        Assert.Equal(0f, strip.cg.alpha, 3);

        // A new global day on the same day index (a one-day location after another) brings no strip; only a
        // new day index does.
        PlayerPrefs.SetInt("currentLevel", 5);
        panel.Show(false);
        Assert.Equal(1, shown);
        PlayerPrefs.SetInt("_currentDay", 1);
        Object.Destroy(Object.FindObjectOfType<LevelController>()!.gameObject);
        stage.Host.Step();
        panel.Show(false);
        Assert.Equal(2, shown);
    }

    /// <summary>Shown with 10 s: "00:10" at once, "00:09" from the first frame on, the action once at 10 s.</summary>
    [Fact]
    public void The_overload_countdown_reads_down_from_ten_seconds_and_runs_its_action_once()
    {
        using var stage = new UiStage();
        var overload = stage.Build(canvas => PanelBuilders.Indicators(canvas).Overload);
        stage.Host.Step();
        var ran = 0;
        overload.SetCallback(() => ran++);

        overload.ChangeState(true);
        Assert.Equal("00:10", overload.timerText!.text);
        stage.Host.Step();
        Assert.Equal("00:09", overload.timerText.text);
        stage.Host.StepSeconds(5f);
        Assert.Equal("00:04", overload.timerText.text);
        stage.Host.StepSeconds(4.9f);
        Assert.Equal(0, ran);
        stage.Host.StepSeconds(0.2f);
        Assert.Equal("00:00", overload.timerText.text);
        Assert.Equal(1, ran);

        // Shown again without a new action: the countdown ends silently.
        overload.ChangeState(true);
        stage.Host.StepSeconds(10.2f);
        Assert.Equal(1, ran);
        Assert.True(overload.gameObject.activeSelf);
        overload.ChangeState(false);
        stage.Host.StepSeconds(0.3f);
        Assert.False(overload.gameObject.activeSelf);
    }

    [Fact]
    public void An_indicator_stays_transparent_while_a_queued_pop_up_is_on_screen_and_returns_when_the_queue_empties()
    {
        using var stage = new UiStage();
        var full = stage.Build(canvas => PanelBuilders.Indicators(canvas).Full);
        stage.Host.Step();
        Assert.False(full.gameObject.activeSelf);

        UiQueueManager.AddUiToQueue(5, () => { }, () => { });
        full.ChangeState(true);
        stage.Host.StepSeconds(0.5f);
        Assert.True(full.gameObject.activeSelf);
        Assert.Equal(0f, full.canvasGroup!.alpha, 3);
        Assert.Equal(full.highY, full.rect!.anchoredPosition.Y, 3);

        UiQueueManager.Complete(5);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(1f, full.canvasGroup.alpha, 3);

        UiQueueManager.AddUiToQueue(6, () => { }, () => { });
        stage.Host.StepSeconds(0.3f);
        Assert.True(full.gameObject.activeSelf);
        Assert.Equal(0f, full.canvasGroup.alpha, 3);
        UiQueueManager.Complete(6);
        stage.Host.StepSeconds(0.4f);
        Assert.Equal(1f, full.canvasGroup.alpha, 3);
    }

    /// <summary>A count change: the row slides in at 1.5 s, shows the count at 2 s and settles at 3.3 s.</summary>
    [Theory]
    [InlineData(false, -200f)]
    [InlineData(true, 0f)]
    public void A_bolt_row_shows_its_new_count_and_stays_in_only_when_it_can_buy_an_upgrade(bool canUpgrade, float settled)
    {
        using var stage = new UiStage();
        var strip = stage.Build(PanelBuilders.BoltStrip);
        stage.Host.Step();
        var gold = stage.Game.GoldMoney!;
        gold.Add(3, true);
        strip.Init(new Currency[] { stage.Game.BlueMoney!, gold });

        strip.UpdateElementState(gold, 12, canUpgrade);
        var row = strip.elementsUI[1];
        Assert.Equal(typeof(GoldMoney), row.Type);
        Assert.Equal(3, row.Count);
        stage.Host.StepSeconds(2.1f);
        Assert.Equal(0f, row.rectContent!.anchoredPosition.X, 1);
        Assert.Equal(12, row.Count);
        Assert.Equal("12", row.txt!.text);
        stage.Host.StepSeconds(2f);

        Assert.Equal(settled, row.rectContent.anchoredPosition.X, 1);
        Assert.Equal(canUpgrade, row.upgrade!.gameObject.activeSelf);
        Assert.Equal(!canUpgrade, row.txt.gameObject.activeSelf);
        Assert.Equal(-200f, strip.elementsUI[0].rectContent!.anchoredPosition.X, 1);
    }
}
