/*
 * Checks how often contacts and the repeating haptic reach the device, by counting the impacts a
 * recording sink received. Frames last 0.01 s, so frame numbers read as hundredths of a second.
 * The Haptic class keeps its state in statics that outlive a host, which is why Dispose restores
 * the switch and kills the repeating haptic before the host goes.
 */
using Junkworks.Game.Services;
using Quillmere.Haptics;

namespace Junkworks.Game.Tests.Presentation;

public sealed class HapticTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { FrameTime = 0.01f });

    public HapticTests() => new GameObject("Haptics").AddComponent<HapticsManager>();

    public void Dispose()
    {
        Haptic.EnableHaptic = true;
        Haptic.KillIntensiveHaptic();
        _host.Dispose();
    }

    /// <summary>
    /// The argument is the sink's strength index: 0 counts light impacts, 1 medium and 2 heavy.
    /// </summary>
    private static int Impacts(int strength) => ((RecordingHapticsSink)GameServices.Current.Haptics).Impacts(strength);

    // contacts at  0 s | 0.05 s       | 0.12 s
    // impact       yes | no (0.1 s)   | yes: the interval ended at 0.10 s
    [Theory]
    [InlineData(new[] { 0, 5, 12 }, 2)]
    [InlineData(new[] { 0, 5, 9 }, 1)]
    [InlineData(new[] { 0, 11, 22, 33 }, 4)]
    public void Contacts_within_the_interval_share_one_impact(int[] contactFrames, int impacts)
    {
        var frame = 0;
        foreach (var at in contactFrames)
        {
            // The contact frames are absolute, so only the difference from the previous contact is
            // stepped.
            _host.StepFrames(at - frame);
            frame = at;
            Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
        }

        Assert.Equal(impacts, Impacts(0));
    }

    [Fact]
    public void With_vibration_off_a_contact_neither_vibrates_nor_starts_the_interval()
    {
        Haptic.EnableHaptic = false;
        Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
        Haptic.Heavy();
        Assert.Equal(0, Impacts(0) + Impacts(2));

        Haptic.EnableHaptic = true;
        // This contact comes in the same frame as the suppressed one, so it would be swallowed if
        // that one had opened an interval.
        Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
        Assert.Equal(1, Impacts(0));
    }

    [Fact]
    public void A_lost_interval_delay_does_not_keep_impacts_shut_on_the_next_host()
    {
        Haptic.CheckInterval(ImpactFeedback.Medium, 5f);
        // The 5 s interval is still open here. Dispose will dispose this host a second time after
        // the test, so Host has to accept that.
        _host.Dispose();
        using var next = HeadlessHost.Create();
        new GameObject("Haptics").AddComponent<HapticsManager>();

        Haptic.CheckInterval(ImpactFeedback.Medium, 5f);

        Assert.Equal(1, Impacts(1));
    }

    [Fact]
    public void The_intensive_haptic_repeats_an_impact_after_each_pause_until_killed()
    {
        Haptic.Intensive(ImpactFeedback.Heavy, 0.1f);
        // Impacts fall at 0, 0.1, 0.2 and 0.3 s, which makes four; 0.35 s lies midway before the
        // fifth.
        _host.StepSeconds(0.35f);
        var during = Impacts(2);
        Haptic.KillIntensiveHaptic();
        _host.StepSeconds(0.5f);

        Assert.Equal(4, during);
        Assert.Equal(during, Impacts(2));
    }
}
