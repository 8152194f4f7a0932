/*
 * Checks how WorldText splits marked-up text into lines of coloured runs, flattened here into one
 * string per label for comparison. Closing a nested colour tag must bring back the outer colour,
 * as the z in the last case shows.
 */
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Rendering;

public class WorldTextTests
{
    // Lines joined by '/', runs by ';', each run as text|RRGGBBAA. The label itself is white at half alpha.
    [Theory]
    [InlineData("Bay <color=#FF0000>1</color>", "Bay |FFFFFF80;1|FF000080")]
    [InlineData("<b>Склад</b>\n<size=80%>2</size>", "Склад|FFFFFF80/2|FFFFFF80")]
    [InlineData("a < b", "a < b|FFFFFF80")]
    [InlineData("<color=#00FF0080>x<color=#0000FF>y</color>z", "x|00FF0040;y|0000FF80;z|00FF0040")]
    public void ColourTagsSplitRunsAndOtherTagsDrop(string text, string expected)
    {
        using var host = HeadlessHost.Create();
        var label = new GameObject("sign").AddComponent<WorldText>();
        label.text = text;
        // 128 / 255 is 80 in hex. A tag's alpha is multiplied by it: 80 gives 128 * 128 / 255 =
        // 64, hex 40, and a tag without alpha stays at 80.
        label.color = new Color(1, 1, 1, 128 / 255f);

        var lines = label.Lines().Select(line => string.Join(";", line.Select(r => $"{r.Text}|{Hex(r.Color)}")));

        Assert.Equal(expected, string.Join("/", lines));
    }

    private static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
