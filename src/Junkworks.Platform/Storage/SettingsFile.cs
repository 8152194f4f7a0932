/*
 * Turns a dictionary of int, float and string values into checksummed text bytes and back. Write
 * sorts and escapes the entries, then appends the end line over the finished bytes. TryRead works
 * from the outside in: encoding, last line, checksum, version line, then each entry through
 * TryReadEntry, and finally the count. Escape and TryUnescape must stay exact opposites, because
 * the format relies on raw tabs and line breaks being separators only.
 */
using System.Globalization;
using System.Text;

namespace Junkworks.Platform.Storage;

/// <summary>
/// The text form of the settings store. One entry a line, "type TAB key TAB value", between a version line and
/// an end line that carries the entry count and a checksum of everything above it, so a cut-off or edited file
/// is refused rather than half-read.
/// </summary>
internal static class SettingsFile
{
    /// <summary>
    /// Compared as a whole line, so a file with any other version number is refused.
    /// </summary>
    public const string Header = "junkworks-settings\t1";
    private const string EndTag = "end";
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    /// <summary>
    /// Throws on bad bytes instead of putting replacement characters in their place, which would
    /// change a value without notice.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        // Sorted so that the same store always gives the same bytes.
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
            // The "R" format gives a float text that parses back to the same value. A value that
            // is neither int, float nor string fails at the cast.
            var (tag, body) = value switch
            {
                int i => (IntTag, i.ToString(CultureInfo.InvariantCulture)),
                float f => (FloatTag, f.ToString("R", CultureInfo.InvariantCulture)),
                _ => (StringTag, Escape((string)value)),
            };
            text.Append(tag).Append('\t').Append(Escape(key)).Append('\t').Append(body).Append('\n');
        }

        var bodyBytes = StrictUtf8.GetBytes(text.ToString());
        // The checksum covers the bytes up to and including the line break before this line. One
        // entry gives a count of 1, followed by 16 hex digits.
        var end = string.Create(CultureInfo.InvariantCulture, $"{EndTag}\t{values.Count}\t{Checksum(bodyBytes):x16}\n");
        var endBytes = StrictUtf8.GetBytes(end);
        var all = new byte[bodyBytes.Length + endBytes.Length];
        bodyBytes.CopyTo(all, 0);
        endBytes.CopyTo(all, bodyBytes.Length);
        return all;
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, object> values, out string problem)
    {
        // Filled as lines are read, so after a failure it may hold some entries; use it only when
        // the result is true.
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        problem = string.Empty;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }

        if (text.Length == 0)
        {
            problem = "it is empty";
            return false;
        }
        if (text[^1] != '\n')
        {
            problem = "its last line is cut off";
            return false;
        }

        // The search starts before the final line break. In "ab\nend\n" it begins at index 5 and
        // finds the break at 2, so the last line starts at 3. With no earlier break the start is
        // 0.
        var lastLineStart = text.LastIndexOf('\n', text.Length - 2) + 1;
        var endLine = text[lastLineStart..^1];
        var endFields = endLine.Split('\t');
        if (endFields.Length != 3 || endFields[0] != EndTag)
        {
            problem = "it is cut off before its end line";
            return false;
        }
        // Digits only: signs and spaces are refused in both fields.
        if (!int.TryParse(endFields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || !ulong.TryParse(endFields[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var checksum))
        {
            problem = "its end line is malformed";
            return false;
        }

        // lastLineStart counts characters while the checksum runs over bytes, and a letter such as
        // é is one character but two bytes.
        var bodyLength = StrictUtf8.GetByteCount(text.AsSpan(0, lastLineStart));
        if (Checksum(bytes.AsSpan(0, bodyLength)) != checksum)
        {
            problem = "its checksum does not match its contents";
            return false;
        }

        var lines = text[..lastLineStart].Split('\n');
        // The body ends with a line break, so the split leaves one empty piece at the end.
        if (lines.Length < 2 || lines[0] != Header)
        {
            problem = "it has no known version line";
            return false;
        }
        // Skips the version line and the empty last piece. A file without entries never enters the
        // loop. Index 1 is the second line of the file, hence n + 1 in the message.
        for (var n = 1; n < lines.Length - 1; n++)
        {
            if (!TryReadEntry(lines[n], values, out var why))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"line {n + 1} {why}");
                return false;
            }
        }
        // Repeated keys were refused above, so the dictionary's count equals the number of entry
        // lines.
        if (values.Count != count)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"it holds {values.Count} entries where its end line says {count}");
            return false;
        }
        return true;
    }

    private static bool TryReadEntry(string line, Dictionary<string, object> values, out string why)
    {
        why = string.Empty;
        var fields = line.Split('\t');
        if (fields.Length != 3)
        {
            why = "does not have three fields";
            return false;
        }
        if (!TryUnescape(fields[1], out var key))
        {
            why = "has a malformed key";
            return false;
        }
        if (values.ContainsKey(key))
        {
            why = "repeats a key";
            return false;
        }

        object value;
        // A failed parse falls through to the default case, so an int of 2147483648, one past the
        // range, is refused like an unknown type.
        switch (fields[0])
        {
            case IntTag when int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = i;
                break;
            case FloatTag when float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = f;
                break;
            case StringTag when TryUnescape(fields[2], out var s):
                value = s;
                break;
            default:
                why = "has an unknown type or a malformed value";
                return false;
        }
        values.Add(key, value);
        return true;
    }

    /// <summary>
    /// Tabs, line breaks, control characters and lone surrogates become escapes, so that any .NET string
    /// survives the round trip through UTF-8 and the line format.
    /// </summary>
    public static string Escape(string s)
    {
        // Stays null until something needs escaping, so an ordinary string is returned as it is,
        // without a copy.
        StringBuilder? sb = null;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            string? escape = c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ when char.IsControl(c) => UnicodeEscape(c),
                _ when char.IsHighSurrogate(c) && (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) => UnicodeEscape(c),
                _ when char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(s[i - 1])) => UnicodeEscape(c),
                _ => null,
            };
            if (escape is null)
            {
                sb?.Append(c);
                continue;
            }
            // Starts with the i characters already passed. For "a", tab, "b" the builder begins
            // with "a" at index 1, then gets a backslash and a t, then "b".
            sb ??= new StringBuilder(s, 0, i, s.Length + 8);
            sb.Append(escape);
        }
        return sb?.ToString() ?? s;
    }

    /// <summary>
    /// Strict: an unknown escape, or a backslash at the end, fails the whole string. On failure the
    /// result is just the input and must not be used.
    /// </summary>
    public static bool TryUnescape(string s, out string result)
    {
        result = s;
        if (s.IndexOf('\\') < 0) return true;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i >= s.Length) return false;
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                // Here i is at the u and the four digits take i + 1 to i + 4, so i + 4 must still
                // be inside the string.
                case 'u' when i + 4 < s.Length
                              && ushort.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    // Steps to the last digit; the loop's own increment moves past it.
                    i += 4;
                    break;
                default:
                    return false;
            }
        }
        result = sb.ToString();
        return true;
    }

    /// <summary>
    /// Pads to four digits, the exact number TryUnescape reads.
    /// </summary>
    private static string UnicodeEscape(char c) => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");

    // FNV-1a, 64 bit: enough to tell a damaged file from a whole one.
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        // Relies on the multiplication wrapping at 64 bits. A change to the constants or to the
        // order of the two steps would make existing files fail their check.
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
