/*
 * Checks the arithmetic and the callback order of the static LevelProgress without loading a
 * scene. Items are registered first, which sets the weights that progress is measured against; a
 * delivery is then reported by type or by item, and the callbacks append to one shared list, so an
 * assertion on it covers order as well as values. Because that state is static, it is reset and
 * the callbacks are replaced around each test.
 */
using static System.FormattableString;

namespace Junkworks.Game.Tests.Day;

public sealed class LevelProgressTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists before the reset
    /// and before an item creates its GameObject.
    /// </summary>
    private readonly Host _host = HeadlessHost.Create();
    private readonly List<string> _events = new();

    public LevelProgressTests()
    {
        LevelProgress.Reset();
        LevelProgress.onProgressUpdate = p => _events.Add(Invariant($"progress {p}"));
        LevelProgress.onCollectedCountUpdate = c => _events.Add(Invariant($"count {c}"));
        LevelProgress.onMetalProgressUpdate = p => _events.Add(Invariant($"metal {p}"));
        LevelProgress.onFoodProgressUpdate = p => _events.Add(Invariant($"food {p}"));
        LevelProgress.onWoodProgressUpdate = p => _events.Add(Invariant($"wood {p}"));
    }

    /// <summary>
    /// The callbacks are static and would otherwise go on holding this instance's list after the
    /// test.
    /// </summary>
    public void Dispose()
    {
        LevelProgress.Reset();
        LevelProgress.onProgressUpdate = null;
        LevelProgress.onCollectedCountUpdate = null;
        LevelProgress.onMetalProgressUpdate = null;
        LevelProgress.onFoodProgressUpdate = null;
        LevelProgress.onWoodProgressUpdate = null;
        _host.Dispose();
    }

    /// <summary>
    /// Weight and flags are set before registration, so the counter meets the item in its final
    /// state.
    /// </summary>
    private static T Item<T>(float weight = 0f, bool active = false, bool collected = false) where T : Collectable
    {
        var item = new GameObject(typeof(T).Name).AddComponent<T>();
        item.collectableData._weight = weight;
        item.Active = active;
        item._collected = collected;
        LevelProgress.AddToJunkCounter(item);
        return item;
    }

    [Fact]
    public void A_batch_raises_overall_progress_then_the_count_then_its_kind()
    {
        Item<MetalJunk>(2f);
        Item<MetalJunk>(3f);
        Item<MetalJunk>(5f);
        Item<FoodJunk>(10f);

        // 5 of the 20 registered is 0.25 overall, and 5 of the 10 metal is 0.5. The count of 2 is
        // the last argument, not worked out from the weight.
        LevelProgress.OnCollected(typeof(MetalJunk), 5f, 2);

        Assert.Equal(new[] { "progress 0.25", "count 2", "metal 0.5" }, _events);
        Assert.Equal(4, LevelProgress.AllJunkCount);
        Assert.Equal(0.25f, LevelProgress.ProgressValue);
        Assert.Equal(25, LevelProgress.ProgressPercent);
    }

    [Fact]
    public void An_item_restored_as_delivered_counts_without_raising_anything_until_the_tasks_ask()
    {
        var wood = Item<WoodJunkPart>(4f);
        Item<WoodJunkPart>(4f);

        // Passing false records the 4 of 8 silently; CalcProgress later returns 0.5 and raises
        // progress and count, but not the wood callback.
        LevelProgress.OnCollected(wood, false);
        Assert.Empty(_events);

        Assert.Equal(0.5f, LevelProgress.CalcProgress());
        Assert.Equal(new[] { "progress 0.5", "count 1" }, _events);
    }

    [Fact]
    public void Kinds_go_by_exact_class_so_a_subclass_or_another_collectable_counts_as_nothing()
    {
        Item<RustyMetalJunk>(7f);
        Item<Goods>(7f);

        LevelProgress.OnCollected(typeof(RustyMetalJunk), 7f, 1);
        LevelProgress.OnCollected(typeof(Collectable), 7f, 1);

        Assert.Equal(0, LevelProgress.AllJunkCount);
        Assert.Empty(_events);
        Assert.Equal(0, LevelProgress.GetNotCollectedJunkWeight());
    }

    /// <summary>
    /// The percentage is cut off, not rounded: 999 of 1000 gives 99. Nothing registered gives 0
    /// instead of a division by zero, and 15 of 10 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1000f, 999f, 0.999f, 99)]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(0f, 3f, 0f, 0)]
    [InlineData(10f, 15f, 1f, 100)]
    public void Progress_is_a_fraction_in_zero_to_one_even_with_no_junk_today(float registered, float delivered,
        float expected, int expectedPercent)
    {
        if (registered > 0f) Item<FoodJunk>(registered);

        LevelProgress.OnCollected(typeof(FoodJunk), delivered, 1);

        Assert.Equal(expected, LevelProgress.ProgressValue, 5);
        Assert.Equal(expectedPercent, LevelProgress.ProgressPercent);
        // Food is the only kind registered, so its progress equals the overall value.
        var shown = Invariant($"{LevelProgress.ProgressValue}");
        Assert.Equal(new[] { $"progress {shown}", "count 1", $"food {shown}" }, _events);
    }

    [Fact]
    public void Bolt_queries_answer_null_for_no_bolt_today_and_filter_what_can_still_be_taken()
    {
        Item<GoldBolt>(active: true);
        Item<GoldBolt>(active: false);
        Item<GoldBolt>(active: true, collected: true);
        Item<BlueBolt>(collected: true);

        // The count takes in all three gold bolts, the active query only the one both active and
        // uncollected, and the plain query the two uncollected. A kind whose bolts are all
        // collected gives an empty list, an unregistered one null.
        Assert.Equal(3, LevelProgress.GoldBoltCount);
        Assert.Single(LevelProgress.GetActiveBoltsByType(typeof(GoldBolt))!);
        Assert.Equal(2, LevelProgress.GetBoltsByType(typeof(GoldBolt))!.Count);
        Assert.Empty(LevelProgress.GetBoltsByType(typeof(BlueBolt))!);
        Assert.Null(LevelProgress.GetBoltsByType(typeof(GreenBolt)));
        Assert.Null(LevelProgress.GetActiveBoltsByType(typeof(MetalJunk)));

        LevelProgress.Reset();

        Assert.Equal(0, LevelProgress.GoldBoltCount);
        Assert.NotNull(LevelProgress.GetBoltsByType(typeof(GoldBolt)));
    }

    // 10.5 registered - 2 delivered + 3 in uncashed products + 4 inside the metal line = 15.5, truncated to 15.
    [Fact]
    public void Junk_inside_the_lines_and_uncashed_products_count_as_not_collected()
    {
        // Both counters come from PlayerPrefs and join one total across kinds, so the food entry
        // counts although only metal is registered.
        PlayerPrefs.SetInt("MetalShredderJunkCounter", 4);
        PlayerPrefs.SetInt("FoodFinalProductCounter", 3);
        Item<MetalJunk>(10.5f);
        LevelProgress.OnCollected(typeof(MetalJunk), 2f, 1);

        Assert.Equal(15, LevelProgress.GetNotCollectedJunkWeight());
    }
}
