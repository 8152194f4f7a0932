public sealed class BlenderDriver : Driver
{
    public override string Key() => "blender";

    public override string UpgradeDescription() => "Blender";

    /// <summary>The blender's trigger keeps the trunk size itself.</summary>
    public override void OnUpgrade(UpgradeTrunk upgradeTrunk, bool isLoad)
    {
        base.OnUpgrade(upgradeTrunk, isLoad);
        if (CurrentVehicle.Exists()) CurrentVehicle.CollectorTrigger?.Upgrade(upgradeTrunk);
    }

    /// <summary>The carried food is credited before the blender is replaced.</summary>
    public override void UpgradeVehicleModel()
    {
        if (CurrentVehicle.Exists()) CurrentVehicle.CollectorTrigger?.ForceDropBeforeDestroy();
        base.UpgradeVehicleModel();
    }
}
