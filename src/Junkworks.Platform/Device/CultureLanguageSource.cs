/*
 * Turns the process's user-interface culture, or a given culture name, into a SystemLanguage.
 * Language and FromCulture both end in FromCultureName, which DeviceServices.SetLanguageOverride
 * also calls when its value is not a language name. The first part of the name picks the language
 * from a fixed table; only Chinese looks at the parts after it. The result is not cached, so a
 * changed culture shows at the next read.
 */
using System.Globalization;

namespace Junkworks.Platform.Device;

/// <summary>The desktop's device language: the user-interface culture of the process.</summary>
public sealed class CultureLanguageSource : ILanguageSource
{
    /// <summary>
    /// Keys are lower case and compared ordinally, so a code must be lower-cased before the
    /// look-up.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.Ordinal)
    {
        ["ar"] = SystemLanguage.Arabic,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    public SystemLanguage Language => FromCulture(CultureInfo.CurrentUICulture);

    public static SystemLanguage FromCulture(CultureInfo culture) => FromCultureName(culture.Name);

    /// <summary>
    /// Reads a culture name such as "pt-BR", "zh-Hant-TW" or "zh_CN". Chinese is told apart by script, then by
    /// region; a bare "zh" stays plain Chinese.
    /// </summary>
    public static SystemLanguage FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.Unknown;
        var parts = name.Trim().Split('-', '_', '.', '@');
        var language = parts[0].ToLowerInvariant();
        // The region plays no part here: "pt-BR" splits into "pt" and "BR" and gives Portuguese. A
        // code missing from the table gives Unknown, which SetLanguageOverride takes as no match.
        if (language != "zh") return ByIsoCode.GetValueOrDefault(language, SystemLanguage.Unknown);

        // The first part that matches decides, so script beats region only because it stands
        // before it: "zh-Hant-CN" stops at "hant" and gives Traditional, while "zh-CN" gives
        // Simplified.
        foreach (var part in parts.Skip(1))
        {
            switch (part.ToLowerInvariant())
            {
                case "hans" or "chs" or "cn" or "sg" or "my":
                    return SystemLanguage.ChineseSimplified;
                case "hant" or "cht" or "tw" or "hk" or "mo":
                    return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
