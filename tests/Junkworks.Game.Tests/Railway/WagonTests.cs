/*
 * Runs wagons of the three kinds along a one-station railway and checks their rides, the
 * junction's choice of track, and when each kind hands its load to its line. The constructor
 * builds and starts the stage, so a test begins with wagons at home; it then chooses a wagon,
 * loads it or calls Play, and steps the host by fractions of RideSeconds. With the home place at
 * 2.5 and a speed of 30, a full ride is 27.5 units or about 0.92 seconds, and the junction is
 * passed after 17.5 units. Deliveries are observed through the lines, the wagon's own cargo state
 * and the counters in PlayerPrefs.
 */
using Junkworks.Platform.Rendering;
using Junkworks.Game.Tests.Processing;
using Junkworks.Platform.Curves;

namespace Junkworks.Game.Tests.Railway;

public sealed class WagonTests : IDisposable
{
    // From the home place 2.5 along the station's track, to the end of the line's track, at 30 per second.
    private const float RideSeconds = (RailwayStage.StationTrack - WagonController.HomePosition + RailwayStage.LineTrack) / WagonController.RideSpeed;

    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 3 });
    private readonly RailwayStage _stage;

    /// <summary>
    /// The host field is initialized before this body runs, which the stage relies on, since its
    /// Start steps Host.Current.
    /// </summary>
    public WagonTests()
    {
        _stage = new RailwayStage();
        _stage.Start();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_ride_shuts_the_triggers_runs_the_track_and_its_line_track_and_arrives_once_back_home()
    {
        var wagon = _stage.Wagon<MetalWagon>();
        wagon.Choose(true);
        var arrivals = 0;
        var moves = 0;
        var stops = 0;
        wagon.OnMove += () => moves++;
        wagon.OnStop += () => stops++;

        // The handlers are attached before Play so that a move event raised during the call is
        // counted too.
        wagon.Play(() => arrivals++);
        Assert.True(wagon.IsRiding);
        Assert.All(wagon.triggers, t => Assert.False(t.enabled));
        // 0.8 of a ride is 22 units: 17.5 to the junction and 4.5 along the metal track, so the
        // wagon is on the line's track but has not arrived.
        _host.StepSeconds(RideSeconds * 0.8f);
        Assert.Same(_stage.Railway.MetalShredderSpline, RailwayStage.On(wagon));
        Assert.Equal(0, arrivals);

        // Brings the total to 1.1 rides, a margin of about 0.09 seconds past the arrival.
        _host.StepSeconds(RideSeconds * 0.3f);

        Assert.Equal((1, 1, 1), (arrivals, moves, stops));
        Assert.False(wagon.IsRiding);
        Assert.Same(_stage.Station._startSpline, RailwayStage.On(wagon));
        Assert.Equal(WagonController.HomePosition, wagon.controller!.distance, 3);
        Assert.All(wagon.triggers, t => Assert.True(t.enabled));
        // Two more seconds are longer than two rides, so a ride that restarted or a callback that
        // fired again would be counted.
        _host.StepSeconds(2f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_wagon_chosen_again_while_it_rides_keeps_its_ride_and_its_triggers_stay_shut()
    {
        var wagon = _stage.Wagon<MetalWagon>();
        wagon.Choose(true);
        var arrivals = 0;
        wagon.Play(() => arrivals++);
        // 0.7 of a ride is 19.25 units, 1.75 past the junction. A wagon put back at home by Choose
        // would therefore differ in both spline and distance.
        _host.StepSeconds(RideSeconds * 0.7f);
        var before = wagon.controller!.distance;
        var spline = RailwayStage.On(wagon);

        wagon.Choose(false);
        wagon.Choose(true);

        Assert.True(wagon.IsRiding);
        Assert.Same(spline, RailwayStage.On(wagon));
        Assert.Equal(before, wagon.controller.distance, 3);
        Assert.All(wagon.triggers, t => Assert.False(t.enabled));
        // The total is now 1.2 rides, enough only if the ride went on from where it was.
        _host.StepSeconds(RideSeconds * 0.5f);
        Assert.Equal(1, arrivals);
        Assert.True(wagon.gameObject.activeSelf);
    }

    [Fact]
    public void A_wagon_unchosen_while_it_rides_stays_visible_and_is_hidden_when_it_arrives()
    {
        var wagon = _stage.Wagon<WoodWagon>();
        wagon.Choose(true);
        // The arrival callback is optional; hiding the wagon on arrival must not depend on one
        // being given.
        wagon.Play(null);
        // Half a ride is 13.75 units, still on the station's track, so Choose(false) falls in the
        // middle of the ride and its effect has to wait for the arrival.
        _host.StepSeconds(RideSeconds * 0.5f);

        wagon.Choose(false);
        Assert.True(wagon.gameObject.activeSelf);

        _host.StepSeconds(RideSeconds);
        Assert.False(wagon.gameObject.activeSelf);
    }

    // Each wagon leaves the junction on its own line's track; a wood wagon too, not on the food track.
    [Theory]
    [InlineData(typeof(MetalWagon), "MetalTrack")]
    [InlineData(typeof(FoodWagon), "FoodTrack")]
    [InlineData(typeof(WoodWagon), "WoodTrack")]
    public void The_junction_sends_each_wagon_to_its_own_line(Type kind, string track)
    {
        var wagon = _stage.Station.Wagons.Single(w => w.GetType() == kind);
        wagon.Choose(true);
        wagon.Play(null);

        // The time to the junction is 17.5 / 30, about 0.58 seconds; the extra 0.1 puts the wagon
        // 3 units into its line's track, well short of the 10 at its end.
        _host.StepSeconds((RailwayStage.StationTrack - WagonController.HomePosition) / WagonController.RideSpeed + 0.1f);

        Assert.Equal(track, RailwayStage.On(wagon)!.name);
    }

    [Fact]
    public void From_a_line_track_the_junction_leads_back_onto_the_station_track()
    {
        var connection = _stage.Station.GetComponent<CustomConnection>()!;
        var wagon = _stage.Wagon<MetalWagon>();

        // The wood track is passed with a metal wagon's controller: from a line's track the way
        // back is the station's track, whichever line it is. Only the way out depends on the
        // wagon.
        Assert.Same(_stage.Station._startSpline, connection.TargetFor(wagon.controller!, _stage.Railway.WoodShredderSpline!.Spline));
        Assert.Same(_stage.Railway.MetalShredderSpline, connection.TargetFor(wagon.controller!, _stage.Station._startSpline!.Spline));
    }

    [Fact]
    public void A_metal_wagon_credits_the_drop_at_once_and_queues_it_into_the_metal_line_on_arrival()
    {
        var rig = new MetalLineRig(1);
        var wagon = _stage.Wagon<MetalWagon>();
        wagon.Choose(true);
        var collector = wagon.WagonCollector!;
        // The collector delivers to the line set here, so it must be in place before the load is
        // collected.
        collector.metalShredder = rig.Line;
        var load = rig.Load(3, 2f, id: 4);

        collector.CollectJunkFromMagnet(rig.Magnet, load);
        _host.StepFrames(2);
        // The 6 is three items of 2, credited while the wagon has yet to deliver; the line's queue
        // is still empty at this point.
        Assert.Equal(6, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
        Assert.Empty(rig.Line.Waiting);

        // Nothing calls Play here: the wagon has to leave by itself within half a second of
        // collecting the load.
        _host.StepSeconds(0.5f);
        Assert.True(wagon.IsRiding);
        _host.StepSeconds(RideSeconds + 0.2f);

        Assert.False(wagon.IsRiding);
        Assert.Empty(collector.MetalJunks);
        // The line may already have started on the load, so items turned into containers count as
        // well as those still waiting.
        Assert.True(rig.Line.Waiting.Count + rig.Containers().Count > 0);
        Assert.All(load, item => Assert.False(item.Exists()));
    }

    [Fact]
    public void A_metal_wagon_carries_its_load_on_its_floor_in_sight_from_above()
    {
        var rig = new MetalLineRig(1);
        var wagon = _stage.Wagon<MetalWagon>();
        wagon.Choose(true);
        wagon.WagonCollector!.metalShredder = rig.Line;
        var load = rig.Load(3, 2f, id: 40);
        wagon.WagonCollector.CollectJunkFromMagnet(rig.Magnet, load);
        _host.StepSeconds(0.5f);
        Assert.True(wagon.IsRiding);
        // Positions are taken in the wagon's own space, so they stay constant during the ride only
        // if the items move and turn with it.
        var offsets = load.Select(item => wagon.transform.InverseTransformPoint(item.transform.position)).ToList();

        // Even if the wagon left at the start of the half second above, it has ridden at most
        // about 0.87 seconds here, less than a full ride, so the load is still aboard.
        _host.StepSeconds(RideSeconds * 0.4f);

        // The load's own renderers are excluded, as an item would otherwise count as a part of the
        // wagon lying inside itself.
        var parts = wagon.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled && r.gameObject.activeInHierarchy && !load.Any(i => r.transform.IsChildOf(i.transform))).ToList();
        for (var i = 0; i < load.Count; i++)
        {
            var at = load[i].transform.position;
            Assert.True(Vector3.Distance(offsets[i], wagon.transform.InverseTransformPoint(at)) < 0.01f, $"item {i} does not ride along");
            // It rests on the floor, and nothing of the wagon is in it or hangs over it.
            Assert.Contains(parts, r => r.bounds.Contains(at - Vector3.UnitY * 0.1f));
            // Probes from just above the item's position to 2 units over it; a wagon part at one
            // of these heights would hide the load from a camera above.
            foreach (var up in new[] { 0.05f, 0.5f, 1f, 2f }) Assert.DoesNotContain(parts, r => r.bounds.Contains(at + Vector3.UnitY * up));
        }
    }

    [Fact]
    public void A_wood_wagon_credits_its_load_only_on_arrival_and_refuses_a_second_load_while_it_rides()
    {
        var line = new GameObject("WoodShredder").AddComponent<WoodShredder>();
        var wagon = _stage.Wagon<WoodWagon>();
        wagon._shredder = line;
        wagon.Choose(true);
        var first = new List<Collectable> { ProcessingItems.Item<WoodJunkPart>(9, 2f, 700), ProcessingItems.Item<WoodJunkPart>(9, 2f, 701) };
        var second = new List<Collectable> { ProcessingItems.Item<WoodJunkPart>(9, 5f, 702) };

        // Loading takes a fixed order: PushJunk accepts the items, OnBagArrived shows one more bag
        // per call, and OnCompleteBagPushing sends the wagon off.
        Assert.True(wagon.PushJunk(first));
        wagon.OnBagArrived();
        wagon.OnBagArrived();
        Assert.Equal(2, wagon.bags.Count(b => b.activeSelf));
        wagon.OnCompleteBagPushing();
        Assert.False(wagon.PushJunk(second));
        Assert.Equal(0, PlayerPrefs.GetInt("WoodShredderJunkCounter"));

        _host.StepSeconds(RideSeconds + 0.2f);

        // Two items of 2 make 4. Had the refused load of 5 been taken as well, the counter would
        // show 9.
        Assert.Equal(4, PlayerPrefs.GetInt("WoodShredderJunkCounter"));
        Assert.Equal(0, wagon.ActiveBagCount);
        Assert.All(wagon.bags, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void A_food_wagon_takes_one_load_and_is_empty_again_only_after_it_has_unloaded_at_the_line()
    {
        var wagon = _stage.Wagon<FoodWagon>();
        wagon.Choose(true);
        var cargo = new List<Collectable> { ProcessingItems.Item<FoodJunk>(2, 3f, 800) };

        Assert.True(wagon.AddCollectable(10f, cargo));
        // Refused although the wagon has not left yet: one accepted load is enough to make it
        // count as full.
        Assert.False(wagon.AddCollectable(10f, cargo));
        wagon.CompleteSucking(null);
        // It leaves once its own tube is back.
        for (var frames = 0; frames < 120 && !wagon.IsRiding; frames++) _host.Step();
        Assert.True(wagon.IsRiding);
        Assert.False(wagon.IsEmpty);

        // By now a metal or wood wagon would be back home, but the food wagon stays at the end of
        // its line's track until it has unloaded.
        _host.StepSeconds(RideSeconds + 0.2f);
        // It waits at the line while its bag is emptied.
        Assert.Same(_stage.Railway.FoodShredderSpline, RailwayStage.On(wagon));
        Assert.False(wagon.IsEmpty);
        // The line's tube takes a second to plug in, and the bag a second to empty.
        _host.StepSeconds(FoodWagon.UnplugDelay + 1.5f);

        Assert.True(wagon.IsEmpty);
        Assert.False(wagon.IsRiding);
        Assert.Equal(0f, wagon.BagController!.BagValue);
    }

    [Fact]
    public void The_next_day_press_stops_a_riding_wagon_at_home_and_drops_what_it_carries()
    {
        var wagon = _stage.Wagon<WoodWagon>();
        wagon.Choose(true);
        wagon.PushJunk([ProcessingItems.Item<WoodJunkPart>(9, 2f, 710)]);
        wagon.OnBagArrived();
        wagon.OnCompleteBagPushing();
        // Stops the ride at 13.75 units, away from home and before the arrival that would deliver
        // the load.
        _host.StepSeconds(RideSeconds * 0.5f);

        _stage.NextDayPress();

        Assert.False(wagon.IsRiding);
        Assert.Empty(wagon.Junk);
        Assert.Equal(WagonController.HomePosition, wagon.controller!.distance, 3);
        // Waits longer than the rest of the ride would have taken, so a delivery left pending
        // would have happened. The key checked next is the id given to the item above.
        _host.StepSeconds(RideSeconds);
        Assert.False(PlayerPrefs.HasKey("710"));
    }
}
