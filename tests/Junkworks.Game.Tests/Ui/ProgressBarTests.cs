using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Ui;

/// <summary>The HUD's day bar in the whole game, across a restart in the middle of a day.</summary>
public sealed class ProgressBarTests : IDisposable
{
    private readonly string _storePath = Path.Combine(Path.GetTempPath(), $"junkworks-bar-{Guid.NewGuid():N}", "settings.store");

    public void Dispose()
    {
        var folder = Path.GetDirectoryName(_storePath)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    // The day's tasks report the restored progress once, before the first touch shows the HUD; the bar must
    // still open at it rather than at an empty fill.
    [Fact]
    public void After_a_restart_the_bar_opens_at_the_days_restored_progress()
    {
        using (var first = new GameRun(_storePath))
        {
            first.Start();
            first.UntilDayPrepared();
            first.Tap();
            var delivered = Object.FindObjectsOfType<MetalJunk>().Where(m => m.GetType() == typeof(MetalJunk)).Take(6).Cast<Collectable>().ToList();
            CollectableManager.Collect(delivered);
            first.Host.Pause(true);
        }

        using var run = new GameRun(_storePath);
        run.Start();
        run.UntilDayPrepared();
        var progress = LevelProgress.ProgressValue;
        Assert.InRange(progress, 0.01f, 0.99f);

        run.Tap();
        run.Host.StepSeconds(0.5f);

        var bar = Object.FindObjectOfType<ProgressBarUI>(includeInactive: true)!;
        Assert.Equal(progress, bar.imgFillMask!.fillAmount, 3);
        Assert.Equal(LevelProgress.ProgressPercent + "%", bar.txtPercent!.text);
    }
}
