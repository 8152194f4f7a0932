using System.Text;

/// <summary>
/// Turns a task's English description into a text key and its numbers, and fills the numbers into the
/// translated template. The template's own digits only mark where the numbers go.
/// </summary>
public sealed class TaskLocalizator
{
    /// <summary>The text key of a description, or empty text when none fits.</summary>
    public string GenerateTaskID(string? description)
    {
        var words = Words(description);
        if (words.Length == 0) return string.Empty;
        var first = words[0];
        if (!first.Contains("Clear", StringComparison.Ordinal))
        {
            if (first.Contains("Spend", StringComparison.Ordinal)) return "task_spend";
            if (first.Contains("Find", StringComparison.Ordinal)) return "task_find";
            if (first.Contains("Collect", StringComparison.Ordinal)) return "task_collect";
            if (first.Contains("Unlock", StringComparison.Ordinal)) return "task_unlock_carts";
            // A description shorter than four words simply has no power-up word.
            if (words.Length >= 4 && words[3].Contains("power", StringComparison.Ordinal)) return "task_take_power_ups";
            return string.Empty;
        }
        foreach (var word in words)
        {
            if (word.Contains("junkyard", StringComparison.Ordinal)) return "task_clear_junkyard";
            if (word.Contains("metal", StringComparison.Ordinal)) return "task_clear_metal";
            if (word.Contains("food", StringComparison.Ordinal)) return "task_clear_food";
        }
        return "task_clear";
    }

    /// <summary>The words that start with a decimal digit, in order ("80%" counts, as written).</summary>
    public List<string> GetNumbersFromString(string? description) => Words(description).Where(IsNumber).ToList();

    public string GetLocalizedDescription(string? description, Color numberColor) =>
        GetLocalizedDescription(description, numberColor, key => Singleton<LocalizationManager>.Instance.GetLocalizedString(key, false));

    /// <summary>
    /// The template of the description's key with each number word replaced, in order, by the description's
    /// next number in colour tags; every word is followed by one space. A template that asks for more numbers
    /// than the description has gives the description itself, numbers coloured, rather than a template with
    /// placeholder digits in it.
    /// </summary>
    internal string GetLocalizedDescription(string? description, Color numberColor, Func<string, string> lookup)
    {
        var key = GenerateTaskID(description);
        var template = key.Length == 0 ? string.Empty : lookup(key) ?? string.Empty;
        if (template.Length == 0) return string.Empty;
        var numbers = GetNumbersFromString(description);
        var words = Words(template);
        var slots = words.Count(IsNumber);
        if (slots > numbers.Count)
        {
            Debug.LogWarning($"TaskLocalizator: '{key}' wants {slots} numbers but \"{description}\" has {numbers.Count}; showing the description as written.");
            words = Words(description);
            numbers = GetNumbersFromString(description);
        }
        var color = Hex(numberColor);
        var text = new StringBuilder();
        var next = 0;
        foreach (var word in words)
        {
            if (IsNumber(word)) text.Append("<color=#").Append(color).Append('>').Append(numbers[next++]).Append("</color>");
            else text.Append(word);
            text.Append(' ');
        }
        return text.ToString();
    }

    // Runs of spaces count as one, so a doubled space never makes an empty word.
    private static string[] Words(string? text) =>
        string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static bool IsNumber(string word) => word.Length > 0 && char.IsAsciiDigit(word[0]);

    private static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
