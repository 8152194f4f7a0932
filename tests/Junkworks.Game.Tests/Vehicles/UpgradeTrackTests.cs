/*
 * Checks how an Upgrade track picks, prices, applies and stores its levels, and what it reports to
 * its row. Tests use a radius track, which goes on generating levels past its designed ones, a
 * trunk track that does the same, or a bolt track, which ends with its last level. A track reads
 * its stored level while it is constructed, so a test that needs a starting level writes
 * PlayerPrefs first. Results are then read from the levels handed to the recording owner, the
 * stored values, the wallet, and the lines the recording row has collected since it was last
 * cleared.
 */
using Junkworks.Platform.Curves;

namespace Junkworks.Game.Tests.Vehicles;

public sealed class UpgradeTrackTests : IDisposable
{
    /// <summary>
    /// The track adds suffixes to this key. Under .propertyNumber it keeps the level already owned,
    /// so the level on offer is one higher.
    /// </summary>
    private const string Key = "crane_collectRadiusUpgrade";
    private readonly Host _host = HeadlessHost.Create();
    private readonly RecordingUpgradable _owner = new();

    public void Dispose() => _host.Dispose();

    private static T Wallet<T>(int amount) where T : Currency
    {
        var wallet = new GameObject(typeof(T).Name).AddComponent<T>();
        wallet._currencyName = typeof(T).Name;
        wallet.Add(amount, silent: true);
        return wallet;
    }

    // Three designed radius levels (100, 200, 300; radius 2, 2.5, 3), then 50 more a level and the curve 0..3 over i / 100.
    private Upgrade RadiusTrack(Currency wallet, int[]? stars = null) => new(null, "Range/Range_Metal", Key, _owner,
        [Radius(100, 2f), Radius(200, 2.5f), Radius(300, 3f)], new UpgradeCollectRadius(),
        new UpgradeCollectRadiusParameters
        {
            _priceChangeDelta = 50,
            _radiusChangeCurve = AnimationCurve.Linear(0f, 0f, 1f, 3f),
            _evolveProperties = (stars ?? [0]).Select(i => new ToolEvolveProperty(i, null)).ToList(),
        },
        wallet, null);

    /// <summary>
    /// The name is built from the radius, so a test can tell which level was applied: radius 2
    /// gives r2.
    /// </summary>
    private static UpgradeCollectRadius Radius(int price, float radius) => new() { _name = $"r{radius}", _price = price, _collectRadius = radius };

    /// <summary>
    /// With null where the radius track has a template level, this track is finite: levels 0 to 2
    /// at prices 0, 5 and 8. The first number of an evolve step is the level it begins at, so
    /// levels 0 and 1 carry vehicle index 0 and level 2 carries index 1.
    /// </summary>
    private Upgrade BoltTrack(Currency wallet, Driver? driver = null) => new(driver, "Bolt/Bolt_Metal", "crane_maxItemWeightUpgrade", _owner,
        [new UpgradeMaxItemWeight { _price = 0, maxItemWeight = 1 }, new UpgradeMaxItemWeight { _price = 5, maxItemWeight = 2 }, new UpgradeMaxItemWeight { _price = 8, maxItemWeight = 3 }],
        null, new UpgradeMaxItemWeightParameters { _evolveProperties = [new VehicleEvolveProperty(0, 0), new VehicleEvolveProperty(2, 1)] },
        wallet, null);

    [Fact]
    public void With_nothing_stored_level_0_is_applied_while_loading_and_level_1_is_next()
    {
        var row = new GameObject("row").AddComponent<RecordingUpgradeRow>();
        var track = RadiusTrack(Wallet<Dollar>(0));
        track.InitUI(row, initFromOther: true);

        // Constructing the track has already applied level 0, so Single also proves that InitUI
        // does not apply it again.
        Assert.Equal(("r2", true), (_owner.Applied.Single().Level.Name, _owner.Applied.Single().IsLoad));
        Assert.Equal(1, track.PropertyNumber);
        // Level 1 costs 200 and the wallet holds 0, so the line lacks the word "can" that an
        // affordable level gets.
        Assert.Equal("1/7 200 group 0 delay 0 .......", row.Shown[0]);
    }

