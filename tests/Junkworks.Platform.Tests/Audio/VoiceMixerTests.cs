/*
 * Checks how playing audio sources become interleaved stereo samples, without a sound device. A
 * headless host supplies the audio module, sources are set up and played, the mixer takes over the
 * module's voices through Follow, and Mix then fills a buffer that is compared with hand-worked
 * values. One theory drives a single source from a small script of settings; the other test keeps
 * one mixer going over several buffers while voices end, stop and restart.
 */
using System.Globalization;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Audio;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// Clips and mixer share this rate, so at pitch 1 one output frame uses one clip frame. It also
    /// turns the frame number of an "at" step into seconds.
    /// </summary>
    private const int Rate = 8000;

    // A mono clip of four frames 0.1 .. 0.4 at the output's own rate; six output frames of the left channel.
    [Theory]
    [InlineData("", "0.1 0.2 0.3 0.4 0 0")]
    [InlineData("volume0.5", "0.05 0.1 0.15 0.2 0 0")]
    [InlineData("loop", "0.1 0.2 0.3 0.4 0.1 0.2")]
    [InlineData("pitch2", "0.1 0.3 0 0 0 0")]
    [InlineData("pitch0.5", "0.1 0.15 0.2 0.25 0.3 0.35")]
    [InlineData("loop pitch0.5 at3", "0.4 0.25 0.1 0.15 0.2 0.25")]
    [InlineData("at2", "0.3 0.4 0 0 0 0")]
    [InlineData("pause", "0 0 0 0 0 0")]
    [InlineData("mute", "0 0 0 0 0 0")]
    public void MixesOneVoiceAsItsSourceSays(string script, string expected)
    {
        using var host = HeadlessHost.Create();
        var source = NewSource(0.1f, 0.2f, 0.3f, 0.4f);
        var play = true;
        // Steps are applied before Play, and an unknown word throws so that a mistyped row can't
        // pass unnoticed. With "loop pitch0.5 at3" reading starts on frame 3 (0.4) and moves half
        // a frame at a time: next comes 0.25, midway between the last frame and the first, then
        // 0.1.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "loop") source.loop = true;
            else if (step == "mute") source.mute = true;
            else if (step == "pause") play = false;
            else if (step.StartsWith("volume", StringComparison.Ordinal)) source.volume = Number(step[6..]);
            else if (step.StartsWith("pitch", StringComparison.Ordinal)) source.pitch = Number(step[5..]);
            else if (step.StartsWith("at", StringComparison.Ordinal)) source.time = Number(step[2..]) / Rate;
            else throw new ArgumentException(step);
        }
        source.Play();
        if (!play)
        {
            // The module takes a pause at its next frame, as a device does.
            source.Pause();
            host.Step();
        }
        var mixer = new VoiceMixer(Rate);
        mixer.Follow(AudioModule.Current.Voices);

        var left = Left(mixer, 6);

        Assert.Equal(expected.Split(' ').Select(Number), left, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void VoicesSumAcrossBuffersUntilTheyStopOrRestart()
    {
        using var host = HeadlessHost.Create();
        var a = NewSource(0.25f, 0.25f, 0.25f, 0.25f);
        a.loop = true;
        var b = NewSource(0.75f, 0.75f, 0.75f, 0.75f);
        var stereo = new GameObject("stereo").AddComponent<AudioSource>();
        stereo.clip = AudioClip.Create("lr", [0.25f, -0.25f, 0.25f, -0.25f], 2, Rate);
        var mixer = new VoiceMixer(Rate);

        a.Play();
        b.Play();
        stereo.Play();
        mixer.Follow(AudioModule.Current.Voices);
        // Four floats are two stereo frames. The same array is reused, so Mix must overwrite what
        // the previous call left in it.
        var buffer = new float[4];
        mixer.Mix(buffer);
        // 0.25 + 0.75 + 0.25 clips at the top on the left; the stereo clip pulls the right channel down.
        Assert.Equal(new[] { 1f, 0.75f, 1f, 0.75f }, buffer);
        // The stereo clip had only two frames and is over, which leaves 0.25 + 0.75 on both
        // channels.
        mixer.Mix(buffer);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, buffer);
        // The second source has played its four frames, so only the looping one is still heard.
        mixer.Mix(buffer);
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0.25f }, buffer);

        a.Stop();
        b.Play();
        // Follow runs again after the sources change and before the next Mix. The second source
        // had played out, yet Play starts it from its first frame.
        mixer.Follow(AudioModule.Current.Voices);
        mixer.Mix(buffer);
        Assert.Equal(new[] { 0.75f, 0.75f, 0.75f, 0.75f }, buffer);
    }

    private static float[] Left(VoiceMixer mixer, int frames)
    {
        // Samples are interleaved left, right, so the left channel sits at the even indexes.
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return Enumerable.Range(0, frames).Select(i => stereo[i * 2]).ToArray();
    }

    /// <summary>
    /// Rows are written with a decimal point, which the invariant culture reads the same on every
    /// machine.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static AudioSource NewSource(params float[] samples)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("steps", samples, 1, Rate);
        return source;
    }
}
