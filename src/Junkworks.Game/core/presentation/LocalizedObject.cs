/// <summary>Shows the one object made for the current language and hides the others.</summary>
public sealed class LocalizedObject : LocalizeAgent
{
    public GameObject?[] gameObjectsPerLanguage = Array.Empty<GameObject?>();

    public override void UpdateString(LocalizationManager.Language language)
    {
        foreach (var go in gameObjectsPerLanguage)
        {
            if (go.Exists()) go!.SetActive(false);
        }
        var chosen = PerLanguage(gameObjectsPerLanguage, language, "gameObjectsPerLanguage");
        if (!chosen.Exists()) return;
        chosen!.SetActive(!IsHidden(Lookup(language, false)));
    }
}
