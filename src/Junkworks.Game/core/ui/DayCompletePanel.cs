using Junkworks.Platform.UI;

/// <summary>"Day N" while the camera celebrates the finished day.</summary>
public sealed class DayCompletePanel : UIPanel
{
    internal Text? dayText;

    /// <summary>Shown before the day number grows, so it names the finished day.</summary>
    public override void Show(bool force)
    {
        base.Show(force);
        if (dayText.Exists()) dayText.text = DayLabel.Current();
    }
}
