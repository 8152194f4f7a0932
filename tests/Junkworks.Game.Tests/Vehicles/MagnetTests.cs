/*
 * Covers the crane's magnet and the model that carries its load: accepting items, reserving and
 * then filling capacity, the load bar, dropping, and the heap's size limits. Tests offer items
 * straight to OnItemTriggered instead of driving over them, then step 0.3 s where the item has to
 * arrive. A recording metal line takes the place of the depot's, and the magnet's static events
 * are noted in _events, so hand-overs and signals can be checked separately.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class MagnetTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();
    private readonly RosterStage _stage;
    private readonly RecordingMetalLine _line = new();
    private readonly List<string> _events = new();

    public MagnetTests()
    {
        _stage = new RosterStage(_host);
        _stage.Parking._metalCollector = _line;
        _stage.Day((DriverType.Crane, PData.State.Default));
        MagnetTrigger.OnJunkCollect += () => _events.Add("collect");
        MagnetTrigger.OnJunkDrop += () => _events.Add("drop");
        // A trunk of 100 lets the weights below be read as percentages. It is set after Day
        // because Model is reached through the current vehicle.
        Model._trunkSize = 100f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up anew on each read, so it follows whichever vehicle the crane has at that moment.
    /// </summary>
    private MagnetTrigger Magnet => _stage.Crane.CurrentVehicle!.GetComponentInChildren<MagnetTrigger>()!;

    private CraneModel Model => (CraneModel)_stage.Crane.CurrentVehicle!.VehicleModel!;

    private static T Item<T>(float weight, bool active = true) where T : Collectable
    {
        var go = new GameObject(typeof(T).Name);
        var item = go.AddComponent<T>();
        item.collectableData._weight = weight;
        item.Active = active;
        return item;
    }

    [Fact]
    public void Capacity_is_reserved_when_an_item_is_accepted_so_a_second_one_is_refused_before_the_first_arrives()
    {
        // Two items of 60 would make 120 in a trunk of 100. The first reserves 60 at once while
        // the current weight is still 0, so the second has to be refused on the reserved figure.
        var first = Item<MetalJunk>(60f);
        var second = Item<MetalJunk>(60f);

        Magnet.OnItemTriggered(first);
        Magnet.OnItemTriggered(second);

        Assert.True(first.Collected);
        Assert.False(second.Collected);
        Assert.Equal(60f, Model.ReservedWeight);
        Assert.Equal(0f, Model.CurrentWeight);
        _host.StepSeconds(0.3f);
        Assert.Equal(60f, Model.CurrentWeight);
        Assert.Equal(["collect"], _events);
    }

    // Availability, then the collected flag, then capacity: a refused item reserves nothing; goods ignore capacity.
    [Theory]
    [InlineData("passive metal", false, 0f)]
    [InlineData("collected metal", false, 0f)]
    [InlineData("heavy metal", false, 0f)]
    [InlineData("metal", true, 30f)]
    [InlineData("gold bolt", true, 0f)]
    public void The_offer_checks_availability_then_the_flag_then_capacity(string what, bool taken, float reserved)
    {
        // With 70 already reserved, 30 fills the trunk to exactly 100 and is taken, while 31 makes
        // 101 and is refused. The gold bolt of 50 would also be too much, yet it is taken and
        // leaves the reserve at 70.
        Model._activatedItemWeight = 70f;
        Collectable item = what switch
        {
            "passive metal" => Item<MetalJunk>(30f, active: false),
            "heavy metal" => Item<MetalJunk>(31f),
            "gold bolt" => Item<GoldBolt>(50f),
            _ => Item<MetalJunk>(30f),
        };
        if (what == "collected metal") item._collected = true;
        // An item collected beforehand still reads as collected after a refusal, so only a change
        // of the flag during the offer counts as taken.
        var collectedBefore = item.Collected;

        Magnet.OnItemTriggered(item);

        Assert.Equal(taken, item.Collected && !collectedBefore);
        Assert.Equal(70f + reserved, Model.ReservedWeight);
    }

    // load of a trunk of 100 | bar state | material | the arrow sends the crane to the metal shredder
    [Theory]
    [InlineData(30f, CraneModel.State.Normal, "green", false)]
    [InlineData(50f, CraneModel.State.Full, "orange", false)]
    [InlineData(97f, CraneModel.State.Full, "orange", false)]
    [InlineData(98f, CraneModel.State.Overload, "red", true)]
    [InlineData(100f, CraneModel.State.Overload, "red", true)]
    public void The_load_bar_turns_orange_from_half_and_red_from_98_percent(float load, CraneModel.State state, string colour, bool arrow)
    {
        var resource = Singleton<Resource>.Instance;
        var materials = new Dictionary<string, Junkworks.Platform.Rendering.Material?>
        {
            ["green"] = resource.GreenMaterial, ["orange"] = resource.OrangeMaterial, ["red"] = resource.RedMaterial,
        };

        Magnet.OnItemTriggered(Item<MetalJunk>(load));
        // The bar follows the weight that has arrived, not the reserved weight, so the item needs
        // time to reach the magnet.
        _host.StepSeconds(0.3f);

        Assert.Equal(state, Model.CurrentState);
        Assert.Same(materials[colour], Model.barRenderer!.sharedMaterial);
        // With no arrow parameter set, the comparison is simply false, which is what loads below
        // 98 expect.
        Assert.Equal(arrow, _stage.Arrow.CurrentParameter?.Type == ArrowIndicator.ArrowType.Full);
        if (arrow) Assert.Same(_stage.Parking.MetalShredderTransform, _stage.Arrow.CurrentPoint);
        // Filled exactly, the crane is overloaded and its ground magnetism stops.
        Assert.Equal(load >= 100f, !Model.groundMagnetismParticles!.activeSelf);
    }

    [Fact]
    public void A_drop_into_the_press_hands_the_whole_load_on_and_empties_the_magnet()
    {
        Magnet.OnItemTriggered(Item<MetalJunk>(20f));
        Magnet.OnItemTriggered(Item<MetalJunk>(30f));
        _host.StepSeconds(0.3f);

        Magnet.DropInPress(_line);
        // The second drop finds an empty magnet: the line is still called, with 0 items, but no
        // second drop event is raised.
        Magnet.DropInPress(_line);

        Assert.Equal([("drop", 2), ("drop", 0)], _line.Loads);
        Assert.Equal(["collect", "collect", "drop"], _events);
        Assert.Empty(Magnet.AllCollectedItems);
        Assert.Equal(0f, Model.CurrentWeight);
        Assert.Equal(0f, Model.ReservedWeight);
        Assert.Equal(CraneModel.State.Normal, Model.CurrentState);
    }

    [Fact]
    public void A_model_swap_sends_the_load_to_the_depots_metal_line_without_the_drop_sound()
    {
        Magnet.OnItemTriggered(Item<MetalJunk>(20f));
        _host.StepSeconds(0.3f);

        // No line is passed here, so the load must reach the one set on the parking in the
        // constructor; it is recorded as a forced hand-over.
        Magnet.ForceDropBeforeDestroy();

        Assert.Equal([("force", 1)], _line.Loads);
        Assert.DoesNotContain("drop", _events);
    }

    [Fact]
    public void A_trunk_upgrade_while_loaded_changes_capacity_but_not_the_bar()
    {
        Magnet.OnItemTriggered(Item<MetalJunk>(60f));
        _host.StepSeconds(0.3f);
        var fill = Model.BarFill;

        // 60 of 200 would be 30 percent, below the half where the bar turns orange, yet both the
        // fill and the Full state are expected to stay as they were.
        Model.Upgrade(new UpgradeTrunk { _trunkSize = 200f, _barValue = 1f });

        Assert.Equal(200f, Model.TrunkSize);
        Assert.Equal(fill, Model.BarFill);
        Assert.Equal(CraneModel.State.Full, Model.CurrentState);
    }

    [Fact]
    public void The_heap_hides_tiny_pieces_and_grows_the_visible_ones_within_limits()
    {
        var limiter = Magnet.VolumeLimiter!;
        var big = Item<MetalJunk>(1f);
        Junkworks.Game.Scenes.Shapes.Make(Junkworks.Platform.Rendering.PrimitiveType.Cube, "Mesh", big.transform, Vector3.Zero, Vector3.One, new Junkworks.Platform.Rendering.Material());
        // Just inside both limits: the growth from a piece of 4 % of the heap's volume takes them past.
        big.transform.localScale = new Vector3(2.448f, 0f, 0f);
        // Only x is set in both vectors, so their lengths start at 2.448 and 2.235 and can be
        // compared with the two limits directly.
        big.transform.localPosition = new Vector3(2.235f, 0f, 0f);
        var tiny = Item<MetalJunk>(1f);
        var tinyLook = Junkworks.Game.Scenes.Shapes.Make(Junkworks.Platform.Rendering.PrimitiveType.Cube, "Mesh", tiny.transform, Vector3.Zero, Vector3.One, new Junkworks.Platform.Rendering.Material());
        // A box of side 0.342 has a volume of about 0.04, which is 4 percent of the unit cube
        // added first. That order matters, as the heap needs a volume to measure the small piece
        // against.
        tinyLook.GetComponent<Junkworks.Platform.Rendering.MeshFilter>()!.sharedMesh = Junkworks.Platform.Rendering.PrimitiveMeshes.Box(new Vector3(0.342f));

        limiter.HandleAddedJunk(big);
        var volume = limiter.TotalVolume;
        // The small piece is hidden and adds nothing to the total volume, but it still makes the
        // visible piece grow, and both lengths end at their limits.
        limiter.HandleAddedJunk(tiny);

        Assert.Equal([big], limiter.Visible);
        Assert.False(tinyLook.activeSelf);
        Assert.Equal(volume, limiter.TotalVolume);
        Assert.Equal(CollectedJunkVolumeLimiter.MAX_SCALE, big.transform.localScale.Length(), 4);
        Assert.Equal(CollectedJunkVolumeLimiter.MAX_POS_OFFSET, big.transform.localPosition.Length(), 4);
    }
}
