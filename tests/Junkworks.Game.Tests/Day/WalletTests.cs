/*
 * Checks how currencies load, change and store their amounts through PlayerPrefs, how the counter
 * label follows them, and how a booster scales the default profit. A test seeds PlayerPrefs where
 * it needs a starting amount, builds a currency, changes it, and compares the object's values with
 * the stored ones. xUnit makes a new instance of the class for each test case, so each one starts
 * on its own headless host.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Day;

public sealed class WalletTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private static T Wallet<T>(string name) where T : Currency
    {
        // The name doubles as the PlayerPrefs key, so it has to be set before Load reads the
        // amount; seeding after this call would come too late.
        var currency = new GameObject(name).AddComponent<T>();
        currency._currencyName = name;
        currency.Load();
        return currency;
    }

    [Fact]
    public void Listeners_hear_of_a_change_before_it_is_written_and_read_the_new_amount()
    {
        PlayerPrefs.SetInt("Dollar", 40);
        var dollar = Wallet<Dollar>("Dollar");
        var heard = new List<(int Value, int Stored)>();
        dollar.SubscribeToMoneyChange(() => heard.Add((dollar.Value, PlayerPrefs.GetInt("Dollar"))));

        dollar.Add(2, false);
        dollar.Spend(12);
        dollar.Add(0, false);

        // Each pair is the new amount beside the one still stored: 40 + 2 is heard while 40 is
        // stored, then 42 - 12 while 42 is. Adding 0 still notifies, with both at 30.
        Assert.Equal(new[] { (42, 40), (30, 42), (30, 30) }, heard);
        Assert.Equal(30, PlayerPrefs.GetInt("Dollar"));
        Assert.True(_host.Store.IsFlushRequested);
    }

    [Theory]
    [InlineData(-100, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(25, 25)]
    public void A_stored_amount_below_zero_counts_as_zero(int stored, int expected)
    {
        PlayerPrefs.SetInt("Dollar", stored);

        var dollar = Wallet<Dollar>("Dollar");

        Assert.Equal(expected, dollar.Value);
        Assert.True(dollar.Check(0));
        // Loading corrects the store as well as the amount in memory, so -100 reads back as 0.
        Assert.Equal(expected, PlayerPrefs.GetInt("Dollar"));
    }

    // Pop: up to 1.3 over 0.07 s, then back to 1 over 0.2 s; at 60 frames a second both are done well within 0.5 s.
    [Fact]
    public void The_hud_counter_shows_the_amount_and_pops_when_it_changes()
    {
        var label = new GameObject("count", typeof(RectTransform)).AddComponent<Text>();
        var dollar = new GameObject("Dollar").AddComponent<Dollar>();
        dollar._currencyName = "Dollar";
        dollar.countText = label;
        dollar.Load();
        // Lets any pop begun by loading die down, so the scale measured below comes from the Add
        // alone.
        _host.StepSeconds(0.5f);

        dollar.Add(1234, false);
        // Four frames at 60 a second are about 0.067 s, just short of the 0.07 s peak, so the
        // scale is close to 1.3.
        _host.StepFrames(4);

        Assert.Equal("1234", label.text);
        Assert.True(label.transform.localScale.X > 1.2f, $"scale {label.transform.localScale.X}");
        _host.StepSeconds(0.5f);
        Assert.Equal(1f, label.transform.localScale.X, 3);
    }

    [Fact]
    public void A_silent_add_stores_amount_and_lifetime_total_but_tells_no_one()
    {
        var gold = Wallet<GoldMoney>("GoldBolt");
        var heard = 0;
        gold.SubscribeToMoneyChange(() => heard++);

        // The second argument is the silent flag: listeners are skipped, yet both totals change.
        gold.Add(1, true);

        Assert.Equal(0, heard);
        Assert.Equal(1, gold.Value);
        Assert.Equal(1, PlayerPrefs.GetInt("GoldBolt"));
        Assert.Equal(1, gold.ValueAllOverTime);
    }

    [Fact]
    public void Spending_leaves_the_lifetime_total_and_the_price_check_counts_an_exact_amount()
    {
        var diamonds = Wallet<DiamondMoney>("Diamond");
        diamonds.Add(25, false);
        diamonds.Spend(10);

        Assert.Equal(15, diamonds.Value);
        Assert.Equal(25, diamonds.ValueAllOverTime);
        Assert.True(diamonds.Check(15));
        Assert.False(diamonds.Check(16));
    }

    /// <summary>
    /// The amount and the lifetime total saturate separately: in the third case 0 + 1 is 1 while
    /// the full total stays at int.MaxValue. A negative addition lowers both, and 5 - 10 stays -5,
    /// since the floor of zero belongs to loading only.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, int.MaxValue - 1, 10, int.MaxValue, int.MaxValue)]
    [InlineData(100, 100, 100000, 100100, 100100)]
    [InlineData(0, int.MaxValue, 1, 1, int.MaxValue)]
    [InlineData(5, 5, -10, -5, -5)]
    public void Additions_saturate_instead_of_wrapping(int stored, int storedAllTime, int add, int expectedValue, int expectedAllTime)
    {
        PlayerPrefs.SetInt("Dollar", stored);
        PlayerPrefs.SetInt("DollarAllTime", storedAllTime);
        var dollar = Wallet<Dollar>("Dollar");

        dollar.Add(add, false);

        Assert.Equal(expectedValue, dollar.Value);
        Assert.Equal(expectedValue, PlayerPrefs.GetInt("Dollar"));
        Assert.Equal(expectedAllTime, dollar.ValueAllOverTime);
    }

    [Fact]
    public void Spending_past_the_bottom_of_the_range_stops_there()
    {
        PlayerPrefs.SetInt("Dollar", 3);
        var dollar = Wallet<Dollar>("Dollar");

        // The first spend gives 3 - 2147483647 = -2147483644; the second would pass int.MinValue
        // and is held there.
        dollar.Spend(int.MaxValue);
        dollar.Spend(int.MaxValue);

        Assert.Equal(int.MinValue, dollar.Value);
    }

    /// <summary>
    /// The percentage is added on top and the fraction dropped: 3 plus 33 percent is 3.99, which
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 2)]
    [InlineData(2, 50, 3)]
    [InlineData(3, 33, 3)]
    [InlineData(2, 0, 2)]
    public void A_money_booster_scales_the_default_profit_in_whole_numbers(int defaultProfit, int percent, int expected)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.defaultProfitCoefficient = defaultProfit;
        manager.SetDefaultProfit();

        manager.ProfitReward(percent);
        Assert.Equal(expected, manager.CurrentProfit);

        // Setting the default again discards the boost, so boosts do not build up across calls.
        manager.SetDefaultProfit();
        Assert.Equal(defaultProfit, manager.CurrentProfit);
    }
}
