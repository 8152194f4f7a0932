/*
 * Checks that a deferred texture runs its painter one time, whether PaintAhead or the first pixel
 * read asks for it.
 */
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Xunit;

namespace Junkworks.Platform.Tests.Rendering;

public sealed class DeferredTextureTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PaintsOnceWithThePaintersPixels(bool ahead)
    {
        var calls = 0;
        var tex = Texture2D.Deferred(2, 1, () =>
        {
            // The atomic increment keeps the count right even if the painter runs on another
            // thread.
            Interlocked.Increment(ref calls);
            return [Color.red, Color.blue];
        });
        if (ahead)
        {
            tex.PaintAhead();
            tex.PaintAhead();
        }
        Assert.Equal(Color.red, tex.GetPixel(0, 0));
        Assert.Equal(Color.blue, tex.GetPixel(1, 0));
        tex.PaintAhead();
        Assert.Equal(1, calls);
    }
}
