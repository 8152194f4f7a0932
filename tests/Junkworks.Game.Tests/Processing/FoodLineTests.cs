/*
 * Tests the food line from the choice of barrels to the finished product, along with the sounds of
 * the line and the blender. Most tests build a FoodLineRig on a seeded headless host, feed it a
 * batch directly or through the zone with a BlenderStage, then step simulated time and compare
 * state at chosen moments. Weight enters a pending counter and moves to a produced counter as
 * barrels are filled, and both live in PlayerPrefs. Many waits are computed from ride and fill
 * times, so a timing change in the line moves the expected values.
 */
using Junkworks.Game.Tests.Vehicles;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.Processing;

public sealed class FoodLineTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 4 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The weight a barrel takes and the worth of its product are set apart, so a test can make
    /// them differ. The product template comes first because the barrel template refers to it.
    /// </summary>
    private static BarrelEmpty Barrel(float value, int productValue)
    {
        var product = Templates.Create($"Product {productValue}", go => go.AddComponent<FinalProduct>().value = productValue).GetComponent<FinalProduct>()!;
        return Templates.Create($"Barrel {value}", go =>
        {
            var barrel = go.AddComponent<BarrelEmpty>();
            barrel._value = value;
            barrel.finalProduct = product;
        }).GetComponent<BarrelEmpty>()!;
    }

    /// <summary>
    /// For 47.5 with 5, 10 and 20: two barrels of 20 leave 7.5, 10 no longer fits, and 5 leaves
    /// 2.5, which is less than the smallest barrel and stays unused. Adding a barrel of 1 takes two
    /// more and leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 10f, 20f }, 47.5f, new[] { 20f, 20f, 5f })]
    [InlineData(new[] { 5f, 10f, 20f }, 2.5f, new float[0])]
    [InlineData(new[] { 5f, 10f, 20f }, 15f, new[] { 10f, 5f })]
    [InlineData(new[] { 1f, 5f, 10f, 20f }, 47.5f, new[] { 20f, 20f, 5f, 1f, 1f })]
    [InlineData(new[] { 1f, 5f, 10f, 20f }, 0.5f, new float[0])]
    public void Barrels_are_chosen_greedily_from_the_last_entry_down(float[] values, float weight, float[] expected)
    {
        var barrels = values.Select(v => Barrel(v, (int)v)).ToList();

        Assert.Equal(expected, BarrelContainer.ChooseBarrels(barrels, weight).Select(b => b.Value));
    }

    [Fact]
    public void A_fill_pauses_the_line_the_next_barrel_and_its_release_and_the_second_belt_keeps_moving()
    {
        var rig = new FoodLineRig(_host);
        // A batch of 15: a barrel of 10 (fill 2 s) at once and one of 5 (fill 1.5 s) a second later.
        rig.Line.CalcProgressesAfterSucking([ProcessingItems.Item<FoodJunk>(2, 15f, 1)]);
        Assert.Equal(15, FoodLineRig.Pending);

        _host.StepSeconds(2.5f);
        // The first barrel reached the filling point at 2.4 s: the line is off for its fill.
        Assert.True(rig.Line.IsPaused);
        Assert.Equal(Shredder.State.Off, rig.Line.CurrentState);
        Assert.Equal([1f], rig.Presses);
        // The worth moves as the fill begins, not when it ends: 10 of the 15 are already produced
        // and 5 stay pending.
        Assert.Equal(10, FoodLineRig.Produced);
        Assert.Equal(5, FoodLineRig.Pending);
        // Single holds because the first barrel is no longer active once it is being filled, and
        // the inactive templates are filtered out.
        var second = Object.FindObjectsOfType<BarrelEmpty>().Single(b => b.gameObject.activeInHierarchy);
        var heldAt = second.transform.position;
        var rollers = rig.Line.secondConveyorMaterial!.mainTextureOffset;
        // This reaches 4.0 s, still inside the 2 s fill that began at 2.4 s, so the held barrel
        // must not have moved while the roller texture has.
        _host.StepSeconds(1.5f);
        Assert.Equal(heldAt, second.transform.position);
        Assert.NotEqual(rollers, rig.Line.secondConveyorMaterial.mainTextureOffset);

        // Back on at 4.4 s; the second barrel's last 1 s of ride ends at about 5.4 s.
        _host.StepSeconds(0.6f);
        Assert.False(rig.Line.IsPaused);
        Assert.NotEqual(heldAt, second.transform.position);
        // The second barrel left at 1 s and rode 1.4 s of its 2.4 s before the pause, so 1 s
        // remained. At 5.6 s its own fill has begun and added the second press.
        _host.StepSeconds(1f);
        Assert.Equal([1f, 0.5f], rig.Presses);
        Assert.Equal(0, FoodLineRig.Pending);
    }

    [Fact]
    public void The_product_value_is_what_leaves_pending_and_enters_produced_so_a_restart_neither_pays_nor_loses()
    {
        var rig = new FoodLineRig(_host);
        // A barrel that takes 5 of weight but holds a product worth 4.
        rig.Line.barrelContainerPrefab!._emptyBarrels = [Barrel(5f, 4)];
        rig.Line.CalcProgressesAfterSucking([ProcessingItems.Item<FoodJunk>(2, 5f, 1)]);
        _host.StepSeconds(3f);

        Assert.Equal(4, FoodLineRig.Produced);
        // Pending drops by the product's worth, not by the barrel's weight: 5 - 4 = 1.
        Assert.Equal(1, FoodLineRig.Pending);
        // A restart now pays the 4 the coin would have paid and re-queues the 1 still pending.
        Assert.Equal(4 + 1, FoodLineRig.Produced + FoodLineRig.Pending);
        var product = FoodLineRig.Products().Single();
        Assert.Equal(4, product.Value);
        // Completing the product takes its 4 off the produced counter, so a restart after this
        // would not pay it again.
        product.OnComplete();
        Assert.Equal(0, FoodLineRig.Produced);

        // The reset leaves the stored pending amount alone, and enabling queues it again. That is
        // why the line is busy although no new batch was given.
        rig.Line.ResetShredder();
        rig.Line.EnableShredder();
        Assert.Equal(1, FoodLineRig.Pending);
        Assert.False(rig.Line.IsIdle);
    }

    [Fact]
    public void Barrels_ride_in_sight_beside_the_pipe_and_become_their_juice_under_the_press()
    {
        var rig = new FoodLineRig(_host);
        var path = rig.Line._linePath;
        // Point 0 is where barrels start and point 2 is where they are filled; only the pipe
        // between these two can cover a riding barrel.
        var (start, filling) = (path[0].position, path[2].position);
        var pipe = rig.Line.tubeFluidFlowController!.GetComponent<TubeSegmentsView>()!;
        _host.Step();

        // The camera looks down the belt: a pipe straight over it would hide every barrel on the way.
        foreach (var segment in pipe.segments.Select(s => s.position).Where(p => p.Z >= start.Z && p.Z <= filling.Z))
        {
            // Half the thickness is added because the segment position is the middle of the pipe,
            // while the gap must hold from its edge.
            Assert.True(MathF.Abs(segment.X - start.X) > 0.9f + pipe.thickness / 2f, $"pipe over the belt at {segment}");
        }

        rig.Line.CalcProgressesAfterSucking([ProcessingItems.Item<FoodJunk>(1, 5f, 1)]);
        // The limit is 600 frames, or 10 s of simulated time, so a stuck line fails with a message
        // instead of looping forever.
        Assert.True(_host.StepUntil(() => FoodLineRig.Products().Count > 0, 60 * 10), "no barrel was filled");
        var product = FoodLineRig.Products().Single().transform.position;
        var press = rig.Line._pressTransform!.position;
        // Compared to two decimals, in X and Z only, since the height of the product is not at
        // issue.
        Assert.Equal(press.X, product.X, 2);
        Assert.Equal(press.Z, product.Z, 2);
    }

    [Fact]
    public void Juice_running_in_the_lines_tubes_shows_through_them()
    {
        var rig = new FoodLineRig(_host);
        var views = rig.Line.GetComponentsInChildren<TubeSegmentsView>();

        Assert.Equal(2, views.Length);
        foreach (var segment in views.SelectMany(v => v.segments))
        {
            // The order of the children matters here: the shell is child 0 and the juice child 1.
            var shell = segment.GetChild(0);
            var juice = segment.GetChild(1);
            // Juice can be seen either through a transparent shell or because it is wider than the
            // shell around it.
            var seen = shell.GetComponent<MeshRenderer>()!.sharedMaterial!.IsTransparent || juice.localScale.X > shell.localScale.X;
            Assert.True(seen, $"{segment.name} hides its juice");
        }
    }

    [Fact]
    public void The_zone_credits_the_load_in_its_frame_plugs_the_tube_and_gives_the_bag_back_emptied()
    {
        var rig = new FoodLineRig(_host);
        var blender = new BlenderStage(_host, trunk: 10f);
        blender.Arrive(4f);
        blender.Arrive(5.5f);
        var counts = new List<int>();
        LevelProgress.onCollectedCountUpdate += counts.Add;
        // Copied before entering the zone, so the items can still be checked after the bag has
        // given them up.
        var cargo = blender.Model.GetCollectedJunk.ToList();

        rig.Zone.Enter(blender.Controller);

        // Two items give a single update carrying 2, not two updates of 1.
        Assert.Equal([2], counts);
        // The bag carries 4 + 5.5 = 9.5, and the counter holds whole numbers, so 9 is credited.
        Assert.Equal(9, FoodLineRig.Pending);
        Assert.False(rig.Line.IsIdle);
        Assert.All(cargo, c => Assert.Equal(1, PlayerPrefs.GetInt(c.IdentifierKey, 0)));
        Assert.True(blender.Model.UnloadStarted);
        Assert.False(blender.Trigger._triggerCollider!.enabled);
        Assert.True(rig.Line.TubeRigController!.TubeAttached);
        // Driving in again while the bag empties changes nothing.
        rig.Zone.Enter(blender.Controller);
        Assert.Equal([2], counts);

        // Sucking starts at 1 s; a bag at 0.95 takes 2.5 x 0.95 x 2/3 s more, the tube letting go half way.
        _host.StepSeconds(1f + 2.5f * 0.95f * 2f / 3f + 0.2f);
        Assert.False(blender.Model.UnloadStarted);
        Assert.False(blender.Model.CheckBagLoad());
        Assert.True(blender.Trigger._triggerCollider.enabled);
        _host.StepSeconds(0.5f);
        Assert.False(rig.Line.TubeRigController.TubeAttached);

        // An empty bag is left alone.
        rig.Zone.Enter(blender.Controller);
        Assert.Equal([2], counts);
        Assert.False(blender.Model.UnloadStarted);
    }

    [Fact]
    public void The_line_sounds_follow_the_press_and_the_tube()
    {
        var rig = new FoodLineRig(_host);
        var blender = new BlenderStage(_host, trunk: 10f);
        blender.Arrive(5f);
        var sounds = rig.Sounds;

        rig.Zone.Enter(blender.Controller);
        _host.StepSeconds(0.5f);
        // At 0.5 s the tube has not attached yet; by 0.8 s it has, and both the attach clip and
        // the sucking clip are set.
        Assert.Null(sounds.sourceTube!.clip);
        _host.StepSeconds(0.3f);
        Assert.Same(sounds.clipsTubeAttach, sounds.sourceTube.clip);
        Assert.Equal(0.8f, sounds.sourceTubeFluid!.pitch);
        Assert.Contains(sounds.sourceTubeFluid.clip, sounds.clipsTubeSuck);


        // Disabled, it hears nothing.
        sounds.sourceTube.clip = null;
        sounds.enabled = false;
        rig.Line.TubeRigController!.DetachTube();
        _host.StepSeconds(0.6f);
        rig.Line.TubeRigController.AttachTube(blender.Model.GetBagSkinnedMeshRenderer(), 0);
        // The same 0.8 s after which the first attachment had been heard, so silence here is not
        // just a check made too early.
        _host.StepSeconds(0.8f);
        Assert.Null(sounds.sourceTube.clip);
    }

    [Fact]
    public void The_blender_sounds_follow_its_engine_its_pick_ups_and_a_full_bag()
    {
        var stage = new BlenderStage(_host, trunk: 10f);
        var sounds = stage.Vehicle.GetComponentInChildren<BlenderAudioManager>()!;
        var engine = sounds.vehicleAudio!.sourceEngine!;
        var suction = sounds.junkSuctionAudio!;

        stage.Model.OnEngineStart();
        Assert.True(engine.isPlaying);
        stage.Arrive(2f);
        Assert.Same(sounds.clipSuctionActive, suction.clip);
        Assert.True(suction.isPlaying);
        _host.StepSeconds(1f);
        stage.Arrive(2f);
        // The second item came 1 s after the first and restarted the wait. Counted from the first
        // item, the 1.5 s would already be over at this point.
        _host.StepSeconds(1f);
        // A steady stream keeps the busy loop; 1.5 s after the last item the idle suction comes.
        Assert.Same(sounds.clipSuctionActive, suction.clip);
        _host.StepSeconds(0.6f);
        Assert.Same(sounds.clipSuctionIdle, suction.clip);
        Assert.True(suction.isPlaying);

        // This brings the load to 9.5 of 10, at which the full clip plays and the suction falls
        // silent within 0.6 s.
        stage.Arrive(5.5f);
        Assert.True(sounds.variousSource!.isPlaying);
        Assert.Same(sounds.clipFull, sounds.variousSource.clip);
        _host.StepSeconds(0.6f);
        Assert.False(suction.isPlaying);

        stage.Model.OnEngineStop();
        _host.StepSeconds(0.5f);
        // A stopped source and one faded to zero are both accepted as silence.
        Assert.True(!engine.isPlaying || engine.volume == 0f);
    }
}
