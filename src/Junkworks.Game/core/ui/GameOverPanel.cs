using Junkworks.Platform.UI;

/// <summary>In the panel list with its own entrance; no game flow shows it.</summary>
public sealed class GameOverPanel : UIPanel
{
    private const float EntranceSeconds = 0.6f;
    private const float StartScale = 5f;

    internal Image? fail;

    /// <summary>The fail picture drops in from far too large while it fades up.</summary>
    public override void Show(bool force)
    {
        base.Show(force);
        if (!fail.Exists()) return;
        Tweens.Kill(fail);
        Tweens.Kill(fail.transform);
        fail.color = fail.color.WithAlpha(0f);
        fail.transform.localScale = new Vector3(StartScale);
        fail.transform.DOScale(1f, EntranceSeconds).SetEase(Ease.InQuart);
        fail.DOFade(1f, EntranceSeconds).SetEase(Ease.InExpo);
    }
}
