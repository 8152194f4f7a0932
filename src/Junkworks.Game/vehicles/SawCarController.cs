/// <summary>The saw car's body: it drives as every vehicle does, and its bags sway with the speed and the turns.</summary>
public sealed class SawCarController : VehicleController
{
    internal SawCarModel? _sawCarModel;
    internal SawBagController? _sawBagController;

    public SawCarController()
    {
        moveSpeed = 10f;
        slowDownSpeed = 15f;
        maxRotationStep = 8f;
    }

    public SawCarModel? SawCarModel => _sawCarModel;

    public override void UpdateState(Vector3 inputDelta)
    {
        base.UpdateState(inputDelta);
        if (_sawBagController.Exists()) _sawBagController.OnAcceleration(inputDelta.Length());
    }

    public override void Steer(Vector3 inputVector)
    {
        base.Steer(inputVector);
        if (_sawBagController.Exists()) _sawBagController.OnSteer(angleSigned);
    }
}
