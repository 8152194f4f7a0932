/// <summary>The hub of the vehicles: the day's roster, the played driver and the guidance-arrow requests.</summary>
public sealed class Player : Singleton<Player>
{
    /// <summary>Day activation: the location's ground effect for the wheels of the kinds that show it.</summary>
    public void EnableParticle(GroundParticleType particleType) => Debug.LogDebug($"Player.EnableParticle({particleType})");

    /// <summary>Twenty frames after a day's activation: the day's vehicles from its parking data.</summary>
    public void InitDrivers(ParkingData parkingData) => Debug.LogDebug($"Player.InitDrivers({parkingData.Datas.Count} vehicles)");

    /// <summary>The next-day press: the vehicles stop.</summary>
    public void OnNextButton() => Debug.LogDebug("Player.OnNextButton()");

    /// <summary>No driver means the played one.</summary>
    public void ArrowPointTo(ArrowIndicator.ArrowType type, Transform? point, Color color, Driver? driver) =>
        Debug.LogDebug($"Player.ArrowPointTo({type})");

    public void CompleteArrowTask(ArrowIndicator.ArrowType type, Driver? driver) => Debug.LogDebug($"Player.CompleteArrowTask({type})");

    /// <summary>The camera rig's follow target changed; the guidance arrow follows the same transform.</summary>
    public void SetFollowing(Transform? follow) => Debug.LogDebug($"Player.SetFollowing({follow?.name ?? "nothing"})");

    /// <summary>Every vehicle's trunk holds <paramref name="multiplier"/> times as much while <paramref name="enable"/>.</summary>
    public void DoubleCapacityReward(bool enable, int multiplier) => Debug.LogDebug($"Player.DoubleCapacityReward({enable}, {multiplier})");
}
