using Junkworks.Platform.Device;

namespace Junkworks.Platform.UI;

/// <summary>
/// Picks the font for a language from the fonts installed on the machine: what the system's font configuration
/// names for the language first, else known files (DejaVu Sans for Latin and Cyrillic, Droid Sans Fallback for
/// Chinese and Japanese, Nanum Gothic for Korean). A language nothing covers gets the default font and one log
/// line; the head still draws each character with the first of <see cref="Fallbacks"/> that has it. Collections
/// (.ttc) are skipped: the head reads a font file from its first byte.
/// </summary>
public sealed class FontLibrary
{
    public const string SystemFontsRoot = "/usr/share/fonts";

    private const string LatinFile = "DejaVuSans.ttf";
    private const string LatinBoldFile = "DejaVuSans-Bold.ttf";
    private const string CjkFile = "DroidSansFallbackFull.ttf";
    private const string KoreanFile = "NanumGothic.ttf";
    private const string KoreanBoldFile = "NanumGothicBold.ttf";

    private static FontLibrary? _current;

    private readonly string _root;
    private readonly Dictionary<string, string?> _found = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<SystemLanguage> _reported = new();
    private readonly Func<string, IReadOnlyList<string>>? _fontConfig;
    private readonly Dictionary<string, string?> _configured = new(StringComparer.Ordinal);
    private Font? _default;
    private List<Font>? _fallbacks;

    /// <param name="fontConfig">Font files covering a language code, best first; null to look only for known files.</param>
    public FontLibrary(string fontsRoot = SystemFontsRoot, Func<string, IReadOnlyList<string>>? fontConfig = null)
    {
        _root = fontsRoot;
        _fontConfig = fontConfig;
    }

    /// <summary>Set by the desktop head before its host starts; tests keep to known files so runs do not depend on the machine.</summary>
    public static Func<string, IReadOnlyList<string>>? FontConfigLookup { get; set; }

    /// <summary>The language codes <see cref="Fallbacks"/> asks the font configuration about.</summary>
    public static IEnumerable<string> FallbackLanguageCodes => FallbackLanguages.Select(l => CodeOf(l)!);

    private static readonly SystemLanguage[] FallbackLanguages = [SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.ChineseSimplified];

    public static FontLibrary Current
    {
        get => _current ??= new FontLibrary();
        internal set => _current = value;
    }

    /// <summary>The fonts a character missing from its text's font is looked for in, in order.</summary>
    public IReadOnlyList<Font> Fallbacks => _fallbacks ??=
        FallbackLanguages.Select(FontFor).Prepend(Default).Distinct().ToList();

    /// <summary>The font every text without its own font uses.</summary>
    public static Font defaultFont => Current.Default;

    public static Font ForLanguage(SystemLanguage language) => Current.FontFor(language);

    public Font Default
    {
        get
        {
            if (_default is not null) return _default;
            var regular = Find(LatinFile);
            if (regular is null)
                Debug.LogWarning($"FontLibrary: {LatinFile} was not found under {_root}; text is drawn with the built-in font.");
            _default = Get(regular ?? Path.Combine(_root, "truetype", "dejavu", LatinFile), Find(LatinBoldFile));
            return _default;
        }
    }

    public Font FontFor(SystemLanguage language)
    {
        var (file, boldFile) = language switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Japanese => (CjkFile, null),
            SystemLanguage.Korean => (KoreanFile, KoreanBoldFile),
            SystemLanguage.Thai or SystemLanguage.Hindi => ((string?)null, (string?)null),
            _ => (LatinFile, LatinBoldFile),
        };
        if (file == LatinFile) return Default;
        var path = Configured(language) ?? (file is null ? null : Find(file));
        if (path is null)
        {
            if (_reported.Add(language))
                Debug.LogWarning($"FontLibrary: no font for {language} under {_root}{(file is null ? "" : $" ({file})")}; using the default font.");
            return Default;
        }
        return Get(path, boldFile is null ? null : Find(boldFile));
    }

    /// <summary>A font that can draw the text: CJK or Hangul characters pick their script's font, else the default.</summary>
    public Font FontForText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Default;
        var cjk = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var v = rune.Value;
            if (v < 0x1100) continue;
            if (IsHangul(v)) return FontFor(SystemLanguage.Korean);
            cjk |= IsCjk(v);
        }
        return cjk ? FontFor(SystemLanguage.Japanese) : Default;
    }

    private static bool IsHangul(int v) => v is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    private static bool IsCjk(int v) => v is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xFF00 and <= 0xFFEF;

    private static string? CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "zh-cn",
        SystemLanguage.ChineseTraditional => "zh-tw",
        SystemLanguage.Thai => "th",
        SystemLanguage.Hindi => "hi",
        _ => null,
    };

    private string? Configured(SystemLanguage language)
    {
        var code = CodeOf(language);
        if (code is null || _fontConfig is null) return null;
        if (_configured.TryGetValue(code, out var known)) return known;
        var hit = _fontConfig(code).FirstOrDefault(f => !f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
            && !f.EndsWith(".otc", StringComparison.OrdinalIgnoreCase) && File.Exists(f));
        _configured[code] = hit;
        return hit;
    }

    private Font Get(string path, string? boldPath)
    {
        if (!_fonts.TryGetValue(path, out var font))
        {
            font = new Font(path, boldPath);
            _fonts[path] = font;
        }
        return font;
    }

    /// <summary>The first file of that exact name below the root, searched once.</summary>
    private string? Find(string fileName)
    {
        if (_found.TryGetValue(fileName, out var known)) return known;
        string? hit = null;
        try
        {
            if (Directory.Exists(_root))
            {
                var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive };
                hit = Directory.EnumerateFiles(_root, fileName, options).Order(StringComparer.Ordinal).FirstOrDefault();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"FontLibrary: searching {_root} for {fileName} failed: {e.Message}");
        }
        _found[fileName] = hit;
        return hit;
    }
}
