/*
 * Checks how a random clip handler decides whether a request plays, which source it uses and which
 * entry it picks. Each request raises playCount, and only a count that fits playCountInterval may
 * play, on the first source that is free. No test steps the host, so a source that has started
 * stays busy until the test stops it.
 */
using Junkworks.Platform.Audio;

namespace Junkworks.Game.Tests.Presentation;

public sealed class AudioRandomClipHandlerTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(string name, float seconds = 1f) => Synth.ToClip(name, Synth.Tone(Waveform.Sine, 440f, seconds));

    /// <summary>
    /// Builds a handler whose sources sit on objects of their own with playOnAwake off, so all of
    /// them start free and without a clip.
    /// </summary>
    private static AudioRandomClipHandler Handler(int interval, int sourceCount, params AudioRandomClipHandler.AudioClipRandomData[] data)
    {
        var go = new GameObject("Machine");
        var handler = go.AddComponent<AudioRandomClipHandler>();
        handler.playCountInterval = interval;
        handler.sources = Enumerable.Range(0, sourceCount).Select(_ =>
        {
            var s = new GameObject("Source").AddComponent<AudioSource>();
            s.playOnAwake = false;
            return (AudioSource?)s;
        }).ToArray();
        handler.randomData = data;
        return handler;
    }

    /// <summary>
    /// Over 12 requests an interval of 5 plays at counts 5 and 10. An interval of -1 acts like 1,
    /// and 0 plays nothing although the requests are still counted.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 5, 10 })]
    [InlineData(3, new[] { 3, 6, 9, 12 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(0, new int[0])]
    public void Only_every_nth_request_plays(int interval, int[] expectedRequests)
    {
        var handler = Handler(interval, 1, new AudioRandomClipHandler.AudioClipRandomData { clip = Clip("hit"), volume = 0.5f, probability = 1f });
        var source = handler.sources[0]!;
        var played = new List<int>();
        for (var request = 1; request <= 12; request++)
        {
            handler.PlayRandomSimplified();
            if (source.isPlaying) played.Add(request);
            // Stopping frees the only source. Left playing, it would block the next request and
            // also make isPlaying true for a request that played nothing.
            source.Stop();
        }
        Assert.Equal(expectedRequests, played);
        Assert.Equal(12, handler.playCount);
    }

    [Fact]
    public void A_request_with_every_source_busy_is_dropped_but_still_counts()
    {
        var handler = Handler(2, 1, new AudioRandomClipHandler.AudioClipRandomData { clip = Clip("hit"), volume = 1f, probability = 1f });
        var source = handler.sources[0]!;
        source.clip = Clip("engine");
        source.Play();

        // With an interval of 2, count 1 is not ready. Count 2 is ready but finds the source busy,
        // so the clip stays "engine". Count 3 is not ready even though the source is free by then,
        // and count 4 plays "hit".
        handler.PlayRandom();
        Assert.False(handler.IsReadyToPlay());
        handler.PlayRandom();
        Assert.True(handler.IsReadyToPlay());
        Assert.Equal("engine", source.clip!.name);

        source.Stop();
        handler.PlayRandom();
        Assert.False(source.isPlaying);
        // Asking does not count as a request.
        Assert.False(handler.IsReadyToPlay());
        Assert.Equal(3, handler.playCount);
        handler.PlayRandom();
        Assert.Equal("hit", source.clip!.name);
        Assert.True(source.isPlaying);
        Assert.Same(source, handler.sourceTemp);
    }

    [Fact]
    public void The_first_free_source_plays_an_entry_that_reached_the_roll_at_its_own_volume()
    {
        // The entry with probability 0 comes first, so a wrong pick would show up as its name or
        // its volume of 1; 20 rounds give chance room to produce one.
        var handler = Handler(-1, 3,
            new AudioRandomClipHandler.AudioClipRandomData { clip = Clip("never"), volume = 1f, probability = 0f },
            new AudioRandomClipHandler.AudioClipRandomData { clip = Clip("always"), volume = 0.4f, probability = 1f });
        handler.sources[0]!.clip = Clip("busy");
        handler.sources[0]!.Play();
        for (var i = 0; i < 20; i++)
        {
            handler.PlayRandom();
            Assert.Same(handler.sources[1], handler.sourceTemp);
            Assert.Equal("always", handler.sources[1]!.clip!.name);
            Assert.Equal(0.4f, handler.sources[1]!.volume);
            // Without this stop the second source would be busy in the next round, and the request
            // would move on to the third.
            handler.sources[1]!.Stop();
        }
        Assert.False(handler.sources[2]!.isPlaying);
    }
}
