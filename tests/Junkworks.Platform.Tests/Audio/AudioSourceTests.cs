/*
 * Checks when an AudioSource sounds, pauses and ends, counted in host frames. One test runs a clip
 * up to its last frame and one step beyond; the other reads a short script in which words act on
 * the source or the listener and numbers step frames. Both create the host first and take their
 * source from NewSource, whose clip has an exact length.
 */
using Junkworks.Platform.Audio;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;
using GameTime = Junkworks.Platform.Time.Time;

namespace Junkworks.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    // Frames of 1/60 s, counted in real time whatever the time scale. A voice started before frame 1 sounds
    // from frame 1: a 0.5 s clip at pitch 1 plays through frame 30 and is over at its end.
    [Theory]
    [InlineData(0.5f, 1f, 0f, 1f, 30)]
    [InlineData(0.5f, 2f, 0f, 1f, 15)]
    [InlineData(1f, 0.5f, 0f, 1f, 120)]
    [InlineData(0.5f, 1f, 0.25f, 1f, 45)]
    [InlineData(0.5f, 1f, 0f, 0f, 30)]
    public void PlaybackEndsAtTheClipsLength(float seconds, float pitch, float delay, float timeScale, int lastFrame)
    {
        // A 0.5 s clip lasts 30 frames. Pitch 2 halves that to 15, a delay of 0.25 s adds 15 to
        // make 45, and a time scale of 0 changes nothing.
        using var host = HeadlessHost.Create();
        GameTime.timeScale = timeScale;
        var source = NewSource(seconds);
        source.pitch = pitch;

        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
        // Stops one frame short, so the two checks around the next step pin the end to one exact
        // frame.
        host.StepFrames(lastFrame - 1);

        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // An ended source must also give up its voice, or finished sounds would pile up in the
        // module.
        Assert.Empty(AudioModule.Current.Voices);
    }

    // A 0.5 s clip; a number means that many frames of 1/60 s. Expected: isPlaying and time at the end.
    [Theory]
    [InlineData("play 10 pause 20", false, 10 / 60f)]
    [InlineData("play 10 pause 20 unpause 5", true, 15 / 60f)]
    [InlineData("loop play 45", true, 15 / 60f)]
    [InlineData("play 10 play 5", true, 5 / 60f)]
    [InlineData("play 10 stop 1", false, 0f)]
    [InlineData("play 10 disable 1", false, 0f)]
    [InlineData("at0.2 play 6", true, 0.3f)]
    [InlineData("at0.4 play 6", false, 0f)]
    [InlineData("listenerpause play 20", true, 0f)]
    [InlineData("listenerpause play 20 listenerresume 5", true, 5 / 60f)]
    [InlineData("oneshot 29", true, 0f)]
    [InlineData("oneshot 30", false, 0f)]
    [InlineData("oneshot 10 play 25", true, 25 / 60f)]
    public void TimelineOfOneSource(string script, bool playing, float time)
    {
        using var host = HeadlessHost.Create();
        var source = NewSource(0.5f);
        // Positions add up over the script: "at0.4 play 6" reaches 0.4 + 0.1 = 0.5 s, the clip's
        // end, so it is over. "loop play 45" runs 0.75 s, wraps at 0.5 and stands at 0.25 s, or 15
        // frames.
        foreach (var step in script.Split(' '))
        {
            if (int.TryParse(step, out var frames)) host.StepFrames(frames);
            else if (step.StartsWith("at", StringComparison.Ordinal)) source.time = float.Parse(step[2..], System.Globalization.CultureInfo.InvariantCulture);
            else if (step == "loop") source.loop = true;
            else if (step == "play") source.Play();
            else if (step == "pause") source.Pause();
            else if (step == "unpause") source.UnPause();
            else if (step == "stop") source.Stop();
            else if (step == "disable") source.enabled = false;
            else if (step == "oneshot") source.PlayOneShot(source.clip, 0.5f);
            else if (step == "listenerpause") AudioListener.pause = true;
            else if (step == "listenerresume") AudioListener.pause = false;
            else throw new ArgumentException(step);
        }

        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(time, source.time, 3);
    }

    private static AudioSource NewSource(float seconds)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // One channel at 44100 samples a second, so 0.5 s is 22050 samples. They are all zero, as
        // the tests look at length and position only.
        source.clip = AudioClip.Create("tone", new float[(int)(seconds * 44100)], 1, 44100);
        return source;
    }
}
