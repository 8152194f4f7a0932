using System.Globalization;
using Junkworks.Platform.Device;
using Junkworks.Platform.UI;

/// <summary>
/// Every visible text, looked up by key in the table of the device language (English when the device speaks a
/// language the tables do not cover), and the fonts that draw each language.
/// </summary>
public sealed partial class LocalizationManager : Singleton<LocalizationManager>
{
    /// <summary>One table per language, indexed by <see cref="Language"/>; left empty, the tables are read from content/text.</summary>
    public string?[] text_DataBase = Array.Empty<string?>();

    /// <summary>Plain-text fonts per language; left empty, the platform's font for each language.</summary>
    public Font?[] fontDB = Array.Empty<Font?>();

    /// <summary>Rich-text fonts per language; left empty, the same as <see cref="fontDB"/>.</summary>
    public Font?[] fontAssetDB = Array.Empty<Font?>();

    /// <summary>The records of the table searched last.</summary>
    public string[] strByLine = Array.Empty<string>();

    [NonSerialized] private TaskLocalizator? taskLocalizator;

    // Tables never change while the game runs, so each is cut into records once rather than on every lookup.
    [NonSerialized] private readonly Dictionary<int, (string Text, string[] Records)> _records = new();

    public Language LanguageCurrent { get; private set; } = Language.English;

    public event Action<Language>? OnLanguageUpdate;

    protected override void Awake()
    {
        LanguageCurrent = Choose(Application.systemLanguage);
        OnLanguageUpdate?.Invoke(LanguageCurrent);
    }

    /// <summary>The device language's own name must be one of ours, letter case included; anything else is English.</summary>
    public static Language Choose(SystemLanguage deviceLanguage)
    {
        var name = deviceLanguage.ToString();
        foreach (var language in Enum.GetValues<Language>())
        {
            if (string.Equals(language.ToString(), name, StringComparison.Ordinal)) return language;
        }
        return Language.English;
    }

    public string GetLocalizedString(Language language, string id, bool upper)
    {
        var tables = Tables;
        var index = (int)language;
        if (index < 0 || index >= tables.Length)
        {
            Debug.LogWarning($"LocalizationManager: there is no text table for {language}; '{id}' reads as empty text.");
            return string.Empty;
        }
        var text = tables[index] ?? string.Empty;
        if (!_records.TryGetValue(index, out var cut) || !ReferenceEquals(cut.Text, text))
        {
            cut = (text, TextTables.Split(text));
            _records[index] = cut;
        }
        strByLine = cut.Records;
        var value = TextTables.Find(cut.Records, id);
        return upper ? value.ToUpper(CultureInfo.InvariantCulture) : value;
    }

    public string GetLocalizedString(string id, bool upper) => GetLocalizedString(LanguageCurrent, id, upper);

    /// <summary>An English task description in the current language, its numbers wrapped in colour tags.</summary>
    public string GetLocalizedTask(string description, Color numberColor)
    {
        taskLocalizator ??= new TaskLocalizator();
        return taskLocalizator.GetLocalizedDescription(description, numberColor, key => GetLocalizedString(key, false));
    }

    public Font? GetFontByLanguage(Language language) => Pick(FontDB, language, "fontDB");

    public Font? GetFontAssetByLanguage(Language language) => Pick(FontAssetDB, language, "fontAssetDB");

    public Font? GetFontAssetByLanguage() => GetFontAssetByLanguage(LanguageCurrent);

    public bool IsAsianLanguage() => IsAsianLanguage(LanguageCurrent);

    /// <summary>The three Chinese tables, Japanese and Korean.</summary>
    public bool IsAsianLanguage(Language language) => language is >= Language.Chinese and <= Language.Korean;

    private string?[] Tables
    {
        get
        {
            if (text_DataBase.Length == 0) text_DataBase = TextTables.Load();
            return text_DataBase;
        }
    }

    private Font?[] FontDB
    {
        get
        {
            if (fontDB.Length == 0) fontDB = PlatformFonts();
            return fontDB;
        }
    }

    private Font?[] FontAssetDB
    {
        get
        {
            if (fontAssetDB.Length == 0) fontAssetDB = (Font?[])FontDB.Clone();
            return fontAssetDB;
        }
    }

    private static Font?[] PlatformFonts()
    {
        var languages = Enum.GetValues<Language>();
        var fonts = new Font?[languages.Length];
        foreach (var language in languages)
        {
            fonts[(int)language] = FontLibrary.ForLanguage(Enum.Parse<SystemLanguage>(language.ToString()));
        }
        return fonts;
    }

    private static Font? Pick(Font?[] fonts, Language language, string field)
    {
        var index = (int)language;
        if (index >= 0 && index < fonts.Length) return fonts[index];
        Debug.LogWarning($"LocalizationManager: {field} has no font for {language}.");
        return null;
    }
}
