using Junkworks.Platform.UI;

/// <summary>A UI text from the tables, with an optional font size per language.</summary>
public sealed class LocalizedTextUI : LocalizeAgent
{
    public Text? textUI;

    /// <summary>Indexed by language; empty keeps the scene's size.</summary>
    public int[] fontSizePerLanguage = Array.Empty<int>();

    public override void UpdateString(LocalizationManager.Language language)
    {
        if (!textUI.Exists()) textUI = GetComponent<Text>();
        if (!textUI.Exists())
        {
            Debug.LogWarning($"LocalizedTextUI on '{name}': no text to fill with '{id}'.");
            return;
        }
        var value = Lookup(language, upperCase);
        // A missing key leaves what the scene wrote there.
        if (value.Length > 0) textUI!.text = value;
        if (fontSizePerLanguage.Length > 0)
        {
            var index = (int)language;
            if (index < fontSizePerLanguage.Length) textUI!.fontSize = fontSizePerLanguage[index];
            else Debug.LogWarning($"LocalizedTextUI on '{name}': fontSizePerLanguage has no size for {language}.");
        }
        if (IsHidden(value)) textUI!.enabled = false;
    }
}
