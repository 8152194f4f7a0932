using Junkworks.Platform.UI;

/// <summary>The panel behind every load fade: the title slides in from the left and the hint rises from below.</summary>
public sealed class StartPanel : UIPanel
{
    private const float SlideSeconds = 0.6f;

    internal RectTransform? title;
    internal RectTransform? tutor;
    private float titleShowX;
    private float titleHideX;
    private float tutorShowY;
    private float tutorHideY;

    /// <summary>The hint's authored height is where it shows; both pieces start out of sight. The alpha is left alone.</summary>
    public override void Init()
    {
        if (title.Exists())
        {
            titleShowX = 0f;
            titleHideX = -title.rect.width;
            title.anchoredPosition = title.anchoredPosition with { X = titleHideX };
        }
        if (tutor.Exists())
        {
            tutorShowY = tutor.anchoredPosition.Y;
            tutorHideY = 0f;
            tutor.anchoredPosition = tutor.anchoredPosition with { Y = tutorHideY };
        }
    }

    public override void Show(bool force)
    {
        Slide(titleShowX, tutorShowY);
        base.Show(force);
    }

    public override void Hide(bool force, bool setActive)
    {
        Slide(titleHideX, tutorHideY);
        base.Hide(force, false);
    }

    private void Slide(float titleX, float tutorY)
    {
        if (title.Exists())
        {
            Tweens.Kill(title);
            title.DOAnchorPosX(titleX, SlideSeconds);
        }
        if (tutor.Exists())
        {
            Tweens.Kill(tutor);
            tutor.DOAnchorPosY(tutorY, SlideSeconds);
        }
    }
}