    // Past the designed levels: level n costs 300 + (n - 2) x 50 and reaches 3 + 3 x (n - 2) / 100.
    [Theory]
    [InlineData(3, 350, 3.03f)]
    [InlineData(4, 400, 3.06f)]
    [InlineData(5, 450, 3.09f)]
    public void Generated_levels_grow_from_the_last_designed_one(int stored, int price, float radius)
    {
        // The case names the level on offer while the store holds the one owned, hence the minus
        // 1. For the first case 2 is stored, and level 3 comes out at 300 + 1 x 50 = 350 with
        // radius 3 + 3 x 0.01 = 3.03.
        PlayerPrefs.SetInt(Key + ".propertyNumber", stored - 1);
        var track = RadiusTrack(Wallet<Dollar>(0));

        var next = Assert.IsType<UpgradeCollectRadius>(track.NextProperty);
        Assert.Equal(price, next.Price);
        Assert.Equal(radius, next.CollectRadius, 4);
    }

    [Fact]
    public void Buying_a_generated_level_takes_its_price_and_the_driver_keeps_its_values_after_the_next_is_made()
    {
        // Level 2, the last designed one, is owned, so the purchase is of generated level 3: 1000
        // - 350 leaves 650.
        PlayerPrefs.SetInt(Key + ".propertyNumber", 2);
        var wallet = Wallet<Dollar>(1000);
        var track = RadiusTrack(wallet);
        track.OnUpgrade(withRV: false);

        var bought = Assert.IsType<UpgradeCollectRadius>(_owner.Applied[^1].Level);
        Assert.Equal(650, wallet.Value);
        Assert.Equal(3, PlayerPrefs.GetInt(Key + ".propertyNumber", 0));
        Assert.Equal(3.03f, bought.CollectRadius, 4);
        // The driver holds on to the level object it was given. If the track reused that object
        // for level 4, the bought radius would turn from 3.03 into 3.06.
        Assert.NotSame(bought, track.NextProperty);
        Assert.Equal(3.06f, ((UpgradeCollectRadius)track.NextProperty!).CollectRadius, 4);
    }

    [Fact]
    public void Generated_trunk_levels_step_price_size_and_bar_evenly()
    {
        var owner = new RecordingUpgradable();
        PlayerPrefs.SetInt("t.propertyNumber", 1);
        var track = new Upgrade(null, "", "t", owner,
            [new UpgradeTrunk { _price = 0, _trunkSize = 20f, _barValue = 0.4f }, new UpgradeTrunk { _price = 150, _trunkSize = 30f, _barValue = 0.6f }],
            new UpgradeTrunk(), new UpgradeTrunkParameters { priceChangeDelta = 120, trunkSizeChangeDelta = 10f, barSizeChangeDelta = 0.05f }, null, null);

        // Level 1 is owned, so level 2 lies one step past the designed pair: 150 + 120 = 270, 30 +
        // 10 = 40 and 0.6 + 0.05 = 0.65. The bar is rounded because a float sum need not equal the
        // literal exactly.
        var next = Assert.IsType<UpgradeTrunk>(track.NextProperty);
        Assert.Equal((270, 40f, 0.65f), (next.Price, next.TrunkSize, MathF.Round(next.BarValue, 4)));
    }

