/*
 * Checks the sample data of each sound in the bank, and what an unknown name returns. The sound
 * names feed the theory, so a newly listed sound is tested without a change here.
 */
using Junkworks.Platform.Audio;

namespace Junkworks.Game.Tests.Presentation;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_unclipped_short_and_a_loop_runs_on_into_its_start(string name)
    {
        var clip = SoundBank.Get(name);
        var samples = new float[clip.samples];
        clip.GetData(samples, 0);
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.02f, 7f);
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.4f, 0.95f);
        // Clipping shows as runs of samples stuck at full scale.
        Assert.True(samples.Count(s => MathF.Abs(s) >= 0.999f) < 3);
        if (!SoundBank.IsLoop(name)) return;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // The step from the last sample back to the first may be no larger than the largest step
        // inside the clip, so the seam is no sharper than the sound itself.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"{name}: the loop jumps at its seam");
    }

    [Fact]
    public void An_unknown_name_gives_a_silent_stand_in_and_says_so()
    {
        // The expected error is announced before the lookup that logs it.
        ExpectError("no sound called 'Kazoo'");
        using var host = HeadlessHost.Create();
        var clip = SoundBank.Get("Kazoo");
        var samples = new float[clip.samples];
        clip.GetData(samples, 0);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }
}
