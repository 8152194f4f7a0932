using Junkworks.Platform.Physics;

/// <summary>The ground in front of the press: a crane that drives in opens the drop point, one that leaves closes it.</summary>
public class MetalShredderZone : ScriptBehaviour
{
    internal PressDropPoint? pressDropPoint;

    private static VehicleController? Crane(Collider other)
    {
        var body = other.attachedRigidbody;
        var controller = body.Exists() ? body.GetComponent<VehicleController>() : other.GetComponentInParent<VehicleController>();
        // The crane is the vehicle that carries a magnet.
        return controller.Exists() && controller.GetComponentInChildren<IPressDrop>() is not null ? controller : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Crane(other).Exists()) return;
        if (pressDropPoint.Exists()) pressDropPoint.EnableCollider(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var crane = Crane(other);
        if (!crane.Exists()) return;
        crane.ResetController();
        if (pressDropPoint.Exists()) pressDropPoint.EnableCollider(false);
    }
}
