/*
 * Puts a crane on a headless stage and checks which audio sources sound, with which clip, volume
 * and pitch. The constructor starts a day with one crane, and the properties below find the audio
 * components on that crane's vehicle. Time passes only when the host is stepped, so each test
 * changes something, steps, and then reads the sources.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class VehicleSoundTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();
    private readonly RosterStage _stage;

    public VehicleSoundTests()
    {
        _stage = new RosterStage(_host);
        _stage.Day((DriverType.Crane, PData.State.Default));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up again at each use, starting from the crane's current vehicle. It relies on the
    /// constructor having started the day, since without a vehicle the lookup has nothing to hold
    /// on to.
    /// </summary>
    private Transform Body => _stage.Crane.CurrentVehicle!.VehicleController!.transform;

    private VehicleAudioHandler Engine => Body.GetComponent<VehicleAudioHandler>()!;

    private CraneAudioManager Machine => Body.GetComponent<CraneAudioManager>()!;

    /// <summary>
    /// Shifts the body before each step, so the audio code sees a displacement of perFrame in that
    /// frame. Zero steps the same number of frames at rest, and the total distance is perFrame *
    /// frames: 0.2 over 12 frames is 2.4 units.
    /// </summary>
    private void Move(float perFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Body.position += new Vector3(0f, 0f, perFrame);
            _host.Step();
        }
    }

    [Fact]
    public void The_engine_plays_its_start_clip_then_idles_in_a_loop()
    {
        var engine = Engine.sourceEngine!;
        Assert.Equal(SoundBank.EngineStart, engine.clip!.name);
        Assert.True(engine.isPlaying);

        // The clip's own length sets the wait, with 0.1 s on top so the change of clip has
        // happened by the time it is read.
        _host.StepSeconds(SoundBank.Get(SoundBank.EngineStart).length + 0.1f);

        Assert.Equal(SoundBank.EngineIdle, engine.clip!.name);
        Assert.True(engine.loop);
        Assert.True(engine.isPlaying);
    }

    // Moving, the wheels fade in within 0.1 s and the engine goes quiet; at rest the other way round.
    [Fact]
    public void Wheels_are_heard_while_the_vehicle_moves_and_the_engine_while_it_rests()
    {
        var wheels = Engine.sourceWheels!;
        var engine = Engine.sourceEngine!;
        var full = Engine.wheelsVolume;
        var idle = Engine.engineVolume;
        // Resting frames first, so the later rise in wheel volume can only come from the movement.
        Move(0f, 20);
        Assert.Equal(0f, wheels.volume);

        Move(0.2f, 12);
        Assert.True(Engine.InMotion);
        Assert.Equal(full, wheels.volume, 3);
        Assert.Equal(0f, engine.volume);
        // Pitch follows the distance covered per frame, not per second: 0.2 is the same step that
        // was passed to Move.
        Assert.Equal(Engine.pitchMin + 0.2f * Engine.pitchScale, wheels.pitch, 3);

        // A crawl below the threshold counts as rest: 0.01 is a distance per frame.
        Move(0.005f, 20);
        Assert.False(Engine.InMotion);
        Assert.Equal(0f, wheels.volume, 3);
        Assert.Equal(idle, engine.volume, 3);
    }

    [Fact]
    public void A_stopped_engine_restarted_while_standing_stays_silent_until_the_vehicle_has_moved_and_rested()
    {
        var engine = Engine.sourceEngine!;
        _stage.Crane.EngineSwitch(false);
        _host.StepSeconds(0.4f);
        Assert.Equal(0f, engine.volume);

        _stage.Crane.EngineSwitch(true);
        _host.StepSeconds(0.5f);
        Assert.Equal(0f, engine.volume);

        // Switching the engine on does not restore its volume by itself. It takes a change from
        // moving to resting, hence a few frames of each.
        Move(0.2f, 5);
        Move(0f, 5);
        Assert.Equal(Engine.engineVolume, engine.volume, 3);
    }

    // event | the source that plays and its clip
    [Theory]
    [InlineData("collect", SoundBank.MagnetClank)]
    [InlineData("drop", SoundBank.MagnetDrop)]
    [InlineData("full", SoundBank.VehicleFull)]
    public void The_crane_plays_its_magnet_drop_and_full_sounds(string what, string clip)
    {
        var model = (CraneModel)_stage.Crane.CurrentVehicle!.VehicleModel!;
        var magnet = _stage.Crane.CurrentVehicle.GetComponentInChildren<MagnetTrigger>()!;
        model._trunkSize = 10f;
        var junk = new GameObject("Junk").AddComponent<MetalJunk>();
        // The trunk holds 10, so a weight of 10 fills it with one pickup, while 1 leaves room and
        // keeps the collect and drop cases apart from the full one.
        junk.collectableData._weight = what == "full" ? 10f : 1f;
        junk.Active = true;
        // Collect and drop each own several sources, and any of them may be the one that plays, so
        // the assertion searches the whole set.
        var sources = what switch
        {
            "collect" => Machine.junkCollectAudio!.sources,
            "drop" => Machine.junkDropAudio!.sources,
            _ => [Machine.variousSource],
        };

        magnet.OnItemTriggered(junk);
        _host.StepSeconds(0.3f);
        if (what == "drop") magnet.DropInPress(new RecordingMetalLine());

        Assert.Contains(sources, s => s!.isPlaying && s.clip!.name == clip);
    }

    /// <summary>
    /// Counterpart of the full case: the same pickup with 4 of 10 loaded must leave the source of
    /// the warning idle.
    /// </summary>
    [Fact]
    public void A_load_below_capacity_plays_no_full_warning()
    {
        var model = (CraneModel)_stage.Crane.CurrentVehicle!.VehicleModel!;
        model._trunkSize = 10f;
        var junk = new GameObject("Junk").AddComponent<MetalJunk>();
        junk.collectableData._weight = 4f;
        junk.Active = true;

        _stage.Crane.CurrentVehicle.GetComponentInChildren<MagnetTrigger>()!.OnItemTriggered(junk);
        _host.StepSeconds(0.3f);

        Assert.False(Machine.variousSource!.isPlaying);
    }
}
