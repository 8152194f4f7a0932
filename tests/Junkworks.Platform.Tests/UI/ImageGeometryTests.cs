/*
 * Checks the polygons an image writes into a UiGeometry when it is filled or sliced. Each test
 * sets up one image on a canvas, calls Populate directly without stepping a frame, and measures
 * the result. Filled shapes are compared by area and bounding box together, because the area alone
 * would not show which side was filled. Sliced shapes are compared by polygon count, area and the
 * size of one corner.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class ImageGeometryTests
{
    // A 200 x 200 image around its pivot (local -100..100). Expected: covered area and bounding box of the fill.
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.3f, 12000f, -100f, -100f, -40f, 100f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.3f, 12000f, 40f, -100f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, true, 0.5f, 20000f, -100f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 10000f, -100f, -100f, 0f, 0f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Right, false, 0.25f, 10000f, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0.5f, 20000f, 0f, -100f, 100f, 100f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Left, true, 0.125f, 5000f, -100f, 0f, 0f, 100f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.625f, 25000f, -100f, -100f, 100f, 100f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 1f, 40000f, -100f, -100f, 100f, 100f)]
    public void Filled_images_cover_their_share_of_the_rect_from_the_origin(FillMethod method, int origin, bool clockwise, float amount,
        float area, float x0, float y0, float x1, float y1)
    {
        using var host = HeadlessHost.Create();
        // The default window shows a canvas at half scale, yet the expected numbers are in the
        // image's own units, so Populate must not apply the canvas scale.
        var image = Ui.Image(Ui.Canvas().transform, "Fill", Vector2.Zero, new(200, 200));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var g = new UiGeometry();
        image.Populate(g);

        // For 0.625 clockwise from the bottom, two quadrants make the left half, 20000, and the
        // remaining eighth is a triangle of 100 * 100 / 2 = 5000 at the top right: 25000 in total.
        Assert.Equal(area, g.Area(), 1);
        // An empty fill has no box to compare, and Min throws on an empty list.
        if (area == 0f) return;
        var points = g.Vertices.Select(v => v.Position).ToList();
        Assert.Equal([x0, y0, x1, y1], new[] { points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y) }, new FloatTolerance(0.01f));
    }

    /// <summary>
    /// The border takes 11 from each side, so the middle of a 200 x 100 panel is 178 x 78 = 13884.
    /// Leaving it out drops one of nine quads and leaves an area of 6116.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 20000f)]
    [InlineData(false, 8, 20000f - 178f * 78f)]
    public void A_sliced_rounded_rect_keeps_its_corners_and_stretches_the_rest(bool fillCenter, int quads, float area)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var image = Ui.Image(Ui.Canvas().transform, "Panel", Vector2.Zero, new(200, 100));
        image.sprite = Sprite.RoundedRect(32, 32, 10);
        image.type = ImageType.Sliced;
        image.fillCenter = fillCenter;

        var g = new UiGeometry();
        image.Populate(g);

        // Border = radius rounded up plus one pixel of edge: 11, so the corner quads stay 11 x 11.
        Assert.Equal(new Vector4(11), image.sprite.border);
        Assert.Equal(quads, g.Polygons.Count);
        Assert.Equal(area, g.Area(), 1);
        // Relies on the order of the output: the first four vertices must form a corner quad, and
        // the third must lie on its inner edge, where the texture coordinate is the border over
        // the sprite's width.
        var first = g.Vertices.Take(4).Select(v => v.Position).ToList();
        Assert.Equal(11f, first.Max(p => p.X) - first.Min(p => p.X), 3);
        Assert.Equal(11f / 32f, g.Vertices[2].Uv.X, 4);
    }
}
