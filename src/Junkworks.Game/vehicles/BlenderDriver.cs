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
        if (CurrentVehicle.Exists() && CurrentVehicle.VehicleController is BlenderController blender)
        {
            var cargo = blender.GetCollectedJunk;
            var line = FoodShredderZone.DepotFoodShredder();
            if (cargo.Count > 0 && line.Exists()) line.CalcProgressesAfterSucking(cargo);
        }
        base.UpgradeVehicleModel();
    }
}
