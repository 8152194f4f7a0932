/*
 * Checks the text tables, the choice of language, and the components that show translated text or
 * objects. A table is one string of records that each begin with "*", and the manager holds one
 * table per language, indexed by the Language value. The manager picks its language from the
 * device when it wakes, so tests set the language source first. Tests that supply their own tables
 * assign them before the manager wakes or, in the scene test, while the scene is being built.
 */
using Junkworks.Platform.Device;
using Junkworks.Platform.UI;
using Language = LocalizationManager.Language;

namespace Junkworks.Game.Tests.Presentation;

public sealed class LocalizationTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a manager whose only table is the English one, entry 0. The object is inactive while
    /// the table is assigned, because adding a component to an active object wakes it at once,
    /// before the field could be set.
    /// </summary>
    private static LocalizationManager ManagerWith(string englishTable)
    {
        var go = new GameObject("Localization");
        go.SetActive(false);
        var manager = go.AddComponent<LocalizationManager>();
        manager.text_DataBase = new string?[] { englishTable };
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// A lookup that finds nothing returns an empty string, as it does for an empty id or one in
    /// another case. Of two records with the same key the first wins.
    /// </summary>
    [Theory]
    // The key starts at the fourth character whatever the first three hold; one separator of any kind follows.
    [InlineData("*en day=Day", "day", "Day")]
    [InlineData("*xyzday Day", "day", "Day")]
    [InlineData("*en day:Day*en parts=Parts", "parts", "Parts")]
    // Only the one separator character is dropped.
    [InlineData("*en day  Day", "day", " Day")]
    // Records too short to hold the key are skipped; a key with nothing after it reads as empty.
    [InlineData("*da*en day=Day", "day", "Day")]
    [InlineData("*en day", "day", "")]
    [InlineData("*en day=", "day", "")]
    [InlineData("**en day=Day", "day", "Day")]
    // Line breaks of either kind, anywhere in the value, go.
    [InlineData("*en day=Da\ny\n*en max=MAX", "day", "Day")]
    [InlineData("*en day=A\r\nB\r\n*en max=MAX", "day", "AB")]
    // The whole key must match: a longer key that begins with it is another record.
    [InlineData("*en task_clear_metal=Metal*en task_clear=All", "task_clear", "All")]
    [InlineData("*en power20=Twenty", "power2", "")]
    [InlineData("*en day=First*en day=Second", "day", "First")]
    [InlineData("*en day=Day", "", "")]
    [InlineData("*en day=Day", "Day", "")]
    public void A_table_is_read_record_by_record(string table, string id, string expected) =>
        Assert.Equal(expected, ManagerWith(table).GetLocalizedString(Language.English, id, false));

    /// <summary>
    /// The lower-case key still finds its record when upper case is asked for. The Russian record
    /// sits in the English slot and is found there, so the slot decides the language and not the
    /// record's prefix.
    /// </summary>
    [Theory]
    [InlineData("*en day=Day", "DAY")]
    [InlineData("*ru day=День 3", "ДЕНЬ 3")]
    public void Upper_case_is_applied_to_the_value_only(string table, string expected) =>
        Assert.Equal(expected, ManagerWith(table).GetLocalizedString(Language.English, "day", true));

    [Theory]
    [InlineData(SystemLanguage.German, Language.English)]
    [InlineData(SystemLanguage.Unknown, Language.English)]
    [InlineData(SystemLanguage.English, Language.English)]
    [InlineData(SystemLanguage.Japanese, Language.Japanese)]
    [InlineData(SystemLanguage.Chinese, Language.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, Language.ChineseTraditional)]
    [InlineData(SystemLanguage.Portuguese, Language.Portuguese)]
    public void The_device_language_picks_its_table_and_anything_uncovered_is_english(SystemLanguage device, Language expected)
    {
        // This must come before AddComponent, which wakes the manager and makes it choose its
        // language from this source.
        _host.Device.LanguageSource = new FixedLanguageSource(device);
        var manager = new GameObject("Localization").AddComponent<LocalizationManager>();
        Assert.Equal(expected, manager.LanguageCurrent);
    }

    [Fact]
    public void A_german_device_reads_the_english_table_from_the_content_folder()
    {
        _host.Device.LanguageSource = new FixedLanguageSource(SystemLanguage.German);
        var manager = new GameObject("Localization").AddComponent<LocalizationManager>();
        // No table is assigned here, so the texts come from the content folder. The call without a
        // language uses the current one, English for a German device, while the next call names
        // Russian and ignores the current language.
        Assert.Equal("Day", manager.GetLocalizedString("day", false));
        Assert.Equal("День", manager.GetLocalizedString(Language.Russian, "day", false));
    }

    [Fact]
    public void Components_woken_before_the_manager_fill_in_when_it_chooses_the_language()
    {
        _host.Device.LanguageSource = new FixedLanguageSource(SystemLanguage.Russian);
        Text? label = null;
        LocalizedTextUI? agent = null;
        SceneManager.Register("Words", _ =>
        {
            // The label and its agent are added before the manager exists, so they wake with no
            // language to ask for and keep "scene text" until the manager chooses one.
            label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
            label.text = "scene text";
            agent = label.gameObject.AddComponent<LocalizedTextUI>();
            agent.id = "go";
            agent.upperCase = true;
            // Sizes are indexed by language like the tables: Russian is entry 6, so the label must
            // end at 32 and not at the English 40.
            agent.fontSizePerLanguage = new[] { 40, 0, 0, 0, 0, 0, 32 };
            var manager = new GameObject("Localization").AddComponent<LocalizationManager>();
            manager.text_DataBase = new string?[] { "*en go=Go", null, null, null, null, null, "*ru go=Вперёд*ru gone=#null" };
        });
        _host.LoadScene("Words");
        Assert.Equal("ВПЕРЁД", label!.text);
        Assert.Equal(32f, label.fontSize);

        // A missing key keeps what is there; the hide marker disables the text, upper-cased or not.
        agent!.id = "missing";
        agent.UpdateString(Language.Russian);
        Assert.Equal("ВПЕРЁД", label.text);
        agent.id = "gone";
        agent.UpdateString(Language.Russian);
        Assert.False(label.enabled);
    }

    [Theory]
    [InlineData("*ja sign=看板", new[] { false, false, true })]
    [InlineData("*ja sign=#null", new[] { false, false, false })]
    public void A_per_language_object_shows_alone_unless_its_text_says_hide(string japaneseTable, bool[] expectedActive)
    {
        _host.Device.LanguageSource = new FixedLanguageSource(SystemLanguage.Japanese);
        var manager = new GameObject("Localization");
        manager.SetActive(false);
        // Japanese is entry 4, so four empty tables stand before it.
        manager.AddComponent<LocalizationManager>().text_DataBase = new string?[] { "", "", "", "", japaneseTable };
        manager.SetActive(true);
        // New objects start active, so the agent has to switch off the English and Chinese ones
        // itself, and the Japanese one too when its text is "#null".
        var objects = new[] { new GameObject("English"), new GameObject("Chinese"), new GameObject("Japanese") };
        var holder = new GameObject("Signs");
        holder.SetActive(false);
        var agent = holder.AddComponent<LocalizedObject>();
        agent.id = "sign";
        // Japanese is entry 4; the list below covers entries 0, 1 and 4 of the five.
        agent.gameObjectsPerLanguage = new GameObject?[] { objects[0], objects[1], null, null, objects[2] };
        // Activating the holder wakes the agent with its id and list already set. The test makes
        // no other call to apply the language, so waking alone must do it.
        holder.SetActive(true);
        Assert.Equal(expectedActive, objects.Select(o => o.activeSelf).ToArray());
    }
}
