/*
 * Checks that AdaptiveGraphics lowers its profile on slow devices, ignores periods that say
 * nothing about speed, and keeps shadows on the player when a profile has none. The host's fixed
 * frame time plays the device: stepping it for a number of seconds gives an exact frame rate,
 * judged once per 10 s period. A test stores any wanted profile first, then calls Manager, because
 * the manager reads the setting as it starts.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.Presentation;

public sealed class AdaptiveGraphicsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private Host _host;

    public AdaptiveGraphicsTests() => _host = NewHost(1f / 35f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The scene named Empty is registered without content, for the case that loads a scene during
    /// a period.
    /// </summary>
    private static Host NewHost(float frameTime) =>
        HeadlessHost.Create(new HostOptions { FrameTime = frameTime, Clock = new FakeClock(Start), Setup = h => SceneManager.Register("Empty", _ => { }) });

    /// <summary>
    /// Call this before Manager, since it disposes the host and whatever lives in it.
    /// </summary>
    private void UseFrameTime(float frameTime)
    {
        _host.Dispose();
        _host = NewHost(frameTime);
    }

    // Given out of order on purpose: the manager sorts them by frame rate.
    private static AdaptiveGraphics Manager()
    {
        var template = Templates.Create("Graphics", root =>
        {
            var graphics = root.AddComponent<AdaptiveGraphics>();
            graphics.graphicsProfiles =
            [
                new AdaptiveGraphics.GraphicsProfile(60f, true, 50f),
                new AdaptiveGraphics.GraphicsProfile(30f, false, 0f),
                new AdaptiveGraphics.GraphicsProfile(45f, true, 20f),
            ];
        });
        return Object.Instantiate(template).GetComponent<AdaptiveGraphics>()!;
    }

    // 35 frames a second: top profile at start, one step down at each 10 s mark, none below the lowest.
    [Fact]
    public void A_slow_device_steps_down_one_profile_per_period_and_the_step_is_stored()
    {
        var graphics = Manager();
        // Sorted by frame rate the profiles are 30, 45 and 60, so index 2 is the one for 60.
        Assert.Equal(2, graphics.selectedProfileInd);
        Assert.Equal((ShadowQuality.All, 50f), (QualitySettings.shadows, QualitySettings.shadowDistance));

        _host.StepSeconds(10.1f);
        Assert.Equal(1, graphics.selectedProfileInd);
        Assert.Equal(35f, graphics.averageFramerate, 0);
        Assert.Equal((ShadowQuality.All, 20f), (QualitySettings.shadows, QualitySettings.shadowDistance));
        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(1, PlayerPrefs.GetInt("GraphicsSettings", -1));

        _host.StepSeconds(10f);
        Assert.Equal(0, graphics.selectedProfileInd);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        // A third poor period at the lowest profile must leave the index at 0 rather than move it
        // to -1.
        _host.StepSeconds(10f);
        Assert.Equal(0, PlayerPrefs.GetInt("GraphicsSettings", -1));
    }

    /// <summary>
    /// The limit itself is poor: 40 steps down from 2 to 1, while 41 keeps the top profile although
    /// that one is listed for 60.
    /// </summary>
    [Theory]
    [InlineData(40f, 1)]
    [InlineData(41f, 2)]
    [InlineData(60f, 2)]
    public void Forty_frames_a_second_or_fewer_counts_as_poor(float framesPerSecond, int profileAfterOnePeriod)
    {
        UseFrameTime(1f / framesPerSecond);
        var graphics = Manager();

        _host.StepSeconds(10.5f);

        Assert.Equal(profileAfterOnePeriod, graphics.selectedProfileInd);
    }

    /// <summary>
    /// Each case runs about 10.5 s at 35 frames a second, which is enough for one step down. Only
    /// the undisturbed case takes it.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("long frame", 2)]
    [InlineData("scene load", 2)]
    [InlineData("unfocused", 2)]
    [InlineData("paused", 2)]
    public void A_period_with_a_hitch_a_load_or_time_away_is_not_judged(string disturbance, int profileAfterOnePeriod)
    {
        var graphics = Manager();
        _host.StepSeconds(4f);
        switch (disturbance)
        {
            // One frame of 0.6 s in the middle of the period is enough to spoil it.
            case "long frame": _host.Step(0.6f); break;
            case "scene load": SceneManager.LoadScene("Empty", LoadSceneMode.Additive); break;
            case "unfocused": _host.Focus(false); break;
            case "paused": _host.Pause(true); break;
        }

        _host.StepSeconds(6.5f);

        Assert.Equal(profileAfterOnePeriod, graphics.selectedProfileInd);
    }

    [Fact]
    public void Judging_resumes_with_the_first_whole_period_back_in_focus()
    {
        var graphics = Manager();
        _host.Focus(false);
        _host.StepSeconds(25f);
        Assert.Equal(2, graphics.selectedProfileInd);

        _host.Focus(true);
        // Focus returns at 25 s, halfway through the period from 20 to 30 s, which is not judged.
        // By 45.1 s only the one from 30 to 40 s was wholly in focus, so there is a single step
        // down.
        _host.StepSeconds(20.1f);

        Assert.Equal(1, graphics.selectedProfileInd);
    }

    /// <summary>
    /// Valid indexes run from 0 to 2, so 7 becomes 2 and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_stored_profile_is_used_and_one_outside_the_list_is_brought_back_into_it(int stored, int selected)
    {
        PlayerPrefs.SetInt("GraphicsSettings", stored);

        var graphics = Manager();

        Assert.Equal(selected, graphics.selectedProfileInd);
    }

    // The parked car is inactive and starts without a shadow; the crate starts with one.
    [Theory]
    [InlineData(0, ShadowCastingMode.Off, ShadowCastingMode.On)]
    [InlineData(2, ShadowCastingMode.On, ShadowCastingMode.Off)]
    public void On_a_profile_without_shadows_only_the_players_renderers_cast(int profile, ShadowCastingMode crateAfter, ShadowCastingMode carAfter)
    {
        PlayerPrefs.SetInt("GraphicsSettings", profile);
        Manager();
        var crate = new GameObject("Crate").AddComponent<MeshRenderer>();
        // The tag sits on the parent and the renderer on its child, so belonging to the player is
        // a matter of the hierarchy.
        var player = new GameObject("Player") { tag = "Player" };
        var body = new GameObject("Body");
        body.transform.SetParent(player.transform, false);
        var car = body.AddComponent<MeshRenderer>();
        car.shadowCastingMode = ShadowCastingMode.Off;
        // An inactive body must be found as well, or the car would have no shadow once it is
        // shown.
        body.SetActive(false);

        // Called after the objects exist, because it changes the renderers in the scene at that
        // moment.
        AdaptiveGraphics.UpdateSceneWithShadowSettings();

        Assert.Equal(crateAfter, crate.shadowCastingMode);
        Assert.Equal(carAfter, car.shadowCastingMode);
        // Shadows stay on globally even for profile 0, since otherwise the player's renderers
        // could not cast either.
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var first = Manager();
        var second = Manager();

        Assert.Same(first, AdaptiveGraphics.Instance);
        // The second manager is gone without a host step, and the first stays the shared instance.
        Assert.False(second.Exists());
    }
}
