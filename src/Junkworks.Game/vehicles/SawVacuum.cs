/*
 * Tracks the wood pieces inside its trigger volume and tells each one when the pull starts and
 * ends. SawTool switches it through Enable, and the list lets it release the pieces still inside
 * at that moment.
 */
using Junkworks.Platform.Physics;

/// <summary>A volume beside the saw that pulls loose wood pieces toward it while the saw turns.</summary>
public sealed class SawVacuum : ScriptBehaviour
{
    internal Collider? _collider;
    internal GameObject? particles;
    [NonSerialized] internal List<WoodJunkPart>? vacuumedParts;

    protected override void Awake()
    {
        if (particles.Exists()) particles.SetActive(false);
    }

    public void Enable(bool enable)
    {
        if (_collider.Exists()) _collider.enabled = enable;
        if (particles.Exists()) particles.SetActive(enable);
        if (enable || vacuumedParts is null) return;
        // Disabling a collider raises no exit event, so the pieces still inside are released here
        // by hand; otherwise they would go on being pulled.
        foreach (var part in vacuumedParts)
        {
            if (part.Exists()) part.OnVacuumTriggerExit();
        }
        vacuumedParts.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var part = other.GetComponent<WoodJunkPart>();
        if (!part.Exists()) return;
        (vacuumedParts ??= new List<WoodJunkPart>()).Add(part);
        part.OnVacuumTriggerEnter(transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var part = other.GetComponent<WoodJunkPart>();
        if (!part.Exists()) return;
        vacuumedParts?.Remove(part);
        part.OnVacuumTriggerExit();
    }
}
