using Junkworks.Platform.Physics;

/// <summary>A spot where the on-foot character was to climb into a vehicle; without one it is no trigger at all.</summary>
public sealed class VehicleSelecter : ScriptBehaviour
{
    internal Vehicle? vehicle;

    protected override void Start()
    {
        if (vehicle.Exists()) return;
        var trigger = GetComponent<Collider>();
        if (trigger.Exists()) Destroy(trigger);
    }

    // Climbing in was never finished: the character is recognised and left standing.
    protected override void OnTriggerEnter(Collider other) => other.GetComponent<HumanControl>();
}
