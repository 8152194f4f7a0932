/// <summary>The timed boosters that rewarded videos grant.</summary>
public sealed class RVBoosterManager : Singleton<RVBoosterManager>
{
    public Action? OnActivate;
    public Action? OnDeactivate;

    /// <summary>The first touch of every day from day 2 on.</summary>
    public void Activate() => Listeners.Raise(OnActivate);

    /// <summary>The next-day press.</summary>
    public void Deactivate() => Listeners.Raise(OnDeactivate);
}
