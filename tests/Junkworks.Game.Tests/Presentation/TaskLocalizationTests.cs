/*
 * Checks how an English task description becomes a translated line. The first word, and for some
 * tasks later words, give a text key, and the description's numbers are collected separately. The
 * manager then puts those numbers, in colour, into the current language's template. The first two
 * theories test the localizer alone, and the last runs the whole path through a manager.
 */
namespace Junkworks.Game.Tests.Presentation;

public sealed class TaskLocalizationTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A keyword must open its word: "Clearing" counts as clear, "Recollect" is no collect.
    /// Repeated blanks do not matter, and a take task needs "daily" as well, so "Take the power-up"
    /// gives no key.
    /// </summary>
    [Theory]
    [InlineData("Collect 7", "task_collect")]
    [InlineData("Find 3 part", "task_find")]
    [InlineData("Spend 500 $", "task_spend")]
    [InlineData("Unlock all carts", "task_unlock_carts")]
    [InlineData("Take the daily power-up", "task_take_power_ups")]
    [InlineData("Take  the daily power-up", "task_take_power_ups")]
    [InlineData("Take the power-up", "")]
    [InlineData("Take", "")]
    [InlineData("Recollect 5", "")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("Clear 80% of the metal", "task_clear_metal")]
    [InlineData("Clear 80% of the food", "task_clear_food")]
    [InlineData("Clear 90% junkyard", "task_clear_junkyard")]
    // Words are scanned in order, and within a word junkyard comes before metal and food.
    [InlineData("Clear 50% food metal", "task_clear_food")]
    [InlineData("Clear 50% metal-junkyard", "task_clear_junkyard")]
    [InlineData("Clear 60% of the wood", "task_clear")]
    [InlineData("Clearing", "task_clear")]
    // The first word decides: "Clear" anywhere else is no clear task.
    [InlineData("Collect the Clear metal", "task_collect")]
    public void A_description_maps_to_its_text_key(string description, string expected) =>
        Assert.Equal(expected, new TaskLocalizator().GenerateTaskID(description));

    /// <summary>
    /// The word is returned whole, so "80%" keeps its sign, while "x3" starts with a letter and is
    /// passed over.
    /// </summary>
    [Theory]
    [InlineData("Collect 7", new[] { "7" })]
    [InlineData("Clear 80% of the metal", new[] { "80%" })]
    [InlineData("Spend 500 in 2 goes", new[] { "500", "2" })]
    [InlineData("Take the daily power-up", new string[0])]
    [InlineData("Find x3 part", new string[0])]
    public void Numbers_are_the_words_that_start_with_a_digit(string description, string[] expected) =>
        Assert.Equal(expected, new TaskLocalizator().GetNumbersFromString(description));

    // Colour (0.2, 0.4, 0.6, 1) is 51, 102, 153, 255: 33 66 99 FF.
    [Theory]
    [InlineData("Collect 7", "*ru task_collect=Соберите болты: 0", "Соберите болты: <color=#336699FF>7</color> ")]
    [InlineData("Clear 80% of the metal", "*ru task_clear_metal=Уберите 0% металла", "Уберите <color=#336699FF>80%</color> металла ")]
    [InlineData("Spend 500 in 2 goes", "*ru task_spend=1 раз: 9 $", "<color=#336699FF>500</color> раз: <color=#336699FF>2</color> $ ")]
    // The template's own digits only mark the places; a template with no place drops the numbers.
    [InlineData("Find 3 part", "*ru task_find=Ищите детали", "Ищите детали ")]
    [InlineData("Take the daily power-up", "*ru task_take_power_ups=Возьмите  бонус", "Возьмите бонус ")]
    // More places than numbers: the description itself, never placeholder digits or an exception.
    [InlineData("Unlock all carts", "*ru task_unlock_carts=Откройте 0 вагонов", "Unlock all carts ")]
    [InlineData("Collect 7", "*ru task_collect=0 из 0", "Collect <color=#336699FF>7</color> ")]
    // No key, or no template for it, gives empty text.
    [InlineData("Drive around", "*ru task_collect=Соберите 0", "")]
    [InlineData("Collect 7", "*ru task_find=Ищите 0", "")]
    public void The_template_of_the_current_language_takes_the_description_numbers_in_colour(string description, string russianTable, string expected)
    {
        // The language source is set before the manager's object is activated, since the manager
        // chooses its language on waking. Russian is entry 6, hence the six empty tables below.
        _host.Device.LanguageSource = new Junkworks.Platform.Device.FixedLanguageSource(Junkworks.Platform.Device.SystemLanguage.Russian);
        var go = new GameObject("Localization");
        go.SetActive(false);
        go.AddComponent<LocalizationManager>().text_DataBase = new string?[] { "", "", "", "", "", "", russianTable };
        go.SetActive(true);
        var manager = go.GetComponent<LocalizationManager>()!;
        // "Clear 80% of the metal" finds "Уберите 0% металла", whose word "0%" is replaced whole
        // by the coloured "80%". With two places the numbers go in by order: 500 for "1", then 2
        // for "9". Each word is written with one blank after it, so the results end in a blank and
        // a double blank in a template shrinks to one. When the description stands in for a
        // template, its own numbers are still coloured.
        Assert.Equal(expected, manager.GetLocalizedTask(description, new Color(0.2f, 0.4f, 0.6f, 1f)));
    }
}
