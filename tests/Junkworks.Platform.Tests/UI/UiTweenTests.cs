/*
 * Runs five tweens on one canvas through a headless host, checks them half way, then kills those
 * of the RectTransform and checks that the others still finish.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Tweening;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class UiTweenTests
{
    // One second, linear, sampled at 60 frames a second: half way after 30 frames, at the end after 60.
    [Fact]
    public void Ui_shortcuts_drive_their_values_and_die_with_their_target()
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var image = Ui.Image(canvas.transform, "Bar", Vector2.Zero, new(200, 50));
        image.type = ImageType.Filled;
        image.fillAmount = 0f;
        var rt = image.rectTransform;

        group.DOFade(0f, 1f).SetEase(Ease.Linear);
        // The expected values show the end value held to 1, not just the result: half way reads
        // 0.5, where a run towards 2 would already read 1.
        image.DOFillAmount(2f, 1f).SetEase(Ease.Linear);
        rt.DOAnchorPosX(300f, 1f).SetEase(Ease.Linear);
        rt.DOSizeDelta(new Vector2(400, 150), 1f).SetEase(Ease.Linear);
        image.DOFade(0.5f, 1f).SetEase(Ease.Linear);

        host.StepFrames(30);
        Assert.Equal(0.5f, group.alpha, 3);
        Assert.Equal(0.5f, image.fillAmount, 3);
        Assert.Equal(new Vector2(150, 0), rt.anchoredPosition, new VectorTolerance(0.01f));
        // Half way from (200, 50) to (400, 150).
        Assert.Equal(new Vector2(300, 100), rt.sizeDelta, new VectorTolerance(0.01f));
        Assert.Equal(0.75f, image.color.a, 3);

        // Kill matches by target, so the image's fill tween runs on although rt belongs to the
        // same object; anchoredPosition stays at 150 instead of reaching 300.
        Tweens.Kill(rt);
        host.StepFrames(30);
        Assert.Equal(0f, group.alpha, 3);
        Assert.Equal(1f, image.fillAmount, 3);
        Assert.Equal(new Vector2(150, 0), rt.anchoredPosition, new VectorTolerance(0.01f));
    }
}
