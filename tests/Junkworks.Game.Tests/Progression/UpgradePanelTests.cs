using Junkworks.Game.Content;
using Junkworks.Game.Scenes;
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Ui;
using Junkworks.Game.Tests.Vehicles;

namespace Junkworks.Game.Tests.Progression;

public sealed class UpgradePanelTests : IDisposable
{
    private readonly UiStage _stage = new();
    private readonly RecordingUpgradable _owner = new();
    private readonly UpgradePanel _panel;

    public UpgradePanelTests()
    {
        _panel = _stage.Build(UpgradePanelBuilder.Build);
        _stage.Host.Step();
    }

    public void Dispose() => _stage.Dispose();

    private RecordingAdMediation Videos => (RecordingAdMediation)GameServices.Current.Ads;

    private UpgradeElementUI Row()
    {
        var row = Object.Instantiate(_panel.elementTemplate!, _panel.contents!);
        row.gameObject.SetActive(true);
        return row;
    }

    // Designed levels 0..3 at 0, 100, 200, 300 dollars (or bolts), nothing past them.
    private Upgrade Track(Currency wallet, string name) => new(null, $"Reach/{name}", "test_" + name, _owner,
        Enumerable.Range(0, 4).Select(i => (UpgradeProperty)new UpgradeCollectRadius { _price = i * 100, _collectRadius = i }).ToArray(),
        null, new UpgradeCollectRadiusParameters(), wallet, null);

    private static string Filled(UpgradeElementUI row) => string.Concat(row.Tiles.Select(t => t.IsFilled ? '#' : '.'));

    // A purchase fills its tile by animation; binding again keeps the tiles, so the animated tile stays.
    // Only a new group (upgrade count 0) or a row without tiles builds them afresh.
    [Fact]
    public void Tiles_are_built_only_for_a_new_group_or_an_empty_row_and_a_purchase_keeps_its_animated_tile()
    {
        var row = Row();
        row.Init(true, false, 7, 2, "100", null, null, 0f, null, [false, false, false, true, false, false, false], 0);
        Assert.Equal("##.....", Filled(row));
        Assert.True(row.Tiles.ElementAt(3).HasStar);
        var first = row.Tiles.First();

        row.AnimateTile();
        row.Init(true, false, 7, 3, "200", null, null, 0f, null, Enumerable.Repeat(false, 7).ToList(), 0);
        _stage.Host.Step();
        Assert.Equal("###....", Filled(row));
        Assert.Same(first, row.Tiles.First());

        row.Init(true, false, 7, 0, "300", null, null, 0f, null, Enumerable.Repeat(false, 7).ToList(), 1);
        _stage.Host.Step();
        Assert.Equal(".......", Filled(row));
        Assert.NotSame(first, row.Tiles.First());
        Assert.All(row.Tiles, t => Assert.Equal(1, t.ColorIndex));
    }

    // enough: the wallet pays. short: the button does not take the press. video granted: the level comes
    // free, with the click and watched events. video closed: nothing is bought and no watched event goes out.
    [Theory]
    [InlineData("enough", 450, 2, 350, "")]
    [InlineData("short", 50, 1, 50, "")]
    [InlineData("video granted", 50, 2, 50, "Showed Clicked Watched")]
    [InlineData("video closed", 50, 1, 50, "Showed Clicked")]
    public void Buying_a_level(string path, int dollars, int nextLevel, int left, string events)
    {
        Assert.True(_stage.Host.StepUntil(() => Videos.Initialized, 10));
        var wallet = _stage.Game.Dollar!;
        wallet.Add(dollars, silent: true);
        if (path.StartsWith("video", StringComparison.Ordinal)) PlayerPrefs.SetInt("test_row.readyRV", 1);
        _panel.Show(true);
        var track = Track(wallet, "row");
        var row = Row();
        track.InitUI(row, initFromOther: true);
        Videos.Fill = true;

        _stage.Press(row.btnUpgrade!);
        if (path == "video granted")
        {
            Videos.Reward();
            Videos.Close();
        }
        else if (path == "video closed")
        {
            Videos.Close();
        }
        _stage.Host.StepSeconds(1.5f);

        Assert.Equal(nextLevel, track.PropertyNumber);
        Assert.Equal(left, wallet.Value);
        Assert.Equal(events, _stage.OfferEvents("row"));
    }

    [Fact]
    public void A_track_at_its_end_shows_MAX_without_a_currency_icon_and_seven_filled_tiles()
    {
        PlayerPrefs.SetInt("test_max.propertyNumber", 3);
        var track = Track(_stage.Game.Dollar!, "max");
        var row = Row();
        track.InitUI(row, initFromOther: true);

        Assert.Equal("MAX", row.txtMoney!.text);
        Assert.False(row.imgMoney!.gameObject.activeSelf);
        Assert.False(row.btnUpgrade!.interactable);
        Assert.Equal("#######", Filled(row));
    }

    // Four kinds opened at once: only the last three get a card (a kind id of 0 gets none), shown one after
    // another for 1.5 s each through the pop-up queue.
    [Fact]
    public void Info_cards_show_the_last_three_kinds_one_after_another()
    {
        var kinds = new[] { 11, 12, 0, 14 }.Select(id =>
        {
            var item = new GameObject($"kind {id}").AddComponent<MetalJunk>();
            item.collectableData._id = id;
            item.collectableData._weight = id;
            return (Collectable)item;
        }).ToList();

        _panel.CreateUpgradeInfo(kinds);
        var cards = _panel.rectTopPanel!.GetComponentsInChildren<UpgradeInfoUI>(includeInactive: true).ToList();
        Assert.Equal(new[] { "12", "14" }, cards.Select(c => c.txtMass!.text));

        var firstSeen = new float?[cards.Count];
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            _stage.Host.Step();
            for (var i = 0; i < cards.Count; i++)
            {
                if (firstSeen[i] is null && cards[i].Exists() && cards[i].canvasGroup!.alpha > 0.5f) firstSeen[i] = frame / 60f;
            }
        }
        Assert.InRange(firstSeen[1]!.Value - firstSeen[0]!.Value, 1.45f, 1.55f);
        Assert.False(_panel.ShowingInfo);
        Assert.All(cards, c => Assert.False(c.Exists()));
    }

    public static TheoryData<string> JunkModelNames() =>
        new(ContentLoader.LoadWorld().Junk.Models.Where(m => m.Kind is "metal" or "food" or "wood").Select(m => m.Name));

    // The card names the kind by its picture: a blank icon would leave only a number.
    [Theory]
    [MemberData(nameof(JunkModelNames))]
    public void An_info_card_shows_the_picture_of_the_junk_it_names(string model)
    {
        var templates = new JunkModels(ContentLoader.LoadWorld().Junk.Models);
        var item = templates.Template(model)!;

        _panel.CreateUpgradeInfo([item]);

        var card = Assert.Single(_panel.rectTopPanel!.GetComponentsInChildren<UpgradeInfoUI>(includeInactive: true));
        Assert.NotNull(item.Icon);
        Assert.Same(item.Icon, card.imgIcon!.sprite);
    }
}
