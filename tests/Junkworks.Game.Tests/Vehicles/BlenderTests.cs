/*
 * Covers the blender's bag from filling to emptying, and the drum that turns while the engine
 * runs. Most tests build a BlenderStage on the shared host, feed it food by weight, step the host
 * and read the model, the trigger and the bag's shapes. With a trunk of 10, a weight of 4 means a
 * fill of 0.4. The unload is timed frame by frame, and the last test lets the suction do the
 * collecting itself.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class BlenderTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    [Theory]
    // bar (max value), the fills in order, then the swelling and slack weights after the last one
    [InlineData(1f, new[] { 0.2f }, 0f, 50f)]
    [InlineData(1f, new[] { 0.3f }, 0f, 0f)]
    [InlineData(1f, new[] { 0.5f }, 50f, 100f)]
    [InlineData(0.5f, new[] { 0.2f, 0.5f }, 25f, 50f)]
    [InlineData(1f, new[] { 0.6f, 0.7f }, 100f, 100f)]
    // Jumping over a range leaves its shape where it was.
    [InlineData(1f, new[] { 0.2f, 0.8f }, 0f, 50f)]
    [InlineData(1f, new[] { 0.5f, 0.95f }, 50f, 100f)]
    public void The_bag_swells_and_tightens_only_inside_each_shapes_range(float bar, float[] fills, float swell, float slack)
    {
        var stage = new BlenderStage(_host, bar: bar);

        // The swelling fits (fill - 0.3) / 0.4 * 100 times the bar: 0.5 gives 50 with a bar of 1
        // and 25 with a bar of 0.5. Slack starts at 100 and is 50 at 0.2 and 0 at 0.3; a first
        // fill of 0.5 skips its range, so it stays 100.
        foreach (var fill in fills) stage.Bag.UpdateBag(fill);

        Assert.Equal(swell, stage.Swell, 3);
        Assert.Equal(slack, stage.Slack, 3);
    }

    [Fact]
    public void Arrivals_fill_the_bag_by_weight_over_trunk_and_stay_listed_though_they_vanish()
    {
        var stage = new BlenderStage(_host, trunk: 10f, bar: 1f);
        var collected = 0;
        BlenderTrigger.OnJunkCollect += () => collected++;
        var overloads = new List<bool>();
        stage.Model.OnOverload += overloads.Add;

        var first = stage.Arrive(4f);
        _host.Step();

        Assert.Equal(0.4f, stage.Model.BagValue, 4);
        Assert.Equal(0.4f * 0.8f + 0.4f * 0.2f, stage.Liquid, 4);
        // (0.4 - 0.3) / 0.4 * 100 = 25.
        Assert.Equal(25f, stage.Swell, 3);
        // The game object is gone, yet the list still holds the reference, so cargo must not be
        // counted by live objects.
        Assert.True(first.IsDestroyed);
        Assert.Equal([first], stage.Model.GetCollectedJunk);
        Assert.Equal(1, collected);

        var second = stage.Arrive(5.5f);
        _host.Step();

        Assert.Equal(0.95f, stage.Model.BagValue, 4);
        // The bag counts as full at 9.5 of 10, before the trunk is filled exactly.
        Assert.True(stage.Model.IsFull);
        Assert.True(overloads[^1]);
        Assert.Single(overloads, o => o);
        Assert.Equal([first, second], stage.Model.GetCollectedJunk);
        Assert.True(stage.Model.CheckBagLoad());
    }

    [Theory]
    // reserved weights accepted in order; the last one: taken?
    [InlineData(new[] { 6f, 4f }, true)]
    [InlineData(new[] { 6f, 4.5f }, false)]
    [InlineData(new[] { 10f }, true)]
    [InlineData(new[] { 10.5f }, false)]
    public void Capacity_counts_items_still_in_flight_and_an_exact_fill_is_taken(float[] weights, bool lastTaken)
    {
        var stage = new BlenderStage(_host, trunk: 10f);

        // Each accepted item reserves its weight, so 6 leaves room for 4 but not for 4.5. ToList
        // asks once per item; enumerating the query again would make new food and reserve again.
        var answers = weights.Select(w => stage.Trigger.CanCollect(BlenderStage.Food(w))).ToList();

        Assert.Equal(lastTaken, answers[^1]);
        Assert.All(answers.Take(answers.Count - 1), Assert.True);
        // A bolt is taken even where the food has used up the whole trunk, as in the case of a
        // single 10.
        Assert.True(stage.Trigger.CanCollect(new GameObject("bolt").AddComponent<BlueBolt>()));
    }

    [Theory]
    // fill, then the seconds at which the tube is let go and the unload completes
    [InlineData(0.5f, 0.625f, 0.8333f)]
    [InlineData(1f, 1.25f, 1.6667f)]
    [InlineData(0.2f, 0.25f, 0.3333f)]
    public void The_unload_lets_the_tube_go_half_way_and_ends_at_two_thirds_of_the_fill_scaled_time(float fill, float unplugAt, float doneAt)
    {
        var stage = new BlenderStage(_host, trunk: 10f);
        stage.Arrive(fill * 10f);
        _host.Step();
        // The test itself puts the blender into the unloading state. The loop below waits for the
        // flag to drop, and the collider must be on again at the end.
        stage.Model.UnloadStarted = true;
        stage.Model.EnableTrigger(false);
        float? unplugged = null;
        float? done = null;
        var start = Time.time;

        // The times fit a base of 2.5 s times the fill: for 0.5 that is 1.25 s, with the tube let
        // go at half, 0.625 s, and the end at two thirds, 0.8333 s.
        stage.Controller.OnFoodShredderZone(() => unplugged = Time.time - start);
        // The cargo is the line's at once.
        Assert.Empty(stage.Model.GetCollectedJunk);
        Assert.Equal(0f, stage.Trigger.CurrentWeight);
        // 200 steps are about 3.3 s, twice the longest case, so an unload that never ends fails
        // the test instead of hanging it.
        for (var step = 0; step < 200 && done is null; step++)
        {
            _host.Step();
            if (!stage.Model.UnloadStarted) done = Time.time - start;
        }

        // Each phase counts the frame it starts in, so the moments fall within two frames of the nominal ones.
        var frame = 1f / 60f;
        Assert.InRange(unplugged!.Value, unplugAt - 1.5f * frame, unplugAt + 2.5f * frame);
        Assert.InRange(done!.Value, doneAt - 2.5f * frame, doneAt + 2.5f * frame);
        Assert.Equal(0f, stage.Model.BagValue);
        Assert.False(stage.Model.CheckBagLoad());
        Assert.True(stage.Trigger._triggerCollider!.enabled);
        Assert.Equal(0f, stage.Swell);
        Assert.Equal(100f, stage.Slack);
        Assert.Equal(0f, stage.Liquid);
    }

    [Fact]
    public void The_drum_rolls_about_its_own_length_while_the_engine_runs_and_when_it_winds_down()
    {
        var stage = new BlenderStage(_host);
        var drum = stage.Model.bladeTransform!;
        // The drum's own y axis as seen from its parent. A roll about it leaves this direction
        // unchanged, while any other turn tilts it.
        var length = Vector3.Transform(Vector3.UnitY, drum.localRotation);
        var rest = drum.localRotation;

        void RollsAboutItsLength()
        {
            Assert.True(Vector3.Dot(length, Vector3.Transform(Vector3.UnitY, drum.localRotation)) > 0.999f, "the drum swung off its length");
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation. Below 0.99 means a turn of more than about 16 degrees from the rest pose.
            Assert.True(MathF.Abs(Quaternion.Dot(rest, drum.localRotation)) < 0.99f, "the drum did not turn");
        }

        stage.Model.OnEngineStart();
        _host.StepSeconds(0.3f);
        RollsAboutItsLength();
        stage.Model.OnEngineStop();
        _host.StepSeconds(0.4f);
        RollsAboutItsLength();
    }

    [Fact]
    public void Juice_shows_only_while_there_is_some_and_a_little_sits_narrow_at_the_bottom_of_the_bag()
    {
        var stage = new BlenderStage(_host, trunk: 10f);
        var juice = stage.Bag.GetComponent<BagShaderView>()!._liquids.Single();
        _host.Step();
        // The camera looks down into the bag: a flat layer as wide as the bag would read as a full one.
        Assert.False(juice.gameObject.activeInHierarchy);

        stage.Arrive(1f);
        _host.Step();
        Assert.True(juice.gameObject.activeInHierarchy);
        // Read now, because the same transform is widened by the next arrival: at half full, 5 of
        // 10, it already has its full width.
        var little = juice.localScale.X;

        stage.Arrive(4f);
        _host.Step();
        Assert.True(little < 0.7f, $"a tenth of a bag is {little} of its width");
        Assert.Equal(1f, juice.localScale.X, 3);

        stage.Model.Unload(1f, null);
        _host.StepSeconds(1f);
        Assert.False(juice.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_days_reset_empties_the_bag_without_a_tube()
    {
        var stage = new BlenderStage(_host, trunk: 10f);
        stage.Arrive(8f);
        _host.Step();

        // Called on the trigger, but the model's cargo and fill must be cleared as well.
        stage.Trigger.OnReset();
        _host.StepSeconds(0.5f);

        Assert.Empty(stage.Model.GetCollectedJunk);
        Assert.Equal(0f, stage.Model.BagValue);
        Assert.False(stage.Model.IsFull);
    }

    [Fact]
    public void Food_in_front_of_the_suction_flies_in_and_goods_start_the_debris_too()
    {
        var stage = new BlenderStage(_host, trunk: 10f);
        stage.Trigger.TriggerState(true);
        // Food placed at the centre of the trigger's bounds overlaps it from the start, so this
        // item is collected by the suction and its flight, not by Arrive.
        var mouth = stage.Trigger._triggerCollider!.bounds.center;
        var food = BlenderStage.Food(3f, mouth);
        _host.StepSeconds(0.5f);

        Assert.True(food.Collected);
        Assert.Single(stage.Model.GetCollectedJunk);
        Assert.True(stage.Trigger.suctionDebrisParticle!.isPlaying);
    }
}
