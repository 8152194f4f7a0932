/*
 * Registers a part lying in the location with the player, and on collection reports it to the
 * player and the task manager. MoveAfterCenter then shrinks and destroys the object while the
 * ghost controller plays the reveal.
 */
using Junkworks.Platform.Rendering;

/// <summary>
/// A part of a ghost vehicle lying in the location; taken even while passive. Its mesh names the ghost part it
/// completes.
/// </summary>
public class VehiclePart : Goods
{
    internal const float RevealDelaySeconds = 0.15f;
    private const float ShrinkSeconds = 0.3f;

    internal MeshFilter? _meshFilter;
    internal GameObject? highlightFX;

    protected override void Start()
    {
        base.Start();
        // Checked after base.Start, so a part already gone or collected by then is not registered.
        if (this.Exists() && !_collected) Singleton<Player>.Instance.AddGhostParts(this);
    }

    public Mesh? GetMesh() => _meshFilter.Exists() ? _meshFilter.sharedMesh : null;

    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        base.CollectProcess(collector, callback);
        Singleton<Player>.Instance.OnGhostPartCollected(this);
        Singleton<TaskManager>.Instance.CheckCarPartCollectTask(1);
        if (highlightFX.Exists()) Destroy(highlightFX);
        Haptic.Heavy();
    }

    public override void MoveAfterCenter(float delay)
    {
        base.MoveAfterCenter(delay);
        var part = gameObject;
        transform.DOScale(0.3f, ShrinkSeconds).SetDelay(delay).OnComplete(() =>
        {
            if (part.Exists()) Destroy(part);
        });
        var self = this;
        // With a delay of 0.5 and normal time scale, the shrink runs from 0.5 to 0.8 s and the
        // reveal starts at 0.65 s, before the part is destroyed. This timer ignores the time
        // scale.
        Tweens.DelayedCall(delay + RevealDelaySeconds, () => Singleton<Player>.Instance.GhostController?.CollectAnim(self), ignoreTimeScale: true);
    }
}
