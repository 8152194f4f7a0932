/*
 * Checks the shell's panel switching and its screen fade inside a full game run. Both tests wait
 * for the prepared day first; one then forces a panel switch, the other steps the clock to chosen
 * moments and reads the fade's alpha.
 */
using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Ui;

public sealed class UIManagerTests
{
    [Fact]
    public void A_forced_show_switches_panels_at_once_and_the_hidden_ones_keep_their_alpha()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var start = run.StartPanel;
        Assert.Equal(1f, start.canvasGroup!.alpha);

        run.Shell.Show(run.GameplayPanel, true);

        Assert.True(run.Showing(run.GameplayPanel));
        Assert.Equal(1f, run.GameplayPanel.canvasGroup!.alpha);
        Assert.False(run.Showing(start));
        Assert.Equal(1f, start.canvasGroup.alpha);
    }

    /// <summary>Opaque 0.3 s after the call, the step runs then, and the screen clears 0.3 s after the delay.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void The_fade_runs_its_step_when_opaque_and_clears_after_the_delay(float delay)
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var fade = run.Shell._fade!;
        var ranAt = -1f;
        var origin = Time.time;

        // Steps to a moment counted from the call, not by a length: after Until(0.25f),
        // Until(0.35f) adds about 0.1 s, so frame rounding does not build up.
        void Until(float seconds) => run.Host.StepSeconds(seconds - (Time.time - origin));

        run.Shell.ShowFade(() => ranAt = Time.time - origin, delay);
        Until(0.25f);
        Assert.Equal(-1f, ranAt);
        Until(0.35f);
        Assert.InRange(ranAt, 0.29f, 0.34f);
        // A delay of 1.5 is checked at 1.7 s, just before clearing starts at 1.8 s. With no delay
        // the moment, 0.2 s, is already past.
        if (delay > 0f)
        {
            Until(0.2f + delay);
            Assert.Equal(1f, fade.color.a);
        }
        Until(0.45f + delay);
        Assert.InRange(fade.color.a, 0.05f, 0.95f);
        Until(0.65f + delay);
        Assert.Equal(0f, fade.color.a);
    }
}
