using Junkworks.Platform.Physics;

/// <summary>
/// The ground in front of the press: a crane that drives in opens the drop point and turns its upper body to the
/// press; one that leaves closes it.
/// </summary>
public class MetalShredderZone : ScriptBehaviour
{
    internal PressDropPoint? pressDropPoint;

    private static CraneController? Crane(Collider other)
    {
        var body = other.attachedRigidbody;
        var controller = body.Exists() ? body.GetComponent<VehicleController>() : other.GetComponentInParent<VehicleController>();
        return controller as CraneController;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var crane = Crane(other);
        if (!crane.Exists()) return;
        var panel = UIManager.Instance?.VehicleSelectPanel;
        if (panel.Exists()) panel.Hide(false, false);
        if (pressDropPoint.Exists()) pressDropPoint.EnableCollider(true);
        // The zone lies in front of the machine, so the body turns to the press itself, where the drop point is.
        crane.PressTriggerEnter(pressDropPoint.Exists() ? pressDropPoint.transform : transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var crane = Crane(other);
        if (!crane.Exists()) return;
        crane.ResetController();
        if (pressDropPoint.Exists()) pressDropPoint.EnableCollider(false);
    }
}
