/*
 * Holds the references that make up one vehicle and passes engine changes on to them. Engine tells
 * the model first, then the trigger, then resets the controller's speed.
 */
using Junkworks.Platform.UI;

/// <summary>The root of a drivable vehicle: its joystick, body, model and pick-up trigger, and the engine switch.</summary>
public sealed class Vehicle : ScriptBehaviour
{
    internal Sprite? _icon;
    internal Sprite? _iconShape;
    internal VehicleInputHandler? _inputHandler;
    internal VehicleController? _vehicleController;
    internal VehicleModel? _vehicleModel;
    internal IPickUpTrigger? _collectorTrigger;
    [NonSerialized] private bool _engineOn;

    public Sprite? Icon => _icon;

    public Sprite? IconShape => _iconShape;

    public VehicleInputHandler? InputHandler => _inputHandler;

    public VehicleController? VehicleController => _vehicleController;

    public VehicleModel? VehicleModel => _vehicleModel;

    public IPickUpTrigger? CollectorTrigger => _collectorTrigger;

    public bool EngineOn => _engineOn;

    /// <summary>
    /// The state is not compared with the old one, so a repeated call notifies everyone again. The
    /// flag is set first, so the parts notified already see the new value in EngineOn.
    /// </summary>
    public void Engine(bool on)
    {
        _engineOn = on;
        if (_vehicleModel.Exists())
        {
            if (on) _vehicleModel.OnEngineStart();
            else _vehicleModel.OnEngineStop();
        }
        if (_collectorTrigger is not null)
        {
            if (on) _collectorTrigger.OnEngineStart();
            else _collectorTrigger.OnEngineStop();
        }
        if (_vehicleController.Exists()) _vehicleController.ResetSpeed();
    }
}
