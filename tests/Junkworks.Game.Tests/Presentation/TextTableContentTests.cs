using Language = LocalizationManager.Language;

namespace Junkworks.Game.Tests.Presentation;

public sealed class TextTableContentTests
{
    private static readonly string[] Tables = TextTables.Load(Path.Combine(AppContext.BaseDirectory, "content", "text"));

    // The keys the game's code asks for by name; scene components add their own ids on top.
    private static readonly string[] CodeKeys =
    {
        "day", "parts", "coming_soon", "max", "booster1", "booster2", "booster3", "power2", "loading1", "loading2", "loading3",
        "upgrade1", "upgrade2", "upgrade3", "task_spend", "task_find", "task_collect", "task_unlock_carts", "task_take_power_ups",
        "task_clear", "task_clear_junkyard", "task_clear_metal", "task_clear_food", "tutor1", "tutor5", "tutor6", "tutor7", "tutor8",
        "tutor9", "tutor10", "tutor11", "tutor12", "tutor13", "tutor14", "tutor15", "tutor16",
    };

    public static TheoryData<Language> Languages => new(Enum.GetValues<Language>());

    private static string Value(Language language, string key) => TextTables.Find(TextTables.Split(Tables[(int)language]), key);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_holds_the_english_keys_once_each_with_a_value(Language language)
    {
        var english = TextTables.Keys(Tables[(int)Language.English]);
        var keys = TextTables.Keys(Tables[(int)language]);
        Assert.Empty(CodeKeys.Except(english));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(english.OrderBy(k => k, StringComparer.Ordinal), keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(Value(language, key)), $"{language}: '{key}' is empty"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Translations_are_written_out_and_keep_the_shapes_the_code_relies_on(Language language)
    {
        var keys = TextTables.Keys(Tables[(int)Language.English]);
        if (language != Language.English)
        {
            // Short words (MAX, min, a brand name) may stay as they are; nothing more.
            var same = keys.Where(k => Value(language, k) == Value(Language.English, k)).ToList();
            Assert.True(same.Count <= 4, $"{language} repeats English for: {string.Join(", ", same)}");
        }
        // The upgrade rows split their text at "/".
        Assert.All(new[] { "upgrade1", "upgrade2", "upgrade3" }, k => Assert.DoesNotContain("/", Value(language, k)));
        // A task template must mark as many number places as the English one, each as a word of its own.
        foreach (var key in CodeKeys.Where(k => k.StartsWith("task_", StringComparison.Ordinal)))
        {
            Assert.Equal(Slots(Value(Language.English, key)), Slots(Value(language, key)));
        }
    }

    private static int Slots(string template) => template.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(w => char.IsAsciiDigit(w[0]));
}
