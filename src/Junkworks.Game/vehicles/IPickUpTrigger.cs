/// <summary>
/// What a vehicle and its driver ask of the vehicle's pick-up trigger. The collector trigger of the collecting
/// contract answers it; the vehicle side needs nothing else of it.
/// </summary>
public interface IPickUpTrigger
{
    /// <summary>Contacts count only while the state is set.</summary>
    void TriggerState(bool state);

    void OnEngineStart();

    void OnEngineStop();

    /// <summary>A collect-radius level (others are ignored).</summary>
    void Upgrade(UpgradeProperty property);

    /// <summary>Empties the cargo and the kind's load state.</summary>
    void OnReset();

    /// <summary>The vehicle is about to be replaced: its load goes where the kind's load goes.</summary>
    void ForceDropBeforeDestroy();
}
