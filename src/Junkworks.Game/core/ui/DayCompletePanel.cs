using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>"Day N" while the camera celebrates the finished day.</summary>
public sealed class DayCompletePanel : UIPanel
{
    internal Text? dayText;

    /// <summary>Shown before the day number grows, so it names the finished day. Japanese puts the number first.</summary>
    public override void Show(bool force)
    {
        base.Show(force);
        if (!dayText.Exists()) return;
        var localization = Singleton<LocalizationManager>.Instance;
        var word = localization.GetLocalizedString("day", false);
        var day = Singleton<LevelController>.Instance.CurrentLevel().ToString(CultureInfo.InvariantCulture);
        dayText.text = localization.LanguageCurrent == LocalizationManager.Language.Japanese ? day + word : word + " " + day;
    }
}