    // wallet | by video | amount | amount after | ".readyRV"
    // Bolts spend the price; a video on a bolt track waives what the wallet cannot cover (never below 0); a
    // video on a dollar track pays the level in full.
    [Theory]
    [InlineData("gold", false, 10, 5, 1)]
    [InlineData("gold", true, 10, 5, 1)]
    [InlineData("gold", true, 2, 0, 0)]
    [InlineData("dollar", false, 10, 5, 1)]
    [InlineData("dollar", true, 2, 2, 0)]
    public void A_purchase_spends_by_its_wallet_and_marks_whether_it_was_affordable(string kind, bool withRV, int amount, int after, int ready)
    {
        Currency wallet = kind == "gold" ? Wallet<GoldMoney>(amount) : Wallet<Dollar>(amount);
        var track = BoltTrack(wallet);
        track.OnUpgrade(withRV);

        Assert.Equal(after, wallet.Value);
        // The default of -1 makes a key that was never written fail, where a default of 0 would
        // pass for "not affordable".
        Assert.Equal(ready, PlayerPrefs.GetInt("crane_maxItemWeightUpgrade.readyRV", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("crane_maxItemWeightUpgrade.propertyNumber", -1));
        Assert.Equal((2, false), (((UpgradeMaxItemWeight)_owner.Applied[^1].Level).MaxItemWeight, _owner.Applied[^1].IsLoad));
    }

    [Fact]
    public void Each_level_carries_the_last_evolve_step_that_has_begun()
    {
        var track = BoltTrack(Wallet<GoldMoney>(100));
        track.OnUpgrade(false);
        track.OnUpgrade(false);

        // The first entry is level 0, applied at construction; the other two are the purchases of
        // levels 1 and 2, for 5 + 8 = 13 of the 100 bolts.
        Assert.Equal(new[] { 0, 0, 1 }, _owner.Applied.Select(a => ((VehicleEvolveProperty)a.Level.EvolveProperty!).VehicleIndex));
    }

    [Fact]
    public void A_finite_track_after_its_last_level_shows_MAX_and_stops_hearing_its_wallet()
    {
        var wallet = Wallet<GoldMoney>(100);
        var row = new GameObject("row").AddComponent<RecordingUpgradeRow>();
        var track = BoltTrack(wallet);
        track.InitUI(row, true);
        track.OnUpgrade(false);
        track.OnUpgrade(false);
        // The purchases have written lines of their own, so the row is emptied here and anything
        // found later must come from the Add below.
        row.Shown.Clear();
        wallet.Add(5, silent: false);

        Assert.True(track.IsLastProperty);
        Assert.Empty(row.Shown);
        track.InitUI(row, true);
        // The row shows 7/7 although the track has only three levels. The star on the third tile
        // marks the evolve step that begins at level 2.
        Assert.Equal("7/7 MAX group 0 last no buy delay 0 ..*....", row.Shown.Single());
    }

    // Buying level 6 opens the second group: first the full old group, then 0.7 s later the new one. With steps at
    // 0, 7 and 14 the first tile of the second group carries a star; level 0 never does.
    [Fact]
    public void The_row_rolls_over_to_the_next_group_of_seven_with_its_stars()
    {
        // Owning level 5 puts level 6 on offer, the last tile of group 0, at 300 + 4 x 50 = 500.
        // Once it is bought, level 7 costs 550.
        PlayerPrefs.SetInt(Key + ".propertyNumber", 5);
        var row = new GameObject("row").AddComponent<RecordingUpgradeRow>();
        var track = RadiusTrack(Wallet<Dollar>(10000), stars: [0, 7, 14]);
        track.InitUI(row, true);
        Assert.Equal("6/7 500 group 0 can delay 0 .......", row.Shown.Single());
        row.Shown.Clear();

        row.Buy!(false);

        // Lines starting with "price" report wallet changes, and this purchase changes the wallet;
        // they are dropped so that only the two redraws of the row are compared, in order.
        Assert.Equal(new[] { "7/7  group 1 last no buy delay 0 *......", "0/7 550 group 1 can delay 0.7 *......" },
            row.Shown.Where(s => !s.StartsWith("price", StringComparison.Ordinal)));
    }

    // A dollar track offers a video for its next level only after a level paid with dollars.
    [Fact]
    public void A_short_dollar_track_offers_a_video_only_after_a_paid_level()
    {
        // Exactly the price of level 1, so the paid purchase leaves 0 against the 300 that level 2
        // costs.
        var wallet = Wallet<Dollar>(200);
        var row = new GameObject("row").AddComponent<RecordingUpgradeRow>();
        var track = RadiusTrack(wallet);
        track.InitUI(row, true);
        Assert.DoesNotContain("video True", row.Shown);

        row.Buy!(false);
        Assert.Contains("video True", row.Shown);

        row.Shown.Clear();
        row.Buy!(true);
        Assert.DoesNotContain("video True", row.Shown);
        Assert.Equal(0, wallet.Value);
    }

    [Fact]
    public void A_released_track_no_longer_hears_its_wallet()
    {
        var wallet = Wallet<Dollar>(0);
        var row = new GameObject("row").AddComponent<RecordingUpgradeRow>();
        var track = RadiusTrack(wallet);
        track.InitUI(row, true);
        row.Shown.Clear();
        wallet.Add(10, silent: false);
        // 10 dollars do not reach the 200 of level 1, hence False. This line also proves that the
        // track was listening, without which the empty row after Release would show nothing.
        Assert.Contains("price False", row.Shown);

        row.Shown.Clear();
        track.Release();
        wallet.Add(10, silent: false);
        Assert.Empty(row.Shown);
    }

    // A stored level outside the track (an edited store) is kept within it; this logs a warning on purpose.
    [Theory]
    [InlineData(99, 3, true)]
    [InlineData(-5, 1, false)]
    public void A_stored_level_outside_a_finite_track_is_kept_within_it(int stored, int next, bool last)
    {
        PlayerPrefs.SetInt("crane_maxItemWeightUpgrade.propertyNumber", stored);
        var track = BoltTrack(Wallet<GoldMoney>(0));

        // 99 is held at the last level, 2, so the next number is 3, one past the end. -5 is held
        // at level 0, so the next is 1.
        Assert.Equal(next, track.PropertyNumber);
        Assert.Equal(last, track.IsLastProperty);
        Assert.Single(_owner.Applied);
    }
}
