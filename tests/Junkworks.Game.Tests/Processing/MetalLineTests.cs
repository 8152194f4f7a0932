/*
 * Tests the metal line in three stages: the drop from the magnet into the collector, the cutting
 * of a batch into scrap groups, and the choice and release of products. A MetalLineRig supplies
 * the parts on a seeded headless host, and the tests either call one stage directly or queue a
 * batch and step time. Pending and produced weights are read from PlayerPrefs. Expected frame
 * numbers rest on 60 steps per second, and the product tests depend on the order of the templates
 * given to the rig.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Processing;

public sealed class MetalLineTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 5 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Beyond 50 items, four frames take a quarter each, rounded down, and the fifth takes the
    /// rest: 51 / 4 = 12, so 4 x 12 = 48 go and 3 remain. With 52 the quarters are exact and the
    /// last step moves nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(50, new[] { 50 })]
    [InlineData(51, new[] { 12, 12, 12, 12, 3 })]
    [InlineData(52, new[] { 13, 13, 13, 13, 0 })]
    public void A_drop_leaves_the_magnet_at_once_up_to_50_items_and_in_five_steps_beyond(int count, int[] steps)
    {
        var rig = new MetalLineRig(1);
        _host.Step();
        var load = rig.Load(count, 1f);
        var left = new List<int>();
        // An item counts as dropped once its parent is no longer the magnet, wherever it hangs
        // afterwards.
        int OffMagnet() => load.Count(i => i.transform.parent != rig.Magnet);

        rig.Collector.CollectJunkFromMagnet(rig.Magnet, load);
        // Read before any frame is stepped, so the first entry is what left within the call
        // itself.
        left.Add(OffMagnet());
        for (var frame = 1; frame < steps.Length; frame++)
        {
            _host.Step();
            // OffMagnet gives a running total, so what earlier frames took is subtracted to get
            // this frame's share.
            left.Add(OffMagnet() - left.Sum());
        }

        Assert.Equal(steps, left);
        // The trigger stays off while a drop is being taken in and comes back within 0.4 s of the
        // last step.
        Assert.False(rig.Collector._collider!.enabled);
        _host.StepSeconds(0.4f);
        Assert.True(rig.Collector._collider.enabled);
    }

    [Fact]
    public void A_drop_is_credited_in_its_frame_and_its_items_reach_the_line_only_after_sinking()
    {
        var rig = new MetalLineRig(1);
        rig.Line.EnableShredder();
        _host.Step();
        var load = rig.Load(3, 2.5f);
        var cargo = load.ToList();

        rig.Collector.CollectJunkFromMagnet(rig.Magnet, cargo);
        // The caller's list is emptied right after the call, so the collector must keep its own
        // hold on the items to bring them to the line.
        cargo.Clear();

        // The weights are summed before the fraction is cut: 3 x 2.5 = 7.5 gives 7, where cutting
        // item by item would give 6.
        Assert.Equal(7, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
        Assert.All(load, i => Assert.Equal(1, PlayerPrefs.GetInt(i.IdentifierKey)));
        Assert.True(rig.Line.IsIdle);
        _host.StepSeconds(5.5f);
        Assert.All(load, i => Assert.True(i.IsDestroyed));
        // The first item started the line; the other two merged while it was busy.
        Assert.Single(rig.Containers());
        // One item of 2.5 is on the belt, and the two that came later wait as a single entry of 5.
        Assert.Equal([(4, 5f)], rig.Line.Waiting.Select(b => (b.ID, b.Weight)));
    }

    [Fact]
    public void An_empty_drop_changes_nothing_and_a_forced_drop_queues_the_load_at_once_merged_by_kind()
    {
        var rig = new MetalLineRig(1);
        _host.Step();
        rig.Collector.CollectJunkFromMagnet(rig.Magnet, []);
        Assert.Equal(0, PlayerPrefs.GetInt("MetalShredderJunkCounter", 0));

        // Kind 4 weighs 2 x 3 + 3 = 9 and kind 6 weighs 2, so 11 is credited. The last item of
        // kind 4 comes after kind 6 to show that merging does not need neighbours.
        var load = rig.Load(2, 3f, id: 4).Concat(rig.Load(2, 1f, id: 6, firstIdentifier: 200)).Concat(rig.Load(1, 3f, id: 4, firstIdentifier: 300)).ToList();
        rig.Collector.ForceCollect(load);

        Assert.Equal(11, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
        // The first batch went into the line at once; the rest wait merged by kind.
        Assert.Single(rig.Containers());
        Assert.Equal([(4, 6f), (6, 2f)], rig.Line.Waiting.Select(b => (b.ID, b.Weight)));
    }

    /// <summary>
    /// One piece stands for one whole unit of weight and the fraction is dropped: 11.9 gives 11
    /// pieces and 0.5 gives no group at all.
    /// </summary>
    [Theory]
    // batch weight, pieces per group, seconds of release (coef 1)
    [InlineData(30f, new[] { 12, 12, 6 })]
    [InlineData(12f, new[] { 12 })]
    [InlineData(11.9f, new[] { 11 })]
    [InlineData(0.5f, new int[0])]
    public void A_batch_is_cut_into_groups_of_12_released_every_0_7_s(float weight, int[] groups)
    {
        var rig = new MetalLineRig(1);
        _host.Step();
        rig.Line.AddCollectableQueue(ProcessingItems.Metal(4, weight));
        var container = Assert.Single(rig.Containers());
        var released = new List<(int Pieces, int Frame)>();
        var start = Time.frameCount;
        // 120 frames are 2 s, enough to pass the third release at 1.4 s.
        for (var f = 0; f < 120; f++)
        {
            _host.Step();
            // Groups already recorded are skipped by position, which works as long as released
            // groups stay under the container in the order they came.
            foreach (var group in container.GetComponentsInChildren<ScrapGroup>().Skip(released.Count)) released.Add((group.Scraps.Count, Time.frameCount - start));
        }

        Assert.Equal(groups, container.ScrapsInGroup);
        // The planned split and the groups that really appeared are compared separately, so a
        // group that is planned but not released is noticed.
        Assert.Equal(groups, released.Select(r => r.Pieces));
        // Released on the first frame past 0, 0.7 and 1.4 s.
        Assert.Equal(new[] { 1, 43, 85 }.Take(groups.Length), released.Select(r => r.Frame));
    }

    [Fact]
    public void The_next_batch_starts_after_the_groups_and_the_delay()
    {
        var rig = new MetalLineRig(1);
        _host.Step();
        // The two batches are of different kinds, since equal kinds would merge while waiting.
        rig.Line.AddCollectableQueue([ProcessingItems.Metal(4, 30f), ProcessingItems.Metal(5, 1f)]);
        var start = Time.frameCount;
        while (rig.Containers().Count < 2 && Time.frameCount - start < 600) _host.Step();

        // 3 groups x 0.7 s + 2 s = 4.1 s: 246 frames, ended on the first step past it.
        Assert.Equal(247, Time.frameCount - start);
    }

    /// <summary>
    /// For 27.5 with 10, 5 and 1: two tens leave 7.5, a five leaves 2.5 and two ones leave 0.5.
    /// With only 10 and 5, a weight of 14 gives one ten, and the remaining 4 is too little for a
    /// five.
    /// </summary>
    [Theory]
    // templates in list order, batch weight, products, produced, leftover carried
    [InlineData(new[] { 10, 5, 1 }, 27.5f, new[] { 10, 10, 5, 1, 1 }, 27, 0.5f)]
    [InlineData(new[] { 50, 20, 10, 5, 1 }, 12f, new[] { 10, 1, 1 }, 12, 0f)]
    [InlineData(new[] { 10, 5 }, 14f, new[] { 10 }, 10, 4f)]
    [InlineData(new[] { 10 }, 3f, new int[0], 0, 3f)]
    public void Products_are_chosen_greedily_and_only_their_worth_moves_to_produced(int[] templates, float weight, int[] products, int produced, float leftover)
    {
        var rig = new MetalLineRig(templates);
        // The pending counter is filled by hand because MakeProducts is called directly, without
        // the drop that would have credited the weight.
        ShredderJunkCounter.UpdateCounter(typeof(MetalJunk), (int)weight);

        var chosen = rig.Line.MakeProducts(weight, Singleton<Resource>.Instance.FinalProductPrefabs);

        Assert.Equal(products, chosen.Select(p => p.Value));
        Assert.Equal(produced, PlayerPrefs.GetInt("MetalFinalProductCounter"));
        Assert.Equal((int)weight - produced, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
        Assert.Equal(leftover, rig.Line.Leftover, 3);
    }

    [Fact]
    public void What_a_batch_leaves_goes_into_the_next_choice_and_pending_never_drops_below_zero()
    {
        var rig = new MetalLineRig(5, 1);
        ShredderJunkCounter.UpdateCounter(typeof(MetalJunk), 1);

        // 0.6 buys nothing and is carried. The next 0.6 makes 1.2, which pays one product and
        // leaves 0.2, and the last 1 makes 1.2 again. Two products leave a pending counter that
        // held only 1, so it has to stop at zero.
        Assert.Empty(rig.Line.MakeProducts(0.6f, Singleton<Resource>.Instance.FinalProductPrefabs));
        Assert.Equal([1], rig.Line.MakeProducts(0.6f, Singleton<Resource>.Instance.FinalProductPrefabs).Select(p => p.Value));
        Assert.Equal([1], rig.Line.MakeProducts(1f, Singleton<Resource>.Instance.FinalProductPrefabs).Select(p => p.Value));
        Assert.Equal(0, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
        Assert.Equal(2, PlayerPrefs.GetInt("MetalFinalProductCounter"));
    }

    [Fact]
    public void A_batch_ends_with_one_press_stroke_and_its_products_thrown_from_the_belt_end()
    {
        var rig = new MetalLineRig(10, 1);
        var strokes = 0;
        var grind = new List<bool>();
        rig.Line.OnPressProceed += () => strokes++;
        rig.Line.OnGrind += grind.Add;
        rig.Line.particles = new GameObject("Sparks").AddComponent<Junkworks.Platform.Rendering.ParticleSystem>();
        rig.Line.particles.Stop();
        _host.Step();
        rig.Line.AddCollectableQueue(ProcessingItems.Metal(4, 13f));
        // At 11.2 s the press has not struck; the next 1.6 s cover the stroke and the release of
        // all four products.
        _host.StepSeconds(11.2f);
        Assert.Equal(0, strokes);
        _host.StepSeconds(1.6f);

        Assert.Equal(1, strokes);
        Assert.Equal([true, false], grind);
        // The search also returns the product templates, so they are filtered out before the
        // values are compared.
        Assert.Equal([10, 1, 1, 1], Object.FindObjectsOfType<FinalProduct>().Where(p => !Templates.IsTemplate(p.gameObject)).Select(p => p.Value).OrderDescending());
        Assert.Equal(13, PlayerPrefs.GetInt("MetalFinalProductCounter"));
    }

    [Fact]
    public void A_reset_while_products_are_released_stops_the_rest_and_the_stopped_line_takes_nothing()
    {
        var rig = new MetalLineRig(1);
        _host.Step();
        rig.Line.AddCollectableQueue(ProcessingItems.Metal(4, 5f));
        // Most of the ride is skipped, then single frames are stepped until the first of the five
        // products shows, so the reset falls in the middle of the release.
        _host.StepSeconds(11.2f);
        while (!Object.FindObjectsOfType<FinalProduct>().Any(p => !Templates.IsTemplate(p.gameObject))) _host.Step();

        rig.Line.ResetShredder();
        // Long enough for the remaining products to appear if the reset had not stopped their
        // release.
        _host.StepSeconds(2f);

        Assert.DoesNotContain(Object.FindObjectsOfType<FinalProduct>(), p => !Templates.IsTemplate(p.gameObject));
        Assert.Empty(rig.Containers());
        // After a reset the line is not enabled again here, so it must ignore the batch and stay
        // idle.
        rig.Line.AddCollectableQueue(ProcessingItems.Metal(4, 5f));
        Assert.True(rig.Line.IsIdle);
    }
}
