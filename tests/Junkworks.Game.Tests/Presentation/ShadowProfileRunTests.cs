/*
 * Plays a whole day on graphics setting 0 and on to the next day's start panel, collecting the
 * names of mesh renderers outside the player that still cast shadows. One name is enough to fail
 * the test and shows which object was missed.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.Presentation;

public sealed class ShadowProfileRunTests
{
    private static bool UnderPlayer(Transform t)
    {
        for (var at = t; at is not null; at = at.parent)
        {
            if (at.gameObject.CompareTag("Player")) return true;
        }
        return false;
    }

    // The next day's borders and decorations are made during the border flight, after that day's shadow pass.
    [Fact]
    public void On_the_profile_without_shadows_nothing_outside_the_player_casts_even_what_the_next_day_builds()
    {
        using var run = new GameRun();
        // The setting is stored before the run starts, so the first day is already built under it.
        PlayerPrefs.SetInt("GraphicsSettings", 0);
        run.Start();
        run.PlayDay();

        var seen = new HashSet<string>();
        var frames = 0;
        run.StepUntil(() =>
        {
            // The set keeps each name it has seen, so an object that cast in one sample is
            // reported even if its shadow is switched off later.
            if (frames++ % 10 == 0) seen.UnionWith(Casters());
            return frames > 60 && run.Showing(run.StartPanel);
        }, what: "the next day's start panel");
        seen.UnionWith(Casters());
        Assert.Empty(seen);
    }

    private static IEnumerable<string> Casters() =>
        Object.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .Where(r => r.shadowCastingMode != ShadowCastingMode.Off && !UnderPlayer(r.transform))
            .Select(r => r.gameObject.name);
}
