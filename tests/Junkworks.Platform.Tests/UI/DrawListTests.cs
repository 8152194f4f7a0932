using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.UI;
using Junkworks.Platform.Scenes;
using Camera = Junkworks.Platform.Rendering.Camera;

namespace Junkworks.Platform.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void The_draw_list_is_in_screen_pixels_with_group_alpha_masks_and_canvas_order()
    {
        using var host = HeadlessHost.Create();
        var top = Ui.Canvas("Top", sortingOrder: 1);
        var topImage = Ui.Image(top.transform, "TopImage", Vector2.Zero, new(100, 100));
        topImage.color = Color.red;
        var canvas = Ui.Canvas("Main");
        var outer = canvas.gameObject.AddComponent<CanvasGroup>();
        outer.alpha = 0.5f;
        var panel = Ui.Rect(canvas.transform, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400), typeof(RectMask2D));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = Ui.Image(panel, "Tinted", new(100, 0), new(400, 100));
        image.color = new Color(1, 1, 1, 0.8f);
        var label = Ui.Rect(canvas.transform, "Label", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 100), typeof(Text)).GetComponent<Text>()!;
        label.text = "Hi";
        label.fontSize = 40;

        host.Step();
        var list = new UiFrameBuilder().Build(UiState.Current);

        // Main (order 0) first: the masked image, then the label; the top canvas's red square last.
        Assert.Equal([UiCommandKind.Triangles, UiCommandKind.Text, UiCommandKind.Triangles], list.Commands.Select(c => c.Kind));
        var masked = list.Commands[0];
        // The panel is 400 canvas units square in the middle of a 540 x 960 window at scale 0.5: x 170..370, y 380..580.
        Assert.Equal(Rect.MinMaxRect(170, 380, 370, 580), masked.Scissor);
        Assert.Equal(0.5f * 0.5f * 0.8f, list.Vertices[masked.Start].Color.a, 4);
        var xs = list.Vertices.Skip(masked.Start).Take(masked.Count).Select(v => v.Position.X).ToList();
        Assert.Equal(220f, xs.Min(), 3);
        Assert.Equal(420f, xs.Max(), 3);

        var run = list.Texts[list.Commands[1].Start];
        Assert.Equal("Hi", run.Text);
        Assert.Equal(20f, run.Size, 3);
        Assert.Equal(0.5f, run.Color.a, 4);
        Assert.Null(list.Commands[1].Scissor);

        Assert.Equal(Color.red, list.Vertices[list.Commands[2].Start].Color);
    }

    [Fact]
    public void A_world_space_canvas_is_projected_through_the_main_camera()
    {
        using var host = HeadlessHost.Create();
        new GameObject("Camera", typeof(Camera));
        var canvas = Ui.Canvas("World");
        canvas.renderMode = RenderMode.WorldSpace;
        // A canvas switched to world space keeps the scale it had on screen: set its own.
        canvas.rectTransform.localScale = Vector3.One;
        canvas.rectTransform.sizeDelta = new Vector2(2, 2);
        canvas.rectTransform.position = new Vector3(0, 0, 10);
        Ui.FullImage(canvas.transform, "Sign");

        host.Step();
        var list = new UiFrameBuilder().Build(UiState.Current);

        // Field of view 60: at depth 10 the view is 11.547 high, so a 2-unit square is 960 * 2 / 11.547 = 166.28
        // pixels high; the aspect ratio makes it as many wide. It sits in the middle of the 540 x 960 screen.
        var points = list.Vertices.Select(v => v.Position).ToList();
        Assert.Equal([186.86f, 396.86f, 353.14f, 563.14f],
            new[] { points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y) }, new FloatTolerance(0.01f));
    }
}
