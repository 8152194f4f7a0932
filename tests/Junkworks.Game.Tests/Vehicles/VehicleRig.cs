using Junkworks.Game.Tests.World;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>
/// A driven crane (or another vehicle) on open ground under a camera rig: the joystick is fed by touches through the touch dispatcher,
/// as in the game. Positions in the 540 x 960 screen: the joystick is 0.25 x 540 = 135 pixels across.
/// </summary>
internal sealed class VehicleRig
{
    public const float JoystickPixels = 135f;
    public static readonly Vector2 Press = new(270f, 400f);

    public VehicleRig(Host host, float cameraYaw = 0f, Vehicle? vehicle = null)
    {
        Host = host;
        Camera = CameraRigFixture.Build();
        // The new rig's delayed depot view first, so that nothing turns the camera afterwards.
        host.StepSeconds(2f);
        // The first touch starts the day, which turns the camera to its vehicle framing: that framing has the yaw.
        Camera._vehicleOffsetRot = new Vector3(50f, cameraYaw, 0f);
        Camera.CameraTransform!.localEulerAngles = Camera._vehicleOffsetRot;
        Input = new GameObject("InputControl").AddComponent<InputControl>();
        Input.InputsTempChange(true);
        Vehicle = Object.Instantiate(vehicle ?? CraneModelBuilder.Build(0, 1f, 12f, 0.25f));
        Controller = Vehicle.VehicleController!;
        Handler = Vehicle.InputHandler!;
        host.Step();
        Controller.OnSubscribeToInputs();
        Input.Subscribe(Handler);
    }

    public Host Host { get; }

    public GameCamera Camera { get; }

    public InputControl Input { get; }

    public Vehicle Vehicle { get; }

    public VehicleController Controller { get; }

    public VehicleInputHandler Handler { get; }

    public Transform Body => Controller.transform;

    public Vector3 Position => Body.position;

    /// <summary>Presses at the joystick's spot and moves the finger by the offset (screen pixels, y up).</summary>
    public void Drag(Vector2 offset)
    {
        Host.Input.TouchDown(Press);
        Host.Step();
        Host.Input.TouchMove(Press + offset);
        Host.Step();
    }

    public void Release()
    {
        Host.Input.TouchUp();
        Host.Step();
    }
}
