using Junkworks.Game.Tests.Day;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Ui;

/// <summary>The pieces that share the screen's right edge during play each keep a place of their own.</summary>
public sealed class HudLayoutTests
{
    [Fact]
    public void The_booster_strip_leaves_the_task_button_and_the_next_day_button_free()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();

        var strip = Bounds((RectTransform)Object.FindObjectOfType<RVBoosterPanel>(includeInactive: true)!.transform);
        var tasks = Bounds((RectTransform)Object.FindObjectOfType<TaskPanel>(includeInactive: true)!.btnOpen!.transform);
        var nextDay = Bounds(run.NextDay._rectTransform!);

        Assert.False(Overlap(strip, tasks), $"strip {strip} covers the task button {tasks}");
        Assert.False(Overlap(strip, nextDay), $"strip {strip} covers the next-day button {nextDay}");
    }

    private static (float Bottom, float Top) Bounds(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    private static bool Overlap((float Bottom, float Top) a, (float Bottom, float Top) b) => a.Bottom < b.Top && b.Bottom < a.Top;
}
