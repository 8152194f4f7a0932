/// <summary>The map power-ups of a day.</summary>
public sealed class RVPowerUpManager : Singleton<RVPowerUpManager>
{
    /// <summary>The first touch of each day.</summary>
    public void Init() => Debug.LogDebug("RVPowerUpManager.Init()");

    /// <summary>After the end-of-day offer: every power-up ends.</summary>
    public void ResetPowerUps() => Debug.LogDebug("RVPowerUpManager.ResetPowerUps()");
}
