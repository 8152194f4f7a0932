using Junkworks.Platform.Physics;

/// <summary>The trigger over the press: open only while a crane is in the press zone, it closes at every drop.</summary>
public class PressDropPoint : ScriptBehaviour
{
    internal const string MagnetTag = "Magnet";

    internal Collider? _collider;
    internal MetalCollector? metalCollector;
    internal MetalShredder? metalShredder;

    [NonSerialized] internal IPressDrop? magnetTrigger;

    protected override void Awake() => EnableCollider(false);

    public void EnableCollider(bool enable)
    {
        if (_collider.Exists()) _collider.enabled = enable;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(MagnetTag) || !metalCollector.Exists()) return;
        EnableCollider(false);
        var magnet = other.GetComponentInParent<IPressDrop>();
        if (magnet is null) return;
        magnetTrigger = magnet;
        magnet.DropInPress(metalCollector);
    }
}
