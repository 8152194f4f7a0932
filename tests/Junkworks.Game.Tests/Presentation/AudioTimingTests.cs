/*
 * Pins down on which frame fades and clip sequences change a source, using frames of a fixed 0.25
 * s. Each test starts a routine or a sequence, steps the host frame by frame and records the
 * source's state after each step. The expected values are therefore per-frame timelines.
 */
using Junkworks.Platform.Audio;

namespace Junkworks.Game.Tests.Presentation;

public sealed class AudioTimingTests : IDisposable
{
    /// <summary>
    /// 0.25 is exact in binary, so the sums 0.25, 0.5, 0.75 and 1 can be compared without a
    /// tolerance.
    /// </summary>
    private readonly Host _host = HeadlessHost.Create(new HostOptions { FrameTime = 0.25f });

    /// <summary>
    /// One frame has already run when a test body begins, so a fade started there has a frame time
    /// of 0.25 s to count at once.
    /// </summary>
    public AudioTimingTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    private static AudioSource Source(float volume)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }

    // 0.25 s frames, a 1 s fade from 0 to 1:
    // call   | +1   | +2   | +3          | +4
    // 0.25   | 0.5  | 0.75 | 1 (reached) | OnFadeEnd
    [Fact]
    public void A_fade_counts_the_calling_frame_and_reports_its_end_one_frame_after_the_target()
    {
        var source = Source(0f);
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var started = 0;
        var ended = new List<int>();
        var volumes = new List<float>();
        var frame = 0;
        // StartCoroutine runs the routine up to its first yield before it returns, so the volume
        // read next is already 0.25. The end callback captures the variable frame itself and so
        // records the loop's value at the moment it runs.
        host.StartCoroutine(AudioUtils.IE_FadeVolume(source, 1f, 1f, () => started++, () => ended.Add(frame)));
        volumes.Add(source.volume);
        for (frame = 1; frame <= 5; frame++)
        {
            _host.Step();
            volumes.Add(source.volume);
        }
        Assert.Equal(1, started);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f }, volumes);
        Assert.Equal(new[] { 4 }, ended);
    }

    [Theory]
    [InlineData(0.6f, 0.6f, 1, 0, 0.6f)]
    [InlineData(0.6f, 0.2f, 1, 1, 0.2f)]
    public void A_fade_that_starts_at_its_target_ends_without_reporting_it(float start, float target, int expectedStarts, int expectedEnds, float expectedVolume)
    {
        var source = Source(start);
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var starts = 0;
        var ends = 0;
        // From 0.6 to 0.2 in 0.5 s takes two frames, so four steps leave room for the end
        // callback. When start equals target, only the start callback runs.
        host.StartCoroutine(AudioUtils.IE_FadeVolume(source, 0.5f, target, () => starts++, () => ends++));
        _host.StepFrames(4);
        Assert.Equal(expectedStarts, starts);
        Assert.Equal(expectedEnds, ends);
        Assert.Equal(expectedVolume, source.volume, 5);
    }

    // 0.25 s frames; entry 1: 0.5 s clip after 0.25 s; entry 2: loops after 0.5 s.
    // frame   1        2        3 (A over)  4        5          6..
    // source  A        A        -           -        B looping  B
    [Fact]
    public void A_sequence_plays_each_entry_after_its_delay_and_the_previous_length_and_stops_at_a_loop()
    {
        var source = Source(1f);
        var go = source.gameObject;
        // The handler shares the source's game object and plays through that source, so the volume
        // of 1 set above gives way to each entry's own.
        var sequence = go.AddComponent<AudioSequenceHandler>();
        var a = Synth.ToClip("A", Synth.Tone(Waveform.Sine, 440f, 0.5f));
        // B lasts 0.3 s, little more than one frame, so only looping can keep it playing from
        // frame 5 to frame 8. It starts at 0.25 + 0.5 + 0.5 = 1.25 s, which is frame 5.
        var b = Synth.ToClip("B", Synth.Tone(Waveform.Sine, 220f, 0.3f));
        sequence.sequencedClips = new AudioSequenceHandler.AudioClipSequenceData?[]
        {
            new() { clip = a, volume = 0.8f, delay = 0.25f },
            new() { clip = b, volume = 0.5f, delay = 0.5f, loop = true },
        };
        sequence.PlaySequence();
        var timeline = new List<string>();
        for (var frame = 1; frame <= 8; frame++)
        {
            _host.Step();
            timeline.Add(source.isPlaying ? source.clip!.name : "-");
        }
        Assert.Equal(new[] { "A", "A", "-", "-", "B", "B", "B", "B" }, timeline);
        Assert.True(source.loop);
        Assert.Equal(0.5f, source.volume);
    }
}
