/// <summary>
/// Base of the scene components that take a text, font, picture or object from the text tables by key. They
/// refresh when enabled and whenever the language is chosen; a value containing "#null" hides their element.
/// </summary>
public abstract class LocalizeAgent : ScriptBehaviour
{
    public const string HiddenMarker = "#null";

    /// <summary>The text key.</summary>
    public string id = string.Empty;

    public bool upperCase;

    [NonSerialized] private LocalizationManager? _manager;

    protected override void OnEnable()
    {
        _manager = Singleton<LocalizationManager>.Instance;
        _manager.OnLanguageUpdate += UpdateString;
        UpdateString(_manager.LanguageCurrent);
    }

    protected override void OnDisable()
    {
        if (_manager.Exists()) _manager!.OnLanguageUpdate -= UpdateString;
        _manager = null;
    }

    public abstract void UpdateString(LocalizationManager.Language language);

    protected LocalizationManager Manager => _manager.Exists() ? _manager! : Singleton<LocalizationManager>.Instance;

    protected string Lookup(LocalizationManager.Language language, bool upper) => Manager.GetLocalizedString(language, id, upper);

    // Upper-casing turns the marker into "#NULL"; it still hides.
    protected static bool IsHidden(string value) => value.Contains(HiddenMarker, StringComparison.OrdinalIgnoreCase);

    /// <summary>The entry of a per-language array, or null (with a log line) when the array is too short.</summary>
    protected T? PerLanguage<T>(T?[] values, LocalizationManager.Language language, string field) where T : class
    {
        var index = (int)language;
        if (index >= 0 && index < values.Length) return values[index];
        Debug.LogWarning($"{GetType().Name} on '{name}': {field} has no entry for {language}.");
        return null;
    }
}
