using System.Globalization;

/// <summary>"Day 7" in the current language; Japanese writes the number first, with no space.</summary>
public static class DayLabel
{
    public static string Format(int day)
    {
        var localization = Singleton<LocalizationManager>.Instance;
        var word = localization.GetLocalizedString("day", false);
        var number = day.ToString(CultureInfo.InvariantCulture);
        return localization.LanguageCurrent == LocalizationManager.Language.Japanese ? number + word : word + " " + number;
    }

    /// <summary>The global day number, read from the store as every caller expects.</summary>
    public static string Current() => Format(Singleton<LevelController>.Instance.CurrentLevel());
}
