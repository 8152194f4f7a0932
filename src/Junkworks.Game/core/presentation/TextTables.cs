using System.Text;

/// <summary>
/// The text tables on disk: one file per language under content/text, named after the language
/// ("Japanese.txt"), in the record format that <see cref="LocalizationManager"/> reads.
/// </summary>
public static class TextTables
{
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "text");

    public static string FileName(LocalizationManager.Language language) => language + ".txt";

    /// <summary>One text per language, in <see cref="LocalizationManager.Language"/> order; a missing file gives an empty table and a log line.</summary>
    public static string[] Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var languages = Enum.GetValues<LocalizationManager.Language>();
        var tables = new string[languages.Length];
        foreach (var language in languages)
        {
            var path = Path.Combine(folder, FileName(language));
            try
            {
                tables[(int)language] = Decode(path, File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"TextTables: cannot read {path} ({e.Message}); every {language} text is empty.");
                tables[(int)language] = null!;
            }
        }
        var english = Keys(tables[(int)LocalizationManager.Language.English]).ToHashSet(StringComparer.Ordinal);
        foreach (var language in languages)
        {
            if (tables[(int)language] is null) tables[(int)language] = string.Empty;
            else Check(Path.Combine(folder, FileName(language)), tables[(int)language], english);
        }
        return tables;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Text that is not UTF-8 is reported with the line of its first bad byte, then read leniently.</summary>
    private static string Decode(string path, byte[] bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            var at = Math.Clamp(e.Index, 0, bytes.Length);
            var line = 1 + bytes.AsSpan(0, at).Count((byte)'\n');
            Debug.LogError($"TextTables: {path} line {line}: the file is not UTF-8 text; its unreadable characters show as \uFFFD.");
            return Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>One log line for each record that is not "*xx key=value", and one for the English keys a table lacks.</summary>
    private static void Check(string path, string table, HashSet<string> englishKeys)
    {
        if (table.Trim().Length == 0)
        {
            Debug.LogWarning($"TextTables: {path} is empty; every text in it reads as empty.");
            return;
        }
        var records = Split(table);
        var line = 1 + records[0].Count(c => c == '\n');
        if (records[0].Trim().Length > 0) Debug.LogWarning($"TextTables: {path} line 1: text before the first \"*\" is not part of any record.");
        for (var n = 1; n < records.Length; n++)
        {
            var record = records[n];
            var end = 3;
            while (end < record.Length && IsKeyCharacter(record[end])) end++;
            if (end == 3 || end >= record.Length || record[end] is '\r' or '\n')
                Debug.LogWarning($"TextTables: {path} line {line}: \"*{FirstLine(record)}\" is not a record of the form \"*xx key=value\".");
            line += record.Count(c => c == '\n');
        }
        var missing = englishKeys.Except(Keys(table), StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        if (missing.Count > 0)
            Debug.LogWarning($"TextTables: {path} lacks {missing.Count} key(s) that English has ({string.Join(", ", missing.Take(10))}{(missing.Count > 10 ? ", ..." : "")}); they read as empty.");
    }

    private static string FirstLine(string record)
    {
        var cut = record.IndexOfAny(['\r', '\n']);
        return cut < 0 ? record : record[..cut];
    }

    /// <summary>Cuts a table into its records at every "*".</summary>
    public static string[] Split(string? table) => (table ?? string.Empty).Split('*');

    /// <summary>
    /// The value of the first record whose key is exactly <paramref name="id"/>. A record's first three
    /// characters are not read, its key starts at the fourth and ends at the first character that cannot be
    /// part of a key; one separator character follows, and the rest of the record is the value, with every
    /// line break removed. No such record, or an empty id, gives empty text.
    /// </summary>
    public static string Find(string[] records, string? id)
    {
        if (string.IsNullOrEmpty(id)) return string.Empty;
        foreach (var record in records)
        {
            if (record.Length < 3 + id.Length) continue;
            if (string.CompareOrdinal(record, 3, id, 0, id.Length) != 0) continue;
            var end = 3 + id.Length;
            // A key that merely begins with the id ("task_clear_metal" for "task_clear") is another key.
            if (end < record.Length && IsKeyCharacter(record[end])) continue;
            var value = end + 1 < record.Length ? record[(end + 1)..] : string.Empty;
            return value.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        }
        return string.Empty;
    }

    /// <summary>The keys of a table in record order (for checking that every table holds the same keys).</summary>
    public static List<string> Keys(string? table)
    {
        var keys = new List<string>();
        foreach (var record in Split(table))
        {
            if (record.Length <= 3) continue;
            var end = 3;
            while (end < record.Length && IsKeyCharacter(record[end])) end++;
            if (end > 3) keys.Add(record[3..end]);
        }
        return keys;
    }

    private static bool IsKeyCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '.';
}
