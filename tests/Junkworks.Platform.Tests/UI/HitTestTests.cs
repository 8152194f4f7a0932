/*
 * Checks which graphic a raycast at a screen point returns when canvases, siblings, canvas groups
 * and masks compete for it. The first test builds one fixed scene, applies a single named change
 * to it and compares the name of the object hit. The second cuts a full-size child with a radially
 * filled mask and probes three points around its centre. Neither test steps the host, so the
 * raycast has to work on the scene as it was just set up.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class HitTestTests
{
    // 1080 x 1920 screen, so canvas units are pixels. Back canvas (order 0): Background over everything, button A
    // (x 390..690, y 810..1110), Overlay (x 440..640, y 860..1060) in a canvas group, Window: a rect mask
    // (x 440..640, y 260..460) holding Inside (x 240..840, y 310..410). Front canvas (order 5, made first):
    // Badge (x 740..940, y 860..1060).
    [Theory]
    [InlineData("", 540, 960, "Overlay")]
    [InlineData("overlay passes", 540, 960, "A")]
    [InlineData("overlay no target", 540, 960, "A")]
    [InlineData("overlay first sibling", 540, 960, "A")]
    [InlineData("overlay transparent", 540, 960, "Overlay")]
    [InlineData("overlay inactive", 540, 960, "A")]
    [InlineData("", 420, 960, "A")]
    [InlineData("", 840, 960, "Badge")]
    [InlineData("front below", 840, 960, "Background")]
    [InlineData("", 300, 360, "Background")]
    [InlineData("", 540, 360, "Inside")]
    [InlineData("root passes", 420, 960, "")]
    [InlineData("root passes", 540, 960, "")]
    [InlineData("root passes, overlay ignores parents", 540, 960, "Overlay")]
    [InlineData("background off", 100, 100, "")]
    public void The_top_most_graphic_that_catches_touches_is_hit(string change, float x, float y, string expected)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        // Made first but sorted last, so a hit on Badge proves that sorting order decides, not
        // creation order.
        var front = Ui.Canvas("Front", sortingOrder: 5);
        Ui.Image(front.transform, "Badge", new(300, 0), new(200, 200));
        var back = Ui.Canvas("Back");
        // This group governs the back canvas only; Badge, on the other canvas, is outside it.
        var rootGroup = back.gameObject.AddComponent<CanvasGroup>();
        var background = Ui.FullImage(back.transform, "Background");
        Ui.Image(back.transform, "A", Vector2.Zero, new(300, 300));
        // Added after A, so it lies above A where the two overlap at the centre.
        var overlay = Ui.Image(back.transform, "Overlay", Vector2.Zero, new(200, 200));
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        var window = Ui.Rect(back.transform, "Window", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -600), new(200, 200), typeof(RectMask2D));
        // Inside is wider than its window. The point (300, 360) is within its rect but left of the
        // mask's edge at 440, so Background is hit there; (540, 360) is within both.
        Ui.Image(window, "Inside", Vector2.Zero, new(600, 100));

        // An empty change matches no case and leaves the scene as built.
        switch (change)
        {
            case "overlay passes": group.blocksRaycasts = false; break;
            case "overlay no target": overlay.raycastTarget = false; break;
            // The first sibling is drawn first, which puts Overlay under both Background and A.
            case "overlay first sibling": overlay.transform.SetAsFirstSibling(); break;
            // Transparency alone does not let a touch through: Overlay is still expected.
            case "overlay transparent": group.alpha = 0f; break;
            case "overlay inactive": overlay.gameObject.SetActive(false); break;
            // -1 sorts below the back canvas's 0, so Background, which fills the screen, now lies
            // over Badge.
            case "front below": front.sortingOrder = -1; break;
            case "root passes": rootGroup.blocksRaycasts = false; break;
            case "root passes, overlay ignores parents":
                rootGroup.blocksRaycasts = false;
                // Cuts Overlay off from the root group set just above, so it still catches the
                // touch while its siblings let it pass.
                group.ignoreParentGroups = true;
                break;
            // Only Background reaches the point (100, 100), so without it nothing is hit.
            case "background off": background.enabled = false; break;
        }

        var hit = EventSystem.current.Raycast(new Vector2(x, y));
        // A miss has no game object, and the cases write that as an empty name.
        Assert.Equal(expected, hit.gameObject?.name ?? "");
    }

    [Fact]
    public void A_radial_mask_hides_touches_outside_its_filled_sector()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = Ui.Canvas();
        var mask = Ui.Image(canvas.transform, "Quarter", Vector2.Zero, new(400, 400));
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // The mask itself must not catch touches, so a hit can only come from Planet.
        mask.raycastTarget = false;
        mask.type = ImageType.Filled;
        mask.fillMethod = FillMethod.Radial360;
        mask.fillOrigin = (int)Origin360.Bottom;
        mask.fillAmount = 0.25f;
        // Planet fills the mask's rect, x 340..740 and y 760..1160. The three points below are all
        // inside it, so a miss comes from the fill and not from the rect.
        Ui.FullImage(mask.transform, "Planet");

        // Clockwise from the bottom, a quarter turn keeps the bottom-left quadrant (centre at 540, 960).
        Assert.Equal("Planet", EventSystem.current.Raycast(new Vector2(440, 860)).gameObject?.name);
        // Bottom-right quadrant: the last one a clockwise turn from the bottom would reach.
        Assert.Null(EventSystem.current.Raycast(new Vector2(640, 860)).gameObject);
        // Top-left quadrant: the next one clockwise, just past the quarter that is filled.
        Assert.Null(EventSystem.current.Raycast(new Vector2(440, 1060)).gameObject);
    }
}
