/*
 * Checks where horizontal and vertical layout groups put their children and what size they ask for
 * themselves. The first test configures a group from a flag string, steps the host once so the
 * layout runs, then turns each child's screen rect into an offset from the group's top-left
 * corner. The second reads the preferred size without a step, so the group must work it out on
 * demand. Prefer attaches the layout elements that some cases use.
 */
using System.Globalization;
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class LayoutGroupTests
{
    // A 600 x 100 group (padding left 10, right 20, top 5, bottom 15; spacing 10) with children A, B, C sized
    // 100x40, 50x60, 80x30. Expected "x,y,w,h" per child, x from the group's left edge, y down from its top.
    // Flags: c = control width, C = control height, e = expand width, E = expand height, le = layout elements
    // on the children (A prefers 60 wide; B 100 wide, flexible 2; C 40 wide, flexible 1).
    [Theory]
    [InlineData("h", TextAnchor.UpperLeft, "", "10,5,100,40;120,5,50,60;180,5,80,30")]
    [InlineData("h", TextAnchor.MiddleCenter, "", "170,25,100,40;280,15,50,60;340,30,80,30")]
    [InlineData("h", TextAnchor.LowerRight, "", "330,45,100,40;440,25,50,60;500,55,80,30")]
    [InlineData("h", TextAnchor.UpperLeft, "e", "10,5,100,40;226.67,5,50,60;393.33,5,80,30")]
    [InlineData("h", TextAnchor.UpperCenter, "e", "63.33,5,100,40;280,5,50,60;446.67,5,80,30")]
    [InlineData("h", TextAnchor.UpperLeft, "c le", "10,5,60,40;80,5,333.33,60;423.33,5,156.67,30")]
    [InlineData("h", TextAnchor.UpperLeft, "c e C E", "10,5,183.33,80;203.33,5,183.33,80;396.67,5,183.33,80")]
    [InlineData("v", TextAnchor.UpperLeft, "c e C E", "10,5,570,20;10,35,570,20;10,65,570,20")]
    [InlineData("v", TextAnchor.UpperLeft, "", "10,5,100,40;10,55,50,60;10,125,80,30")]
    [InlineData("h", TextAnchor.UpperLeft, "r", "160,5,100,40;100,5,50,60;10,5,80,30")]
    [InlineData("h", TextAnchor.UpperLeft, "c le r", "520,5,60,40;176.67,5,333.33,60;10,5,156.67,30")]
    public void Groups_place_and_size_their_children(string kind, TextAnchor alignment, string flags, string expected)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = Ui.Canvas();
        var groupRect = Ui.Rect(canvas.transform, "Group", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600, 100));
        HorizontalOrVerticalLayoutGroup group = kind == "h"
            ? groupRect.gameObject.AddComponent<HorizontalLayoutGroup>()
            : groupRect.gameObject.AddComponent<VerticalLayoutGroup>();
        // Flags are matched as whole, case-sensitive words, so "le" does not switch on "e", and
        // "c" and "C" stay apart.
        var f = flags.Split(' ');
        group.padding = new RectOffset(10, 20, 5, 15);
        group.spacing = 10;
        // Padding leaves 600 - 30 = 570 of width, and the children take 230 plus two gaps, 250.
        // Centred, A starts at 10 + (570 - 250) / 2 = 170; at the right, at 580 - 250 = 330.
        group.childAlignment = alignment;
        group.childControlWidth = f.Contains("c");
        group.childControlHeight = f.Contains("C");
        // Expanding without control moves children but does not resize them. The spare 320 gives
        // each slot 106.67 more, so B starts at 10 + 206.67 + 10 = 226.67. With centre alignment A
        // sits half of its share further in, at 63.33.
        group.childForceExpandWidth = f.Contains("e");
        group.childForceExpandHeight = f.Contains("E");
        // Reversed, C comes first from the left: C at 10, B at 100, A at 160.
        group.reverseArrangement = f.Contains("r");
        var a = Ui.Image(groupRect, "A", Vector2.Zero, new(100, 40)).rectTransform;
        var b = Ui.Image(groupRect, "B", Vector2.Zero, new(50, 60)).rectTransform;
        var c = Ui.Image(groupRect, "C", Vector2.Zero, new(80, 30)).rectTransform;
        // An inactive child must take neither space nor a gap; at 500 wide it would visibly shift
        // the others if it were counted.
        var hidden = Ui.Image(groupRect, "Hidden", Vector2.Zero, new(500, 500));
        hidden.gameObject.SetActive(false);
        // The preferred widths and gaps come to 220, leaving 350 to share 2:1 between B and C. B
        // gets 100 + 233.33 and C gets 40 + 116.67, while A stays at 60.
        if (f.Contains("le"))
        {
            Prefer(a, 60, -1);
            Prefer(b, 100, 2);
            Prefer(c, 40, 1);
        }

        host.Step();

        // The group spans x 240..840 and y 910..1010 on a 1080 x 1920 screen.
        var actual = string.Join(";", new[] { a, b, c }.Select(rt =>
        {
            var r = Ui.ScreenRect(rt);
            // The rect holds left, bottom, right and top with y upwards, so the distance from the
            // group's top is 1010 minus the child's top. The invariant culture keeps a decimal
            // point, since commas separate the fields.
            return string.Join(",", new[] { r[0] - 240, 1010 - r[3], r[2] - r[0], r[3] - r[1] }.Select(v => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture)));
        }));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_nested_group_offers_its_children_total_as_its_preferred_size()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = Ui.Canvas();
        // The rect is far smaller than its children, so the sizes below cannot come from the rect
        // itself.
        var row = Ui.Rect(canvas.transform, "Row", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 5;
        h.padding = new RectOffset(1, 2, 3, 4);
        Ui.Image(row, "A", Vector2.Zero, new(100, 40));
        Ui.Image(row, "B", Vector2.Zero, new(50, 60));

        // Along the row the widths add up with the gap and padding, 158; across it only the
        // tallest child counts, 60 + 7 = 67.
        Assert.Equal(1 + 100 + 5 + 50 + 2, h.preferredWidth);
        Assert.Equal(3 + 60 + 4, h.preferredHeight);
    }

    private static void Prefer(RectTransform rt, float width, float flexible)
    {
        // Sets widths only, so the cases using it keep the children's own heights.
        var e = rt.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = width;
        e.flexibleWidth = flexible;
    }
}
