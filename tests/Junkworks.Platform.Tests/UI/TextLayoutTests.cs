using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    // Headless measuring gives half an em per Latin character and a full em per CJK one: at size 20 that is
    // 10 and 20 units. Lines are 23 high (1.15 em). The rect is 100 x 100 with its corner at the origin.
    [Theory]
    [InlineData("aaaa bbbb cccc", TextAnchor.UpperLeft, true, "aaaa bbbb@0,100|cccc@0,77")]
    [InlineData("aaaa bbbb cccc", TextAnchor.MiddleCenter, true, "aaaa bbbb@5,73|cccc@30,50")]
    [InlineData("aaaa bbbb cccc", TextAnchor.LowerRight, true, "aaaa bbbb@10,46|cccc@60,23")]
    [InlineData("aaaa bbbb cccc", TextAnchor.UpperLeft, false, "aaaa bbbb cccc@0,100")]
    [InlineData("日本語テキスト", TextAnchor.UpperLeft, true, "日本語テキ@0,100|スト@0,77")]
    [InlineData("ab\n\ncd", TextAnchor.UpperRight, true, "ab@80,100|cd@80,54")]
    [InlineData("<size=50%>ab</size>cd", TextAnchor.UpperLeft, true, "ab@0,92|cd@10,100")]
    public void Lines_wrap_at_spaces_and_align_in_the_rect(string text, TextAnchor alignment, bool wrap, string expected)
    {
        var font = new Font("/nonexistent/test.ttf");
        var runs = RichText.Parse(text, 20f);
        var laid = TextLayout.Layout(runs, font, new Rect(0, 0, 100, 100), alignment, wrap, 1f, Color.white, 20f);

        Assert.Equal(expected, string.Join("|", laid.Runs.Select(r => $"{r.Text}@{r.Position.X:0.##},{r.Position.Y:0.##}")));
    }
}
