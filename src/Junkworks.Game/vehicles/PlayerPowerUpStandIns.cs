/// <summary>
/// The player hub's booster setters the map power-ups call, until the hub has its own: speed works through the
/// coefficient the vehicles read; the radius and trunk ones only log.
/// </summary>
public static class PlayerPowerUpStandIns
{
    public static void TriggerBooster(this Player player, bool enable, float percent) => Debug.LogDebug($"Player.TriggerBooster({enable}, {percent})");

    public static void VehicleSpeedBooster(this Player player, bool enable, float percent) => player._vehicleSpeedCoefficient = enable ? 1f + percent / 100f : 1f;

    public static void PercentCapacityReward(this Player player, bool enable, float coefficient) => Debug.LogDebug($"Player.PercentCapacityReward({enable}, {coefficient})");
}
