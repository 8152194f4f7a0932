public sealed class SawDriver : Driver
{
    public override string Key() => "sawCar";

    public override string UpgradeDescription() => "Saw";

    /// <summary>The carried wood is credited to the wood line before the saw car is replaced.</summary>
    public override void UpgradeVehicleModel()
    {
        if (CurrentVehicle.Exists()) CurrentVehicle.CollectorTrigger?.ForceDropBeforeDestroy();
        base.UpgradeVehicleModel();
    }
}
