/*
 * Checks where UI rectangles land on the screen, given the canvas scale, anchors, pivots, offsets,
 * resizing and reparenting. Each test creates a headless host with a screen size, builds a canvas
 * and rects through the Ui helpers, and compares Ui.ScreenRect, which gives left, bottom, right
 * and top in screen pixels, with worked-out numbers. Positions and sizes are set in canvas units,
 * so expected pixels are those units times the canvas scale; on a 1080 x 1920 screen the two are
 * equal. The host must exist before the canvas and is disposed when its scope ends.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.UI;

public sealed class CanvasLayoutTests
{
    // The game is laid out on a 1080 x 1920 reference. Width and height ratios blend in log space:
    // 1024 x 640 gives sqrt((1024/1080) * (640/1920)) = 0.5621827 at the default match of 0.5.
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(2160, 3840, 0.5f, 2f)]
    [InlineData(1024, 640, 0.5f, 0.5621827f)]
    [InlineData(1024, 640, 0f, 0.9481481f)]
    [InlineData(1024, 640, 1f, 0.3333333f)]
    public void The_canvas_scales_from_the_reference_resolution_and_spans_the_screen(int w, int h, float match, float scale)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = w, ScreenHeight = h });
        var canvas = Ui.Canvas();
        // Set after the canvas exists and read back without a step, so the scale must already
        // follow the new match. A match of 0 uses the width ratio alone, 1024/1080 = 0.948, and 1
        // the height ratio alone, 640/1920 = 0.333.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;

        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The canvas is measured in its own units: 1024 x 640 at scale 0.5621827 is about 1821.5 x
        // 1138.4 units, which still covers the screen exactly.
        Assert.Equal(w / scale, canvas.rectTransform.rect.width, 2);
        Assert.Equal(h / scale, canvas.rectTransform.rect.height, 2);
        Assert.Equal(new float[] { 0, 0, w, h }, Ui.ScreenRect(canvas.rectTransform), new FloatTolerance(0.01f));
    }

    // A panel inset from the canvas edges (100 left/right, 200 bottom/top: x 100..980, y 200..1720 in canvas
    // units), and one child per row. Expected rects are in canvas units; on screen they scale by 0.5 and 1.
    [Theory]
    [InlineData("centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 640f, 1010f)]
    [InlineData("top-left corner", 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 120f, 1590f, 320f, 1690f)]
    [InlineData("stretched, inset", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 120f, 230f, 960f, 1690f)]
    [InlineData("bottom bar", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 50f, 0f, 120f, 100f, 250f, 980f, 370f)]
    [InlineData("right middle", 1f, 0.5f, 1f, 0.5f, 1f, 0.5f, -10f, 0f, 300f, 300f, 670f, 810f, 970f, 1110f)]
    [InlineData("corner pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 100f, 540f, 960f, 640f, 1060f)]
    [InlineData("left half", 0f, 0f, 0.5f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 100f, 200f, 540f, 1720f)]
    public void Anchors_and_pivots_place_rects_at_both_window_sizes(string label, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY, float x0, float y0, float x1, float y1)
    {
        // The label only tells the cases apart in the test results.
        _ = label;
        // Both screens have the shape of the reference, so the same layout must come out at
        // exactly half and full size. Each pass has its own host, disposed before the next one is
        // created.
        foreach (var (w, h, scale) in new[] { (540, 960, 0.5f), (1080, 1920, 1f) })
        {
            using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = w, ScreenHeight = h });
            var canvas = Ui.Canvas();
            var panel = Ui.Rect(canvas.transform, "Panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            panel.offsetMin = new Vector2(100, 200);
            // The upper offsets are negative because inwards from the top-right anchor means left
            // and down. The panel becomes 880 x 1520 units.
            panel.offsetMax = new Vector2(-100, -200);
            // The size is added to the span between the anchors. "stretched, inset" spans 880 x
            // 1520, so a size of (-40, -60) gives 840 x 1460, centred: x 120..960, y 230..1690.
            // With both anchors at one point the span is zero and the size stands alone.
            var child = Ui.Rect(panel, "Child", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

            Assert.Equal(new[] { x0 * scale, y0 * scale, x1 * scale, y1 * scale }, Ui.ScreenRect(child), new FloatTolerance(0.01f));
            Assert.Equal(new Vector2(posX, posY), child.anchoredPosition);
        }
    }

    [Fact]
    public void A_resize_keeps_anchored_positions_and_sizes_so_corner_elements_stay_in_their_corners()
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        // Anchors and pivot all sit at the top right, so (-20, -20) is the gap between the two
        // corners.
        var corner = Ui.Rect(canvas.transform, "Corner", Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(100, 100));
        var bar = Ui.Rect(canvas.transform, "Bar", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 150));
        // Lays everything out at the first size, so that the resize has to change an existing
        // layout and not just build a new one.
        host.Step();

        Screen.SetSize(1024, 640);
        host.Step();

        // Scale 0.5621827: the corner's top-right is 20 canvas units in from the screen's corner.
        const float s = 0.5621827f;
        Assert.Equal(new[] { 1024 - 120 * s, 640 - 120 * s, 1024 - 20 * s, 640 - 20 * s }, Ui.ScreenRect(corner), new FloatTolerance(0.01f));
        // The bar's anchors span the full width and its own width is 0, so it follows the screen
        // to 1024 pixels, while its height only scales: 150 x 0.5621827 = 84.3.
        Assert.Equal(new[] { 0, 0, 1024, 150 * s }, Ui.ScreenRect(bar), new FloatTolerance(0.01f));
        Assert.Equal(new Vector2(-20, -20), corner.anchoredPosition);
        Assert.Equal(new Vector2(0, 150), bar.sizeDelta);
    }

    // Offsets are the corners relative to their anchors; setting one moves only that edge.
    [Theory]
    [InlineData(0f, 0f, 30f, 40f, -10f, -20f, 30f, 40f, 1070f, 1900f)]
    [InlineData(0.5f, 0.5f, -50f, -60f, 50f, 60f, 490f, 900f, 590f, 1020f)]
    public void Offsets_set_the_edges_against_the_anchors(float anchorMin, float anchorMinY, float minX, float minY, float maxX, float maxY,
        float x0, float y0, float x1, float y1)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = Ui.Canvas();
        // The upper anchor follows from the lower one: 0 stretches the rect over the whole canvas,
        // anything else puts both anchors in the centre. In the centred case the edges are 540 -
        // 50 = 490 and 540 + 50 = 590.
        var max = anchorMin == 0f ? Vector2.One : new Vector2(0.5f, 0.5f);
        var rt = Ui.Rect(canvas.transform, "R", new(anchorMin, anchorMinY), max, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = new Vector2(minX, minY);
        rt.offsetMax = new Vector2(maxX, maxY);

        Assert.Equal(new[] { x0, y0, x1, y1 }, Ui.ScreenRect(rt), new FloatTolerance(0.01f));
        // Read after both offsets are set, so it also shows that setting the upper one left the
        // lower one alone.
        Assert.Equal(new Vector2(minX, minY), rt.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rt.offsetMax);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_position_under_its_new_parent()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        RectTransform template = null!;
        // The template is built under a holder without a canvas, so its place on screen there says
        // nothing about where the copy must go; only its anchors, position and size carry over.
        Templates.Build(() =>
            template = Ui.Rect(new GameObject("Holder", typeof(RectTransform)).transform, "Item",
                new(0, 1), new(0, 1), new(0, 1), new(15, -25), new(200, 80)));
        var canvas = Ui.Canvas();
        var list = Ui.Rect(canvas.transform, "List", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));

        var copy = Object.Instantiate(template, list, false);

        // Measured from the list's top-left corner at (340, 1160), this puts the copy's left edge
        // at 340 + 15 = 355 and its top at 1160 - 25 = 1135.
        Assert.Equal(new Vector2(15, -25), copy.anchoredPosition);
        // List spans x 340..740, y 760..1160; the item hangs from its top-left corner.
        Assert.Equal(new[] { 355f, 1055f, 555f, 1135f }, Ui.ScreenRect(copy), new FloatTolerance(0.01f));
    }

    // Parent: pivot at its bottom-left corner, 100 units up and right of the screen centre, 400 x 200, so its
    // corner is at (640, 1060) and its centre at (840, 1160); then it grows to 600 x 400. A 100 x 100 child keeps
    // its anchored position through the growth, however it came under the parent.
    [Theory]
    [InlineData("keep local", 790f, 1110f, 890f, 1210f, 890f, 1210f, 990f, 1310f)]
    [InlineData("keep world", -50f, -50f, 50f, 50f, 50f, 50f, 150f, 150f)]
    [InlineData("plain transform swapped", 590f, 1010f, 690f, 1110f, 690f, 1110f, 790f, 1210f)]
    public void A_child_keeps_its_anchored_position_however_it_was_parented(string how, float ax0, float ay0, float ax1, float ay1,
        float bx0, float by0, float bx1, float by1)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = Ui.Canvas();
        var parent = Ui.Rect(canvas.transform, "Parent", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(400, 200));
        RectTransform child;
        switch (how)
        {
            case "keep local":
                child = (RectTransform)new GameObject("Child", typeof(RectTransform)).transform;
                // Keeps the local layout, so the child is centred on the parent's centre (840,
                // 1160), reaching 50 units to each side.
                child.SetParent(parent, false);
                break;
            case "keep world":
                child = (RectTransform)new GameObject("Child", typeof(RectTransform)).transform;
                // Keeps the place on screen the child had before, around (0, 0), so its anchored
                // position becomes the long way back from the parent's centre: (-840, -1160).
                child.SetParent(parent, true);
                break;
            default:
                var plain = new GameObject("Child");
                plain.transform.SetParent(parent, false);
                // The object starts with a plain transform at the parent's pivot, (640, 1060).
                // Adding an Image gives it a RectTransform, which must stay there, so the child is
                // taken from the Image and not from the earlier transform. Its anchored position
                // comes out as (-200, -100).
                child = plain.AddComponent<Image>().rectTransform;
                break;
        }
        Assert.Equal(new[] { ax0, ay0, ax1, ay1 }, Ui.ScreenRect(child), new FloatTolerance(0.01f));

        var anchored = child.anchoredPosition;
        // The pivot corner stays put and the parent grows up and right, moving its centre by half
        // the growth, (100, 100). The child is anchored to that centre, so in each case its rect
        // shifts by 100 both ways.
        parent.sizeDelta = new Vector2(600, 400);

        Assert.Equal(anchored, child.anchoredPosition);
        Assert.Equal(new[] { bx0, by0, bx1, by1 }, Ui.ScreenRect(child), new FloatTolerance(0.01f));
    }
}
