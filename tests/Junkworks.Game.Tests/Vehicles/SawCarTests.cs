/*
 * Runs the saw car through its work cycle: a touched log breaks, its pieces go to the trigger's
 * cargo, their weight fills bags, and a shredder delivery or a new day empties the car. Most tests
 * place junk with SawStage.Log, call Touch and step the host long enough for pieces to land, then
 * read the trigger, the bags, the tool and the model. Others drive the bag controller directly
 * with a trunk made by Trunk, whose size divided by its bar value gives the capacity of a bag.
 * SawStage.Day has to run first, as the constructor does, to put the car into play.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.Vehicles;

public sealed class SawCarTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 3 });
    private readonly SawStage _stage;

    public SawCarTests()
    {
        _stage = new SawStage(_host);
        _stage.Day();
    }

    public void Dispose() => _host.Dispose();

    private static UpgradeTrunk Trunk(float size, float bar) => new() { _trunkSize = size, _barValue = bar };

    [Fact]
    public void A_log_the_saw_reaches_breaks_into_pieces_that_arrive_one_by_one_and_the_log_is_never_cargo()
    {
        var breaks = 0;
        var arrivals = 0;
        // These events are static, so the handlers attach to the type and not to this stage's
        // trigger.
        SawTrigger.OnJunkBreak += () => breaks++;
        SawTrigger.OnJunkCollect += () => arrivals++;
        var log = _stage.Log(2f, 500);
        // Copied before the touch, so the list stays complete whatever breaking does to the log's
        // own parts.
        var pieces = log._parts.ToList();

        _stage.Touch(log);

        Assert.Equal(1, breaks);
        Assert.True(log.Collected);
        Assert.Empty(_stage.Trigger.AllCollectedItems);
        foreach (var piece in pieces) _stage.Touch(piece);
        // Longer than the 0.1 s flight, so the touched pieces have landed before the cargo is
        // read.
        _host.StepSeconds(0.2f);

        // Sorted by name because the order of arrival is not part of the rule.
        Assert.Equal(pieces.OrderBy(p => p.name), _stage.Trigger.AllCollectedItems.OrderBy(p => p.name));
        Assert.Equal(pieces.Count, arrivals);
        // The load equals the log's weight of 2, so the pieces together weigh what the log did and
        // the log adds nothing itself.
        Assert.Equal(2f, _stage.Bags.Load, 3);
        Assert.True(log.IsDestroyed);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }

    // Shipped level 1 is a trunk of 30 in 3 bags. 29.5 fits below 30; 30 exactly is refused.
    [Theory]
    [InlineData(29.5f, true)]
    [InlineData(30f, false)]
    public void The_trunk_takes_a_piece_only_strictly_below_its_capacity_and_a_refused_piece_still_speeds_the_saw(float weight, bool taken)
    {
        // The log's weight is spread over four pieces, so 29.5 * 4 = 118 gives a first piece of
        // 29.5.
        var log = _stage.Log(weight * 4f, 510);
        var piece = log._parts[0];
        _host.StepFrames(2);

        _stage.Touch(piece);

        Assert.Equal(taken, piece.Collected);
        // Checked in both cases: contact triples the target speed whether or not the piece is
        // taken, and 0.4 s later it is back to normal.
        Assert.Equal(3f * _stage.Tool._speed, _stage.Tool.TargetSpeed, 3);
        _host.StepSeconds(0.4f);
        Assert.Equal(_stage.Tool._speed, _stage.Tool.TargetSpeed, 3);
    }

    // A trunk of 90 in 3 bags holds 30 a bag: 70 makes one bag and carries 40 over; no fourth bag is ever made.
    [Fact]
    public void Bags_fill_one_after_another_with_the_remainder_carried_and_never_more_than_the_bag_count()
    {
        var bags = _stage.Bags;
        bags.OnUpgrade(Trunk(90f, 3f));

        bags.Add(70f);
        Assert.Equal(1, bags.CollectBagsCount);
        Assert.Equal(40f, bags._bagLoad, 3);
        // With these four the total is 70 + 20 + 30 + 30 + 30 = 180, enough for six bags of 30, so
        // stopping at three comes from the limit and not from a lack of wood.
        bags.Add(20f);
        bags.Add(30f);
        bags.Add(30f);
        bags.Add(30f);

        Assert.Equal(3, bags.CollectBagsCount);
        Assert.Equal(3, bags._bagParents.Count(slot => slot.childCount > 0));
    }

    // The camera looks down on the car: a bag below the cabin's roof would swell out of sight.
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(9.9f)]
    public void The_growing_bag_swells_on_the_roof_above_the_cabin(float load)
    {
        var bags = _stage.Bags;
        // 30 in 3 bags is 10 a bag, so the loads of 0, 5 and 9.9 all leave the bag still growing,
        // from empty to nearly full.
        bags.OnUpgrade(Trunk(30f, 3f));

        bags.Add(load);

        var cabin = _stage.Vehicle.GetComponentsInChildren<MeshRenderer>().Single(r => r.name == "Cabin").bounds;
        var bag = bags._mainBag!.GetComponentInChildren<MeshRenderer>()!.bounds;
        // The bag must rise more than 0.1 above the roof and may sink less than 0.15 into it.
        Assert.True(bag.max.Y > cabin.max.Y + 0.1f, $"bag top {bag.max.Y}, roof {cabin.max.Y}");
        Assert.True(bag.min.Y > cabin.max.Y - 0.15f, $"bag bottom {bag.min.Y} sinks into the roof {cabin.max.Y}");
        Assert.InRange(bag.center.Z, cabin.min.Z, cabin.max.Z);
    }

    // Shipped level 1: bags of 10. A delivery of 8 flies as one bag; the swollen bag on the roof went with it, so
    // the next 4 fill a fresh bag rather than topping up the one that left.
    [Fact]
    public void A_delivery_empties_the_growing_bag_with_the_bags_that_flew()
    {
        var bags = _stage.Bags;
        // 8 is below the bag capacity of 10, so what gets delivered is a partly filled bag and not
        // a finished one.
        var pieces = _stage.Load(8f, 570);
        Assert.Equal(8f, bags.Load, 3);
        var flown = 0;
        bags.OnBagUnload += () => flown++;

        _stage.Model.OnEnterShredderZone(_stage.Line);
        _host.StepSeconds(1f);

        Assert.Equal(1, flown);
        Assert.Equal(0f, bags.Load);
        Assert.Equal(bags._defScale, bags._mainBag!.localScale);
        _stage.Load(4f, 571);
        // Had the 8 stayed behind, 8 + 4 = 12 would pass 10 and make a bag, so a count of zero
        // shows the fresh start.
        Assert.Equal(0, bags.CollectBagsCount);
        Assert.Equal(4f, bags.Load, 3);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void Above_98_percent_the_car_is_full_its_saw_stops_pulling_wood_in_and_the_bags_blink()
    {
        var overloads = new List<bool>();
        _stage.Model.OnOverload += overloaded => overloads.Add(overloaded);
        _stage.Bags.OnUpgrade(Trunk(10f, 2f));
        var log = _stage.Log(9.9f * 4f, 520);
        _host.StepFrames(2);
        var piece = log._parts[0];
        // 9.85 of 10 is 98.5 percent: light enough for the trunk to accept, yet above the full
        // mark.
        piece.collectableData._weight = 9.85f;

        _stage.Touch(piece);
        _host.StepSeconds(0.2f);

        // One entry only: the change to full is announced once, not on each check.
        Assert.Equal(new[] { true }, overloads);
        Assert.False(_stage.Trigger._isTriggersActive);
        Assert.All(_stage.Tool._vacuums, v => Assert.False(v!._collider!.enabled));
        Assert.All(_stage.Tool._activatorTrigger, a => Assert.False(a!.enabled));
        _host.StepSeconds(0.15f);
        // White is the rim's resting colour, so another value in the middle of the blink shows
        // that it is running.
        Assert.NotEqual(Color.white, _stage.Bags._bagMaterial!.GetColor(SawBagController.RimColor));
    }

    // A bar value below one would divide by zero, and generated levels may ask for more bags than the car has slots.
    [Theory]
    [InlineData(30f, 0.4f, 1, 30f)]
    [InlineData(30f, 3f, 3, 10f)]
    [InlineData(60f, 9f, SawCarModelBuilder.BagSlots, 15f)]
    [InlineData(0f, 3f, 3, 0f)]
    public void The_bag_count_is_kept_to_the_slots_and_an_empty_trunk_takes_nothing_and_is_never_full(float size, float bar, int bags, float perBag)
    {
        var trunk = _stage.Bags;
        trunk.OnUpgrade(Trunk(size, bar));

        // A bar value of 0.4 is raised to one bag of 30. A value of 9 is cut to the slots, where
        // 60 at 15 a bag makes four. A trunk of size 0 gets a capacity of 0.
        Assert.Equal(bags, trunk._bagMaxCount);
        Assert.Equal(perBag, trunk._bagCapacity, 3);
        Assert.False(_stage.Model.Overload());
        // Ten calls are more than the largest bag count in the rows, so the count must stop at the
        // limit, even with a bag capacity of zero.
        for (var i = 0; i < 10; i++) trunk.UpShake();
        Assert.Equal(bags, trunk.CollectBagsCount);
    }

    // A loosened log lies in pieces in front of and beside the saw; the vacuums must bring each one into a blade.
    [Theory]
    [InlineData(-1.5f, 1.2f)]
    [InlineData(1.5f, 1.2f)]
    [InlineData(-1.2f, 2.5f)]
    [InlineData(1.2f, 2.5f)]
    public void A_loose_piece_beside_the_saw_is_pulled_into_a_blade_and_taken(float right, float ahead)
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        // A box 1 high centred at -0.5 has its top at height 0, which keeps the loose piece from
        // falling once it has physics.
        ground.size = new Vector3(200f, 1f, 200f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        _host.StepSeconds(1f);
        var log = _stage.Log(2f, 560);
        var piece = log._parts[0];
        var nose = _stage.Tool.transform.position;
        // The offsets follow the car's own right and forward axes from the saw, with the height
        // fixed at 0.25, just above the ground.
        piece.transform.position = nose with { Y = 0.25f } + _stage.Body.right * right + _stage.Body.forward * ahead;
        piece.AddPhysics();

        _host.StepSeconds(1f);

        // Nothing calls Touch here, so the piece has to reach the blade by the pull of the
        // vacuums.
        Assert.True(piece.Collected, $"the piece stayed at {piece.transform.position}");
        Assert.Contains(piece, _stage.Trigger.AllCollectedItems);
    }

    [Fact]
    public void The_saws_spin_up_with_the_engine_turn_against_each_other_and_run_down_when_it_stops()
    {
        // Three seconds let the saws reach their full speed before it is compared.
        _host.StepSeconds(3f);
        var tool = _stage.Tool;
        Assert.True(tool.IsRotating);
        Assert.Equal(tool._speed, tool.CurrentSpeed, 1);
        var saws = tool._saws.Select(s => s!.transform.localRotation).ToArray();
        _host.Step();
        // The inverse of the old rotation times the new one is the turn made in a single step.
        // Angles above 180 are folded to negative, so 350 becomes -10 and the sign tells the
        // direction.
        var turned = tool._saws.Select((s, i) => QuaternionEx.ToEuler(Quaternion.Inverse(saws[i]) * s!.transform.localRotation).Y)
            .Select(a => a > 180f ? a - 360f : a).ToArray();
        Assert.True(turned[0] > 0f && turned[1] < 0f, $"turns {turned[0]}, {turned[1]}");

        _stage.Driver.EngineSwitch(false);
        _host.StepSeconds(3f);

        Assert.False(tool.IsRotating);
        // Exactly zero, so the saws must come to rest and not merely slow down towards it.
        Assert.Equal(0f, tool.CurrentSpeed);
        Assert.All(tool._vacuums, v => Assert.False(v!._collider!.enabled));
    }

    // Yesterday's pieces are not today's: the next day's roster starts the car empty, bags and all. Nothing is reserved,
    // so three pieces touched within their 0.1 s flight all go in and overfill the trunk.
    [Fact]
    public void A_day_roster_empties_the_cargo_the_bags_and_the_full_look()
    {
        _stage.Bags.OnUpgrade(Trunk(10f, 2f));
        var log = _stage.Log(4f * 4f, 550);
        _host.StepFrames(2);
        // Three pieces of 4 make 12 in a trunk of 10. The selection is copied first because
        // touching may change the log's parts during the loop.
        foreach (var piece in log._parts.Take(3).ToList()) _stage.Touch(piece);
        _host.StepSeconds(0.2f);
        // The full state and the cargo are confirmed first, so the empty values after the second
        // Day are a real reset.
        Assert.True(_stage.Model.lastCheckedOverload);
        Assert.NotEmpty(_stage.Trigger.AllCollectedItems);

        _stage.Day();

        Assert.Empty(_stage.Trigger.AllCollectedItems);
        Assert.Equal(0f, _stage.Bags.Load);
        Assert.Equal(0, _stage.Bags.CollectBagsCount);
        // The bag objects themselves must be gone from their slots, not only the counter set to
        // zero.
        Assert.All(_stage.Bags._bagParents, slot => Assert.Equal(0, slot.childCount));
        Assert.False(_stage.Model.lastCheckedOverload);
        Assert.True(_stage.Trigger._isTriggersActive);
    }
}
