/// <summary>The timed boosters that rewarded videos grant.</summary>
public sealed class RVBoosterManager : Singleton<RVBoosterManager>
{
    /// <summary>The first touch of every day from day 2 on.</summary>
    public void Activate() => Debug.LogDebug("RVBoosterManager.Activate()");

    /// <summary>The next-day press.</summary>
    public void Deactivate() => Debug.LogDebug("RVBoosterManager.Deactivate()");
}
