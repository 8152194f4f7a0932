using Junkworks.Game.Tests.World;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>The character on foot under a camera rig, its touches through the touch dispatcher once activated.</summary>
public sealed class HumanControlTests : IDisposable
{
    private static readonly Vector2 Press = new(270f, 400f);

    private readonly Host _host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f });
    private readonly HumanControl _human;
    private readonly InputControl _input;

    public HumanControlTests()
    {
        var rig = CameraRigFixture.Build();
        new GameObject("Resource").AddComponent<Resource>().inputCamera = rig.MainCamera;
        _input = new GameObject("InputControl").AddComponent<InputControl>();
        _input.InputsTempChange(true);
        // The day's first touch turns the rig to its vehicle framing; the camera must be still while dragging.
        _host.Input.Tap(Press);
        _host.StepSeconds(2f);
        rig.SetHumanOffset();
        _host.StepSeconds(2f);
        _human = Object.Instantiate(HumanModelBuilder.Build());
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private int Value => _human.animator!.GetInteger("value");

    private void Drag(Vector2 offset)
    {
        _host.Input.TouchDown(Press);
        _host.Step();
        _host.Input.TouchMove(Press + offset);
        _host.Step();
    }

    [Fact]
    public void Until_activated_the_character_gets_no_touches_and_stands()
    {
        var from = _human.transform.position;
        Drag(new Vector2(0f, 200f));
        _host.StepSeconds(1f);

        Assert.Equal(from, _human.transform.position);
        Assert.Equal(0, Value);
        Assert.Equal(1.5f, _human.animator!.speed);
    }

    // The rig's human framing looks along +z, so a drag up the screen runs toward +z, right toward +x.
    [Theory]
    [InlineData(0f, 200f, 0f, 1f)]
    [InlineData(200f, 0f, 1f, 0f)]
    [InlineData(-200f, 0f, -1f, 0f)]
    [InlineData(0f, -200f, 0f, -1f)]
    public void Activated_it_runs_where_the_finger_drags_and_stops_when_it_lifts(float dx, float dy, float x, float z)
    {
        _human.Activate();
        Drag(new Vector2(dx, dy));
        Assert.Equal(1, Value);
        _host.StepSeconds(1f);
        var from = _human.transform.position;
        _host.StepSeconds(0.5f);
        var run = _human.transform.position - from;

        // A long drag is cut to length 1: full speed, 5 a second.
        Assert.Equal(2.5f, run.Length(), 1);
        Assert.Equal(x, Vector3.Normalize(run).X, 2);
        Assert.Equal(z, Vector3.Normalize(run).Z, 2);
        Assert.Equal(0f, _human.transform.position.Y);

        _host.Input.TouchUp();
        _host.StepFrames(2);
        var stopped = _human.transform.position;
        _host.StepSeconds(0.5f);
        Assert.Equal(0, Value);
        Assert.Equal(stopped, _human.transform.position);
    }

    // Its turn rate eases toward 10 rad/s by half the gap a frame (30 x 1/60).
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 7.5f)]
    [InlineData(30, 10f)]
    public void The_turn_rate_eases_up_to_10_radians_a_second(int frames, float step)
    {
        _human.Activate();
        _host.StepFrames(frames);

        Assert.Equal(step, _human.rotationStep, 3);
    }

    [Fact]
    public void Deactivated_it_is_hidden_and_no_longer_listens()
    {
        _human.Activate();
        Assert.True(_input.CheckSubscription(_human.inputHandler!));
        _human.Deactivate();

        Assert.False(_human.gameObject.activeSelf);
        Assert.False(_input.CheckSubscription(_human.inputHandler!));
    }
}
