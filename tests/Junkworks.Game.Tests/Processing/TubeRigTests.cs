/*
 * Follows the tube rig through attaching, connecting, bulging and detaching. The constructor
 * builds a small rig from plain objects, with a bag to attach to, and logs the connect and scale
 * events with their times. Tests call attach or detach, step the host and compare those times
 * within two frames. The constructor's timings set the expected numbers: five bones at 0.1 seconds
 * make a pass of half a second.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.Processing;

public sealed class TubeRigTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 5 });
    private readonly TubeRigController _tube;
    private readonly SkinnedMeshRenderer _bag;
    private readonly List<(string Event, float At)> _events = new();
    private readonly float _start;

    public TubeRigTests()
    {
        new GameObject("UtilityMono").AddComponent<Quillmere.UtilityMono>();
        var rig = new GameObject("Tube");
        Transform Child(string name)
        {
            var t = new GameObject(name).transform;
            t.SetParent(rig.transform, false);
            return t;
        }
        _tube = rig.AddComponent<TubeRigController>();
        _tube.targetIK = Child("IK");
        _tube.snap = Child("Snap");
        _tube.boneBase = Child("Base");
        _tube.boneBase.localPosition = new Vector3(0f, 3f, 0f);
        _tube.bones = Enumerable.Range(0, 5).Select(i => Child("Bone " + i)).ToArray();
        _tube.scaleStepDuration = 0.1f;
        _tube.scaleDuration = 0.04f;
        var fluid = PrimitiveMeshes.CreateObject(PrimitiveType.Cube, "Fluid");
        _tube.skinMeshInnerTube = fluid.GetComponent<MeshRenderer>();
        var bag = new GameObject("Bag");
        bag.transform.position = new Vector3(4f, 1f, 0f);
        _bag = bag.AddComponent<SkinnedMeshRenderer>();
        _bag.sharedMesh = PrimitiveMeshes.Sphere(0.5f, 6, 8);
        _tube.OnTubeConnect += () => _events.Add(("connect", Time.time - _start));
        _tube.OnTubeScale += () => _events.Add(("scale", Time.time - _start));
        _host.Step();
        // Taken after the first step and before any attach, so event times in the log count from
        // the moment a test begins.
        _start = Time.time;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// How far the fluid has come, read from the material: above 1 once it has filled the attached
    /// tube, below 0 once drained.
    /// </summary>
    private float Fluid => _tube.FluidMaterial!.GetFloat(TubeRigController.OpaqueSectionPos);

    [Fact]
    public void Attached_it_connects_at_seven_tenths_follows_the_bag_and_bulges_once_per_pass()
    {
        _tube.AttachTube(_bag, 3);
        // Long enough for three passes, starting at about 0.7, 1.2 and 1.7 seconds.
        _host.StepSeconds(1.7f);

        var connect = _events.Single(e => e.Event == "connect").At;
        Assert.InRange(connect, 0.7f - 2 * Frame, 0.7f + 2 * Frame);
        // Passes of five bones a tenth of a second apart: one scale event each, the first with the connection.
        var scales = _events.Where(e => e.Event == "scale").Select(e => e.At).ToList();
        Assert.Equal(3, scales.Count);
        Assert.InRange(scales[1] - scales[0], 0.5f - 2 * Frame, 0.5f + 2 * Frame);
        Assert.True(_tube.readyToSnap);
        Assert.True(Vector3.Distance(_tube.targetIK!.position, _tube.snap!.position) < 1f);
        Assert.True(Fluid > 1f);
    }

    [Fact]
    public void A_second_attach_keeps_the_first_target_until_a_detach_completes()
    {
        var other = new GameObject("Other").AddComponent<SkinnedMeshRenderer>();
        _tube.AttachTube(_bag, 3);
        _tube.AttachTube(other, 1);
        _host.StepSeconds(1f);
        Assert.Same(_bag, _tube.skinMeshTarget);
        Assert.Equal(3, _tube.vertexIndex);

        // A value of -1 means the callback has not run, so the range check below also fails if it
        // never comes.
        var detached = -1f;
        var at = Time.time;
        _tube.DetachTube(() => detached = Time.time - at);
        // An attach while the detach is still running is ignored as well: the target is null
        // afterwards, not the other bag.
        _tube.AttachTube(other, 1);
        _host.StepSeconds(0.7f);

        Assert.InRange(detached, 0.5f - 2 * Frame, 0.5f + 2 * Frame);
        Assert.False(_tube.TubeAttached);
        Assert.Null(_tube.skinMeshTarget);
        // The fluid drains once the detach clears the snap.
        Assert.True(Fluid < 0f);
        _tube.AttachTube(other, 1);
        Assert.Same(other, _tube.skinMeshTarget);
    }

    /// <summary>
    /// With nothing attached the detach still runs its course and calls back, but raises neither
    /// connect nor scale.
    /// </summary>
    [Fact]
    public void A_detach_while_detached_plays_the_let_go_and_calls_back()
    {
        var called = false;
        _tube.DetachTube(() => called = true);
        _host.StepSeconds(0.6f);

        Assert.True(called);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Both moments lie before the connection at 0.7 seconds. The three seconds that follow would
    /// hold several passes if the attach went on.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void Detaching_during_the_attach_stops_it_so_no_bulge_loop_follows(float after)
    {
        _tube.AttachTube(_bag, 3);
        _host.StepSeconds(after);
        _tube.DetachTube();
        _host.StepSeconds(3f);

        Assert.Empty(_events);
        Assert.False(_tube.readyToSnap);
        Assert.False(_tube.enabled);
        Assert.False(_tube.TubeAttached);
        // The connection would be felt as well as seen, so the haptics log has to stay empty too.
        Assert.Empty(((Junkworks.Game.Services.RecordingHapticsSink)Junkworks.Game.Services.GameServices.Current.Haptics).Calls);
    }
}
