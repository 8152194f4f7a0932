using Junkworks.Game.Tests.Vehicles;

namespace Junkworks.Game.Tests.Processing;

public sealed class WoodLineTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 11 });
    private readonly SawStage _stage;

    public WoodLineTests()
    {
        _stage = new SawStage(_host);
        _stage.Day();
        _stage.Line.EnableShredder();
    }

    public void Dispose() => _host.Dispose();

    private WoodShredder Line => _stage.Line;

    private void Products(params int[] values)
    {
        foreach (var product in Line._finalProducts) product.value = 0;
        Line._finalProducts = values.Select(v => Line._finalProducts.First(p => p.value == 0 && (p.value = v) == v)).ToList();
    }

    // Products of 2, 5 and 10. Too dear a pick falls back to the last entry that fits; when none fits nothing is made.
    [Theory]
    [InlineData(7f, 2, 5, 2f)]
    [InlineData(7f, 0, 2, 5f)]
    [InlineData(10f, 2, 10, 0f)]
    [InlineData(1.5f, 1, 0, 1.5f)]
    public void The_line_picks_a_product_the_pool_can_pay_for_and_never_takes_the_pool_below_zero(float pool, int pick, int made, float left)
    {
        Products(2, 5, 10);
        Line._inShredderJunkWeight = pool;

        var product = Line.ChooseFinalProduct(pick);

        Assert.Equal(made, product?.Value ?? 0);
        Assert.Equal(left, Line.Pool, 3);
    }

    // Shipped products are worth 1, 3, 6 and 12. A delivery of 8 (four pieces of 2) credits the day and the pending weight at once, and the pool turns into
    // products one after another, each pressed once and each leaving the pending weight as it is made.
    [Fact]
    public void A_delivery_is_credited_at_once_and_the_pool_runs_on_product_by_product()
    {
        var presses = 0;
        Line.OnPressProceed += () => presses++;
        var pieces = _stage.Load(8f, 600);
        _stage.Body.position = _stage.Zone;
        _host.StepFrames(3);

        Assert.Empty(_stage.Trigger.AllCollectedItems);
        Assert.Equal(8, PlayerPrefs.GetInt("WoodShredderJunkCounter"));
        Assert.All(pieces, p => Assert.Equal(1, PlayerPrefs.GetInt(p.IdentifierKey)));
        Assert.False(Line.IsShredderEmpty);
        var made = 8f - Line.Pool;
        Assert.True(made >= 1f, $"pool {Line.Pool}");

        _host.StepSeconds(60f);

        Assert.True(Line.IsShredderEmpty);
        Assert.Equal(0f, Line.Pool);
        Assert.Equal(0, PlayerPrefs.GetInt("WoodShredderJunkCounter"));
        // No product is dearer than 6 here, so 8 takes at least two of them.
        Assert.True(presses >= 2, $"{presses} presses");
    }

    [Fact]
    public void A_delivery_while_the_line_is_busy_only_raises_the_pool_and_a_restart_sets_it_from_the_pending_weight()
    {
        Products(12);
        _stage.Load(12f, 610);
        Line.CalculateProgress(new List<Collectable>(_stage.Trigger.AllCollectedItems));
        _stage.Trigger.OnPushToShredder();
        Assert.False(Line.IsShredderEmpty);
        Assert.Equal(0f, Line.Pool);
        var timers = Line.GetComponentsInChildren<ChipsContainer>().Length;

        _stage.Load(8f, 620);
        Line.CalculateProgress(new List<Collectable>(_stage.Trigger.AllCollectedItems));

        Assert.Equal(8f, Line.Pool);
        Assert.Equal(timers, Line.GetComponentsInChildren<ChipsContainer>().Length);
        PlayerPrefs.SetInt("WoodShredderJunkCounter", 30);
        Line.EnableShredder();
        Assert.Equal(30f, Line.Pool);
    }

    // The old car's pieces are already gone from the ground; without the hand-over they would never be credited.
    [Fact]
    public void A_model_swap_hands_the_saw_cars_cargo_to_the_wood_line_first()
    {
        _stage.Green.Add(100, silent: true);
        var pieces = _stage.Load(8f, 630);
        var old = _stage.Vehicle;

        _stage.MaxWeight.OnUpgrade(withRV: false);
        _stage.MaxWeight.OnUpgrade(withRV: false);
        _host.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal(1, _stage.Driver.CurrentVehicleIndex);
        Assert.Equal(8, PlayerPrefs.GetInt("WoodShredderJunkCounter"));
        Assert.All(pieces, p => Assert.Equal(1, PlayerPrefs.GetInt(p.IdentifierKey)));
        Assert.Empty(_stage.Trigger.AllCollectedItems);
    }

    // After a delivery the empty car pulls wood in again at once, not only when its next piece would arrive.
    [Fact]
    public void A_full_car_takes_wood_again_right_after_its_delivery()
    {
        _stage.Bags.OnUpgrade(new UpgradeTrunk { _trunkSize = 8.1f, _barValue = 2f });
        _stage.Load(8f, 640);
        Assert.True(_stage.Model.lastCheckedOverload);
        Assert.False(_stage.Trigger._isTriggersActive);

        _stage.Body.position = _stage.Zone;
        _host.StepFrames(3);

        Assert.False(_stage.Model.lastCheckedOverload);
        Assert.True(_stage.Trigger._isTriggersActive);
        _host.StepSeconds(1.5f);
        Assert.Equal(0, _stage.Bags.CollectBagsCount);
        Assert.Equal(0f, _stage.Bags.Load);
    }
}
