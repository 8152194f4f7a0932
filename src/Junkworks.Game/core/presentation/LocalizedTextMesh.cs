/*
 * Fills a WorldText, found on the same object when none is assigned, with the looked-up text and
 * its font path, or deactivates the whole object when the text holds the hiding marker.
 */
using Junkworks.Platform.Rendering;

/// <summary>A label in the world from the tables, drawn in the language's rich-text font.</summary>
public sealed class LocalizedTextMesh : LocalizeAgent
{
    public WorldText? textMesh;

    public override void UpdateString(LocalizationManager.Language language)
    {
        if (!textMesh.Exists()) textMesh = GetComponent<WorldText>();
        if (!textMesh.Exists())
        {
            Debug.LogWarning($"LocalizedTextMesh on '{name}': no world label to fill with '{id}'.");
            return;
        }
        var value = Lookup(language, upperCase);
        // An empty lookup keeps both the present text and font.
        if (value.Length > 0)
        {
            textMesh!.text = value;
            textMesh.fontName = Manager.GetFontAssetByLanguage(language)?.path;
        }
        if (IsHidden(value)) textMesh!.gameObject.SetActive(false);
    }
}
