namespace Junkworks.Platform.Device;

/// <summary>A device language that does not depend on the machine: the headless default, English.</summary>
public sealed class FixedLanguageSource : ILanguageSource
{
    public FixedLanguageSource(SystemLanguage language = SystemLanguage.English)
    {
        Language = language;
    }

    public SystemLanguage Language { get; set; }
}
