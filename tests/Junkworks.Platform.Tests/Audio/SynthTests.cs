/*
 * Checks the sound generator by its output: every test builds float arrays through the static
 * Synth calls and compares them with numbers worked out by hand. One theory runs a table of sounds
 * through shared checks on length, range and loudness, and others pin exact waveform samples,
 * envelope levels and filter gains. The filter test measures loudness through a private RMS
 * helper. Noise is compared with itself under equal and different seeds. Only the bad-argument
 * test needs a host, because it counts the lines that land in the host's log.
 */
using Junkworks.Platform.Audio;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;

namespace Junkworks.Platform.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Each row holds a function, so the sound is made inside the test and not while the table is
    /// built. The count is seconds times rate, 44100 where no rate is given: 0.5 s gives 22050. Mix
    /// is as long as its longer input (0.2 s, 8820), Overlay runs to the end of the laid sound
    /// (0.15 + 0.1 s, 11025) and Concat adds the lengths (0.15 s, 6615).
    /// </summary>
    public static TheoryData<string, Func<float[]>, int> Sounds => new()
    {
        { "sine 440 Hz, 0.5 s", () => Synth.Tone(Waveform.Sine, 440f, 0.5f), 22050 },
        { "square, 0.2 s at 22.05 kHz", () => Synth.Tone(Waveform.Square, 300f, 0.2f, 1f, 22050), 4410 },
        { "saw sweep 880 to 110 Hz, 0.3 s at 8 kHz", () => Synth.Sweep(Waveform.Saw, 880f, 110f, 0.3f, 1f, 8000), 2400 },
        { "triangle, 0.1 s", () => Synth.Tone(Waveform.Triangle, 660f, 0.1f), 4410 },
        { "white noise, 0.25 s", () => Synth.Noise(NoiseColor.White, 0.25f, 3), 11025 },
        { "pink noise, 0.25 s", () => Synth.Noise(NoiseColor.Pink, 0.25f, 3), 11025 },
        { "enveloped low-passed saw, 0.4 s", () => Synth.ApplyEnvelope(Synth.LowPass(Synth.Tone(Waveform.Saw, 220f, 0.4f), 1200f), new Envelope(0.01f, 0.1f, 0.4f, 0.1f)), 17640 },
        { "high-passed square (edges overshoot)", () => Synth.HighPass(Synth.Tone(Waveform.Square, 100f, 0.1f), 2000f), 4410 },
        { "mix of 0.1 s and 0.2 s", () => Synth.Mix(Synth.Tone(Waveform.Square, 200f, 0.1f), Synth.Tone(Waveform.Square, 300f, 0.2f)), 8820 },
        { "0.1 s laid at 0.15 s over 0.2 s", () => Synth.Overlay(Synth.Tone(Waveform.Sine, 200f, 0.2f), Synth.Tone(Waveform.Sine, 300f, 0.1f), 0.15f), 11025 },
        { "0.1 s then 0.05 s", () => Synth.Concat(Synth.Tone(Waveform.Sine, 500f, 0.1f), Synth.Tone(Waveform.Sine, 700f, 0.05f)), 6615 },
        { "sine times 4", () => Synth.Gain(Synth.Tone(Waveform.Sine, 440f, 0.1f), 4f), 4410 },
        { "quiet sine normalised", () => Synth.Normalize(Synth.Tone(Waveform.Sine, 440f, 0.1f, 0.1f)), 4410 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void OutputHasTheLengthAskedAndStaysInRange(string sound, Func<float[]> make, int samples)
    {
        var output = make();

        Assert.Equal(samples, output.Length);
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        // An array of zeros would pass both checks above, so the peak has to exceed 0.3. The quiet
        // sine starts at 0.1 and gets past this only if Normalize raises it.
        Assert.True(output.Max(MathF.Abs) > 0.3f, sound + " is nearly silent");
    }

    // 250 Hz at 1 kHz: a quarter of a cycle per sample, phases 0, 0.25, 0.5, 0.75.
    [Theory]
    [InlineData(Waveform.Sine, 0f, 1f, 0f, -1f)]
    [InlineData(Waveform.Square, 1f, 1f, -1f, -1f)]
    [InlineData(Waveform.Saw, -1f, -0.5f, 0f, 0.5f)]
    [InlineData(Waveform.Triangle, -1f, 0f, 1f, 0f)]
    public void WaveformsFollowTheirShape(Waveform wave, float s0, float s1, float s2, float s3)
    {
        // 0.004 s at 1000 samples per second is exactly the four samples listed in each row.
        var output = Synth.Tone(wave, 250f, 0.004f, 1f, 1000);

        // The arrays are compared exactly, so rounding first removes the tiny float error a sine
        // leaves at half a cycle.
        Assert.Equal(new[] { s0, s1, s2, s3 }, output.Select(s => MathF.Round(s, 5)).ToArray());
    }

    // Attack 0.1 s, decay 0.1 s to 0.5, release 0.2 s over a 1 s sound; and a 0.5 s pluck (no attack, decay
    // 0.5 s to 0) whose release starts during the decay at 0.3 s, from level 0.4.
    [Theory]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 0f, 0f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 0.05f, 0.5f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 0.15f, 0.75f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 0.9f, 0.25f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0f, 0.2f, 0.5f, 0.3f, 0.4f)]
    [InlineData(0f, 0.5f, 0f, 0.2f, 0.5f, 0.4f, 0.2f)]
    public void EnvelopeShapesTheLevel(float attack, float decay, float sustain, float release, float length, float time, float level)
    {
        // LevelAt needs the whole length because the release is counted back from the end: in the
        // 1 s sound it starts at 0.8 s, so 0.9 s is halfway down from 0.5, at 0.25. The pluck has
        // decayed to 1 - 0.3 / 0.5 = 0.4 when its release starts, and half of that is left at 0.4
        // s.
        Assert.Equal(level, new Envelope(attack, decay, sustain, release).LevelAt(time, length), 4);
    }

    // One-pole filters at 44.1 kHz with the cut-off at 200 Hz. Gains worked out from the difference equations,
    // alpha = 2 pi fc dt / (1 + 2 pi fc dt) = 0.02771: low-pass alpha / |1 - (1 - alpha) e^-jw|, high-pass
    // (1 - alpha) |1 - e^-jw| / |1 - (1 - alpha) e^-jw|.
    [Theory]
    [InlineData(false, 100f, 0.892f)]
    [InlineData(false, 8000f, 0.0260f)]
    [InlineData(true, 100f, 0.446f)]
    [InlineData(true, 8000f, 0.985f)]
    public void FiltersPassTheirSideOfTheCutoff(bool highPass, float frequency, float gain)
    {
        var tone = Synth.Tone(Waveform.Sine, frequency, 0.5f, 0.5f);
        var filtered = highPass ? Synth.HighPass(tone, 200f) : Synth.LowPass(tone, 200f);

        // Past the first 0.1 s the filter has settled.
        Assert.InRange(Rms(filtered.AsSpan(4410)) / Rms(tone.AsSpan(4410)), gain - 0.002f, gain + 0.002f);
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    public void NoiseRepeatsForItsSeed(NoiseColor color)
    {
        // Both the seed and the colour go into each call, so equality here means no state carries
        // over from one call to the next.
        var first = Synth.Noise(color, 0.05f, 7);

        Assert.Equal(first, Synth.Noise(color, 0.05f, 7));
        Assert.NotEqual(first, Synth.Noise(color, 0.05f, 8));
    }

    [Fact]
    public void BadArgumentsGiveSilenceAndALogLine()
    {
        // The host comes before the bad calls so that its log receives their messages.
        ExpectError("Synth");
        using var host = HeadlessHost.Create();

        Assert.Empty(Synth.Tone(Waveform.Sine, 440f, -1f));
        Assert.All(Synth.Tone(Waveform.Sine, 0f, 0.01f), s => Assert.Equal(0f, s));
        var clip = AudioClip.Create("odd", new[] { 0.5f, 0.5f, 2f }, 2, 44100);

        // Three values over two channels make one whole frame; the odd value is not counted. The
        // three bad calls above must leave three lines between them, whether errors or warnings.
        Assert.Equal(1, clip.samples);
        Assert.Equal(3, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Root of the mean square, summed in double so that thousands of small squares don't lose
    /// precision. The span must not be empty, as the division would then give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
