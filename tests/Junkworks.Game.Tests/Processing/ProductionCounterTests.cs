/*
 * Checks the counters that carry unprocessed junk weight and uncollected product value between
 * runs. Updates go through the counter classes, and the results are compared with PlayerPrefs,
 * where each junk kind has its key. A fresh host starts each test, so values put straight into the
 * store stand for an earlier run.
 */
namespace Junkworks.Game.Tests.Processing;

public sealed class ProductionCounterTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(typeof(MetalJunk), "MetalShredderJunkCounter")]
    [InlineData(typeof(FoodJunk), "FoodShredderJunkCounter")]
    [InlineData(typeof(WoodJunk), "WoodShredderJunkCounter")]
    [InlineData(typeof(WoodJunkPart), "WoodShredderJunkCounter")]
    [InlineData(typeof(GoldBolt), null)]
    public void Pending_weight_is_kept_per_kind_under_its_key(Type kind, string? key)
    {
        ShredderJunkCounter.UpdateCounter(kind, 7);
        ShredderJunkCounter.UpdateCounter(kind, -2);

        var keys = new[] { "MetalShredderJunkCounter", "FoodShredderJunkCounter", "WoodShredderJunkCounter" };
        // 7 - 2 leaves 5 under the matching key and 0 under the others. A null key matches none of
        // them, so GoldBolt expects three zeros.
        Assert.Equal(keys.Select(k => k == key ? 5 : 0), keys.Select(k => PlayerPrefs.GetInt(k, 0)));
        Assert.Equal(key is null ? 0 : 5, ShredderJunkCounter.GetValue(kind, reset: true));
        Assert.Equal(0, ShredderJunkCounter.GetAllValues());
    }

    [Fact]
    public void A_new_run_reads_the_stored_counters_before_it_adds_to_them()
    {
        // What an earlier run left in the store; this run's memory starts at 0.
        PlayerPrefs.SetInt("MetalShredderJunkCounter", 9);
        PlayerPrefs.SetInt("WoodFinalProductCounter", 4);

        Assert.Equal(9, ShredderJunkCounter.GetValue(typeof(MetalJunk), reset: false));
        ShredderJunkCounter.UpdateCounter(typeof(MetalJunk), 3);
        Assert.Equal(12, ShredderJunkCounter.GetAllValues());
        Assert.Equal(4, FinalProductCounter.GetValue());
        FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Food, 2);
        // The total spans product kinds: 4 stored for wood plus 2 added for food gives 6.
        Assert.Equal(6, FinalProductCounter.GetValueAndReset());
        Assert.Equal(0, FinalProductCounter.GetValue());
        ShredderJunkCounter.ResetAll();
        // The default of -1 tells a stored 0 from a missing key, so the reset must write the zero.
        Assert.Equal(0, PlayerPrefs.GetInt("MetalShredderJunkCounter", -1));
    }
}
