using Junkworks.Platform.Physics;

/// <summary>Inside the depot the vehicles leave no trail of ground particles.</summary>
public sealed class ParkingZone : ScriptBehaviour
{
    protected override void OnTriggerEnter(Collider other) => Switch(other, false);

    protected override void OnTriggerExit(Collider other) => Switch(other, true);

    private static void Switch(Collider other, bool emit)
    {
        var model = other.GetComponentInParent<VehicleModel>();
        if (model.Exists()) model.SwitchTrailParticleEmission(emit);
    }
}
