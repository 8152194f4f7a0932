/// <summary>
/// Adds the crane's own clean-up to the shared driver: stopping play and resetting the collected
/// junk both reset the vehicle's controller as well, which in CraneController clears pressTriggered
/// and so ends a turn to the press.
/// </summary>
public sealed class CraneDriver : Driver
{
    public override string Key() => "crane";

    public override string UpgradeDescription() => "Metal";

    public override void StopPlay()
    {
        base.StopPlay();
        if (CurrentVehicle.Exists()) CurrentVehicle.VehicleController?.ResetController();
    }

    public override void ResetCollectedJunks()
    {
        base.ResetCollectedJunks();
        if (CurrentVehicle.Exists()) CurrentVehicle.VehicleController?.ResetController();
    }

    /// <summary>The magnet's load goes to the metal line before the crane is replaced.</summary>
    public override void UpgradeVehicleModel()
    {
        if (CurrentVehicle.Exists()) CurrentVehicle.CollectorTrigger?.ForceDropBeforeDestroy();
        base.UpgradeVehicleModel();
    }
}
