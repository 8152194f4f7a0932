/*
 * Checks how markup text is split into runs with their own size, colour and weight. Describe
 * writes the parsed runs as one short string, so a single comparison covers their text, order,
 * breaks and styles. The base size of 40 is both passed to the parser and fixed in Describe, so
 * the two must change together.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class RichTextTests
{
    // Runs written as text, then @size when it differs from the base 40, #RRGGBBAA for a colour, * for bold;
    // "/" is a line break.
    [Theory]
    [InlineData("Hello", "Hello")]
    [InlineData("take <color=#FFD012>bolt</color>", "take |bolt#FFD012FF")]
    [InlineData("<size=45%>{0} \n<size=100%>{1}/{2}", "{0} @18|/|{1}/{2}")]
    [InlineData("<b>Big</b> deal", "Big*| deal")]
    [InlineData(@"two\nlines", "two|/|lines")]
    [InlineData("a\r\nb<br>c", "a|/|b|/|c")]
    [InlineData("<color=#43C4FF80>x<color=red>y</color>z</color>", "x#43C4FF80|y#FF0000FF|z#43C4FF80")]
    [InlineData("<size=30>a</size>b<size=+5>c", "a@30|b|c@45")]
    [InlineData("1 < 2 <i>ok</i> <wave>", "1 < 2 ok <wave>")]
    [InlineData("</color>stray</b>", "</color>stray</b>")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x")]
    [InlineData("open <b", "open <b")]
    [InlineData("<COLOR=\"#00FF00\">g</COLOR>", "g#00FF00FF")]
    public void Markup_becomes_styled_runs(string text, string expected)
    {
        // Relative sizes start from the base of 40: 45% gives 18 and +5 gives 45.
        Assert.Equal(expected, Describe(RichText.Parse(text, 40f)));
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters_and_only_real_newlines_break()
    {
        // The input holds a backslash and an n, then a real newline. The first pair stays as text
        // and only the second becomes a break.
        Assert.Equal(@"<b>x</b>\n|/|y", Describe(RichText.Parse("<b>x</b>\\n\ny", 40f, richText: false)));
    }

    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join("|", runs.Select(r =>
    {
        // A break is written as a bare mark, leaving out any style it carries.
        if (r.lineBreak) return "/";
        var s = r.text;
        if (r.size != 40f) s += $"@{r.size:0.##}";
        // The colour is null when no tag set one, so plain runs get no suffix.
        if (r.color is { } c)
        {
            var (cr, cg, cb, ca) = c.ToBytes();
            s += $"#{cr:X2}{cg:X2}{cb:X2}{ca:X2}";
        }
        if (r.bold) s += "*";
        return s;
    }));
}
