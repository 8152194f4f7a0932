/*
 * Compares a deferred clip with an eager one made from the same samples, and counts how often the
 * functions that supply the data run. The clip is made on a worker thread, the texture by its
 * first read.
 */
using Junkworks.Platform.Audio;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.Tests.Audio;

/// <summary>Clips and textures made on first use must hold what the eager forms hold, made once, from any thread.</summary>
public sealed class DeferredClipTests
{
    [Fact]
    public void DeferredClipMatchesAnEagerOneAndIsMadeOnce()
    {
        var made = 0;
        float[] Make()
        {
            // The worker and the test thread may be in here at the same time, so a plain increment
            // could lose a count.
            Interlocked.Increment(ref made);
            // Three of the samples are not a number or lie outside -1 to 1, so both forms must
            // treat such values alike.
            return [0.5f, 2f, float.NaN, -3f];
        }
        var clip = AudioClip.CreateDeferred("c", Make);
        Assert.False(clip.IsMade);
        var worker = new Thread(clip.MakeNow);
        worker.Start();
        var eager = AudioClip.Create("e", Make(), 1, Synth.DefaultRate);
        worker.Join();
        Assert.True(clip.IsMade);
        var a = new float[4];
        var b = new float[4];
        clip.GetData(a, 0);
        eager.GetData(b, 0);
        Assert.Equal(b, a);
        Assert.Equal(4, clip.samples);
        // One call came from the worker and one from the eager clip; reading the data and the
        // sample count added none.
        Assert.Equal(2, made);
    }

    [Fact]
    public void DeferredTextureIsPaintedOnFirstRead()
    {
        var painted = 0;
        var tex = Texture2D.Deferred(2, 1, () =>
        {
            painted++;
            return [Color.red, Color.blue];
        });
        Assert.Equal(0, painted);
        Assert.Equal(Color.blue, tex.GetPixel(1, 0));
        // The write must survive the next read, and the count of 1 shows that the texture was not
        // painted again over it.
        tex.SetPixel(0, 0, Color.green);
        Assert.Equal(Color.green, tex.GetPixel(0, 0));
        Assert.Equal(1, painted);
    }
}
