/*
 * Checks how collectables are taken by a trigger, written to PlayerPrefs, and held back as passive
 * junk until a driver level makes them available. Typically a test builds items with Item, steps
 * the host so that they register, then acts through physics or through static calls on JunkSorter,
 * CollectableManager or DiamondGenerator. The results are read from the items and from that static
 * state, so the order matters: saved keys go in before the items wake, and levels are applied
 * after the step.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Junk;

public sealed class CollectingTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so no two cases share a host or the items in
    /// it.
    /// </summary>
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 7 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The active argument sets the item's availability, not the GameObject's own active state,
    /// which ends up on either way. Callers step the host afterwards before they rely on the item
    /// being indexed.
    /// </summary>
    private static T Item<T>(string name, Vector3 at, float weight, int identifier, bool active = true) where T : Collectable
    {
        // Built asleep so that it wakes with its record filled in, as a copy of a scene template does.
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.5f, 0.5f);
        box.isTrigger = true;
        var item = go.AddComponent<T>();
        item.collectableData._weight = weight;
        item.collectableData._identifier = identifier;
        item.collectableData._collider = box;
        item.Active = active;
        go.SetActive(true);
        return item;
    }

    /// <summary>
    /// The junk weighs 2, so room for 10 admits it and room for 1 tests and refuses it. The bolt
    /// weighs 1 yet is taken with room for 0, and no capacity test is noted. An unavailable part is
    /// still taken, while an unavailable bolt or junk item is not even tested.
    /// </summary>
    [Theory]
    // what lies there,  active, capacity left: taken?, capacity tested?
    [InlineData("part", false, 10f, true, false)]
    [InlineData("bolt", false, 10f, false, false)]
    [InlineData("junk", false, 10f, false, false)]
    [InlineData("junk", true, 10f, true, true)]
    [InlineData("junk", true, 1f, false, true)]
    [InlineData("bolt", true, 0f, true, false)]
    public void A_trigger_offers_availability_then_the_collected_flag_then_capacity(string kind, bool active, float capacity, bool taken, bool tested)
    {
        Collectable item = kind switch
        {
            "part" => Item<VehiclePart>("part", new Vector3(0f, 0f, 0f), 2f, 11, active),
            "bolt" => Item<GoldBolt>("bolt", new Vector3(0f, 0f, 0f), 1f, 12, active),
            _ => Item<MetalJunk>("junk", new Vector3(0f, 0f, 0f), 2f, 13, active),
        };
        _host.Step();
        // Set again after the waking step, so that the case runs with its own flag whatever
        // registration did to it.
        item.Active = active;
        var collector = FakeCollector.At(new Vector3(0f, 0f, 0f), capacity);
        _host.StepFrames(3);

        Assert.Equal(taken, item.Collected);
        // The whole list is compared, so a second test of the same item would fail the case as
        // surely as a missing one.
        Assert.Equal(tested ? new[] { kind } : Array.Empty<string>(), collector.CapacityTests);
    }

    [Fact]
    public void Two_collectors_in_one_frame_take_an_item_once_and_junk_joins_the_cargo_on_arrival()
    {
        var junk = Item<MetalJunk>("junk", Vector3.Zero, 3f, 21);
        _host.Step();
        // Both boxes cover the same spot, so the item is offered to the two collectors within the
        // same frames.
        var first = FakeCollector.At(Vector3.Zero, 10f);
        var second = FakeCollector.At(Vector3.Zero, 10f);
        _host.StepFrames(2);

        Assert.True(junk.Collected);
        // FakeCollector adds the weight to Load whenever it accepts. Two acceptances would give 6,
        // so a sum of 3 proves that just one collector took the item.
        Assert.Equal(3f, first.Load + second.Load);
        // Taken and stowed are separate moments: the collected flag is already set, but the junk
        // is still on its way and on neither cargo list.
        Assert.Empty(first.AllCollectedItems.Concat(second.AllCollectedItems));
        _host.StepSeconds(0.25f);
        Assert.Equal([junk], first.AllCollectedItems.Concat(second.AllCollectedItems));
        // Junk is stored only when a line credits it.
        Assert.False(PlayerPrefs.HasKey("21"));
    }

    [Fact]
    public void Goods_are_stored_for_good_when_taken_and_credited_junk_until_the_next_day_press()
    {
        var bolt = Item<GoldBolt>("bolt", Vector3.Zero, 1f, 31);
        var junk = Item<MetalJunk>("junk", new Vector3(20f, 0f, 0f), 4f, 32);
        _host.Step();
        // No collector and no callback are needed for a bolt to be taken and stored.
        bolt.Collect(null, null);
        CollectableManager.Collect([junk]);

        Assert.Equal(1, PlayerPrefs.GetInt(bolt.IdentifierKey));
        Assert.Equal(1, PlayerPrefs.GetInt("32"));
        // The counter grows by the weight of 4, not by the one item credited.
        Assert.Equal(4, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
        // The reset forgets the credited junk but must leave the bolt's key, or a taken bolt would
        // come back the next day.
        CollectableManager.ResetSavedIdentifiers();
        Assert.False(PlayerPrefs.HasKey("32"));
        Assert.Equal(1, PlayerPrefs.GetInt(bolt.IdentifierKey));
    }

    [Fact]
    public void Credited_junk_loads_as_delivered_relists_its_key_and_is_gone()
    {
        // Written before the item exists, because the item looks for its key while it wakes and
        // registers.
        PlayerPrefs.SetInt("41", 1);
        var junk = Item<MetalJunk>("junk", Vector3.Zero, 5f, 41);
        _host.Step();

        Assert.True(junk.IsDestroyed);
        Assert.Equal(0, JunkSorter.GetCount(typeof(MetalJunk)));
        // The key was written by hand above, so the reset can find it only if loading the item put
        // it back on the list of keys to clear.
        CollectableManager.ResetSavedIdentifiers();
        Assert.False(PlayerPrefs.HasKey("41"));
    }

    /// <summary>
    /// A level admits weights below the next whole number: level 5 takes 5.9 but not 6, and level 1
    /// takes only the item of weight 1. The arrays hold weights cut to whole numbers, so 5 stands
    /// for 5.9.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 5 }, new[] { 6 })]
    [InlineData(1, new[] { 1 }, new[] { 5, 6 })]
    public void A_crane_level_makes_metal_and_gold_bolts_up_to_its_weight_available(int max, int[] available, int[] passive)
    {
        var items = new[] { 1f, 5.9f, 6f }.Select((w, i) => Item<MetalJunk>($"m{w}", new Vector3(i * 5f, 0f, 0f), w, 50 + i, active: false)).ToList();
        var bolt = Item<GoldBolt>("bolt", new Vector3(30f, 0f, 0f), 1f, 60, active: false);
        var food = Item<FoodJunk>("food", new Vector3(40f, 0f, 0f), 1f, 61, active: false);
        _host.Step();
        var goldBefore = JunkSorter.GoldBoltCount;

        JunkSorter.OnUpgrade(max, typeof(CraneDriver));

        Assert.Equal(available, items.Where(i => i.Active).Select(i => (int)i.GetItemWeight()));
        Assert.Equal(passive, items.Where(i => !i.Active).Select(i => (int)i.GetItemWeight()));
        // The crane level covers gold bolts along with metal, while food of the same weight waits
        // for a level of another kind.
        Assert.True(bolt.Active);
        Assert.False(food.Active);
        // The last item weighs 6, above both levels tried, so it has to stay on the passive layer
        // in either case.
        Assert.Equal(CollactableData.PassiveJunkLayer, items[^1].gameObject.layer);
        Assert.Equal(goldBefore, JunkSorter.GoldBoltCount);
        // Applying the same level again must not index the heavy items twice. The count stays at 1
        // for level 5 and at 2 for level 1.
        JunkSorter.OnUpgrade(max, typeof(CraneDriver));
        Assert.Equal(passive.Length, JunkSorter.GetCount(typeof(MetalJunk)));
    }

    /// <summary>
    /// Level 2 covers the bolt of weight 1 but not the one of weight 4. With metal indexed both
    /// stay counted; without it the count falls to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_crane_level_keeps_the_gold_bolts_counted_while_metal_is_indexed(bool metal, int goldAfter)
    {
        Item<GoldBolt>("gold", Vector3.Zero, 1f, 80, active: false);
        Item<GoldBolt>("heavy gold", new Vector3(5f, 0f, 0f), 4f, 81, active: false);
        if (metal) Item<MetalJunk>("metal", new Vector3(10f, 0f, 0f), 1f, 82, active: false);
        _host.Step();

        JunkSorter.OnUpgrade(2, typeof(CraneDriver));

        Assert.Equal(goldAfter, JunkSorter.GoldBoltCount);
    }

    [Fact]
    public void Another_kinds_level_leaves_the_bolt_counts_and_the_index_as_they_are()
    {
        Item<GoldBolt>("gold", Vector3.Zero, 1f, 90, active: false);
        Item<GoldBolt>("heavy gold", new Vector3(5f, 0f, 0f), 4f, 91, active: false);
        Item<BlueBolt>("blue", new Vector3(10f, 0f, 0f), 1f, 92, active: false);
        Item<MetalJunk>("metal", new Vector3(15f, 0f, 0f), 3f, 93, active: false);
        _host.Step();

        JunkSorter.OnUpgrade(1, typeof(BlenderDriver));
        JunkSorter.OnUpgrade(1, typeof(SawDriver));

        Assert.Equal((2, 0, 0), (JunkSorter.GoldBoltCount, JunkSorter.BlueBoltCount, JunkSorter.GreenBoltCount));
        // Neither crane level reaches the metal of weight 3 or the bolt of weight 4, so two calls
        // in a row give each a chance to be listed twice.
        JunkSorter.OnUpgrade(1, typeof(CraneDriver));
        JunkSorter.OnUpgrade(2, typeof(CraneDriver));
        // With metal indexed the bolts stay under their own class until taken; the heavy bolt and the metal are passive once each.
        Assert.Equal((2, 1), (JunkSorter.GoldBoltCount, JunkSorter.GetCount(typeof(MetalJunk))));
        // Names are sorted in descending order, so the index's own order does not matter, but a
        // duplicate would lengthen the list and fail.
        Assert.Equal(["metal", "heavy gold"], JunkSorter.GetAllPassiveJunk().Select(i => i.name).Order(StringComparer.Ordinal).Reverse());
    }

    [Fact]
    public void The_booster_end_takes_back_exactly_what_it_made_available()
    {
        var light = Item<MetalJunk>("light", Vector3.Zero, 1f, 70, active: false);
        var heavy = Item<MetalJunk>("heavy", new Vector3(5f, 0f, 0f), 9f, 71, active: false);
        var food = Item<FoodJunk>("food", new Vector3(10f, 0f, 0f), 1f, 72, active: false);
        _host.Step();
        JunkSorter.ActivateAllJunks();
        // The level arrives while the booster has everything available. The light item is now
        // unlocked in its own right and must survive the booster's end; the heavy one weighs 9 and
        // the food has had no level, so both go back.
        JunkSorter.OnUpgrade(1, typeof(CraneDriver));
        JunkSorter.DeactivateNotUnlockedJunks();

        Assert.True(light.Active);
        Assert.False(heavy.Active);
        Assert.False(food.Active);
    }

    [Fact]
    public void A_log_of_weight_12_in_4_pieces_is_indexed_once_per_piece_under_12()
    {
        var log = Item<WoodJunk>("log", Vector3.Zero, 12f, 17, active: false);
        for (var i = 0; i < 4; i++)
        {
            var piece = new GameObject("piece").AddComponent<WoodJunkPart>();
            piece.transform.SetParent(log.transform, false);
            piece._mainCollectable = log;
            log._parts.Add(piece);
        }
        // Marks the second piece as taken. It must be set before the host steps, since the pieces
        // join after the log woke and are weighed and numbered during those steps.
        PlayerPrefs.SetInt("17part1", 1);
        _host.StepFrames(2);

        // The weight is split over the four pieces first built, 12 / 4 = 3, not over the three
        // left, which would give 4. The keys likewise keep their first numbers, leaving a gap at
        // 1.
        Assert.Equal([3f, 3f, 3f], log._parts.Select(p => p.GetItemWeight()));
        Assert.Equal(["17part0", "17part2", "17part3"], log._parts.Select(p => p.IdentifierKey));
        Assert.Equal(3, JunkSorter.GetCount(typeof(WoodJunk)));
        // A piece of weight 3 would pass level 11 by itself. It stays passive because the whole
        // log's weight of 12 decides, and level 12 then frees all three together.
        JunkSorter.OnUpgrade(11, typeof(SawDriver));
        Assert.False(log._parts[0].Active);
        JunkSorter.OnUpgrade(12, typeof(SawDriver));
        Assert.True(log._parts.All(p => p.Active));
    }

    [Fact]
    public void A_diamond_sits_on_a_junk_item_by_its_flag_but_never_for_identifier_zero()
    {
        var data = new CollactableData();
        // The record still has identifier 0 here, so the flag is ignored and no key is written.
        // The same call holds once the identifier is 5.
        data.Diamond(true);
        Assert.False(data.HasDiamond);
        data.SetIdentifier(5);
        data.Diamond(true);
        Assert.True(data.HasDiamond);
        Assert.False(PlayerPrefs.HasKey("0_diamond"));
    }

    /// <summary>
    /// On day 1 the chance opens at exactly 20 percent: 19 gives none and 20 does. On day 2 it is
    /// open from 0 percent.
    /// </summary>
    [Theory]
    [InlineData(1, 19, false)]
    [InlineData(1, 20, true)]
    [InlineData(2, 0, true)]
    public void Arriving_junk_gives_a_diamond_one_time_in_a_hundred_except_early_on_the_first_day(int day, int percent, bool chance)
    {
        PlayerPrefs.SetInt("currentLevel", day);
        // 99 of the day's 100 weight units lie here, so each delivered unit is one percent.
        Item<MetalJunk>("heap", new Vector3(50f, 0f, 0f), 99f, 0);
        var junk = Item<MetalJunk>("junk", Vector3.Zero, 1f, 0);
        _host.Step();
        LevelProgress.OnCollected(typeof(MetalJunk), percent, 1);
        var created = 0;
        DiamondGenerator.SubscribeToCreate((_, _) => created++);

        // At one in a hundred, 3000 draws give about 30 diamonds. The accepted range of 15 to 50
        // leaves room for chance but would catch a rate several times too high or too low.
        for (var i = 0; i < 3000; i++) DiamondGenerator.CheckProbability(junk);

        Assert.Equal(percent, LevelProgress.ProgressPercent);
        if (chance) Assert.InRange(created, 15, 50);
        else Assert.Equal(0, created);
        Assert.Equal(created, DiamondGenerator.CreatedDiamondCount);
    }

    [Fact]
    public void A_food_item_sends_its_parts_one_a_frame_in_insertion_order_and_then_flies_itself()
    {
        var go = new GameObject("food");
        go.SetActive(false);
        var partsModel = new GameObject("parts");
        partsModel.transform.SetParent(go.transform, false);
        foreach (var d in new[] { 5f, 3f, 7f })
        {
            var part = new GameObject($"part{d}");
            part.transform.SetParent(partsModel.transform, false);
            part.transform.localPosition = new Vector3(d, 0f, 0f);
        }
        var food = go.AddComponent<FoodJunk>();
        food._partsModel = partsModel;
        food.collectableData._weight = 1f;
        go.SetActive(true);
        var collector = FakeCollector.At(new Vector3(0f, 0f, 0f), 10f);
        _host.Step();
        // Copied before the collection starts, so that each part can still be watched whatever
        // happens to the food's own list.
        var parts = food.parts.ToList();
        var gone = new List<string>();
        var arrived = -1;

        // The callback notes how many parts had been seen gone by then. It runs inside a step,
        // before that step's losses are added, so 3 means the last part vanished in an earlier
        // frame.
        food.Collect(collector, _ => arrived = gone.Count);
        // The limit of 40 frames ends the loop if the callback never comes; arrived then stays at
        // -1 and the test fails.
        for (var frame = 0; frame < 40 && arrived < 0; frame++)
        {
            _host.Step();
            foreach (var part in parts.Where(p => p.IsDestroyed && !gone.Contains(p.name))) gone.Add(part.name);
        }

        Assert.Equal(["part3", "part7", "part5"], gone);
        Assert.Equal(3, arrived);
    }

    // 0 s offered, snapping · 0.19 s not yet on the cargo list · 0.25 s on it, inside the magnet's box
    [Fact]
    public void Metal_junk_snaps_into_the_collectors_box_in_a_fifth_of_a_second()
    {
        var junk = Item<MetalJunk>("junk", new Vector3(0.9f, 0f, 0.9f), 1f, 81);
        var collector = FakeCollector.At(new Vector3(0f, 0f, 0f), 10f);
        _host.Step();
        collector.transform.position = new Vector3(0f, 0f, 0f);

        _host.StepSeconds(0.19f);
        Assert.True(junk.Collected);
        Assert.Empty(collector.AllCollectedItems);
        // Brings the total to 0.25 s, past the fifth of a second that the snap takes.
        _host.StepSeconds(0.06f);

        Assert.Equal([junk], collector.AllCollectedItems);
        Assert.Equal(collector.transform, junk.transform.parent);
        var local = junk.transform.localPosition;
        // The collector's box is 2 units wide and centred on it, so a local position inside it
        // lies between -1 and 1 on each axis.
        Assert.All(new[] { local.X, local.Y, local.Z }, v => Assert.InRange(v, -1f, 1f));
    }

    /// <summary>
    /// These types are used only through typeof. JunkSorter cannot refer to private types of a
    /// test, so their names select the kind of junk, and renaming one would change what a level
    /// unlocks.
    /// </summary>
    private sealed class CraneDriver;

    private sealed class SawDriver;

    private sealed class BlenderDriver;
}
