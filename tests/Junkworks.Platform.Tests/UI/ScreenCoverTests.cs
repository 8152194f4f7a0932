/*
 * Checks when a UI draw list reports that it hides the whole screen. The test stretches one
 * picture over a canvas, steps the host, builds the list and asks it, with a callback standing in
 * for the texture's opacity. The first case meets the conditions; each of the others breaks just
 * one: alpha, texture, size or mask.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class ScreenCoverTests
{
    [Theory]
    [InlineData(1f, 0f, false, true, true)]
    [InlineData(0.9f, 0f, false, true, false)]
    [InlineData(1f, 0f, false, false, false)]
    [InlineData(1f, 10f, false, true, false)]
    [InlineData(1f, 0f, true, true, false)]
    public void Only_an_opaque_unmasked_picture_over_the_whole_screen_covers_it(float alpha, float inset, bool masked, bool textureOpaque, bool covers)
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas("Splash");
        // The mask stretches over the whole canvas and cuts nothing away, so its mere presence
        // must turn the answer to false.
        var parent = masked
            ? Ui.Rect(canvas.transform, "Mask", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, typeof(RectMask2D))
            : canvas.transform;
        // With anchors at opposite corners the size is added to the parent's, so an inset of 10
        // gives -20 and leaves 10 units uncovered on each side.
        var image = Ui.Rect(parent, "Picture", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * inset, -2 * inset), typeof(Image)).GetComponent<Image>()!;
        image.color = new Color(1f, 1f, 1f, alpha);
        host.Step();

        var list = new UiFrameBuilder().Build(UiState.Current);

        Assert.Equal(covers, list.CoversScreen(Screen.width, Screen.height, _ => textureOpaque));
    }
}
