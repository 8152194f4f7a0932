using System.Collections;
using System.Globalization;

/// <summary>
/// Goods every collector accepts regardless of its capacity. Taken, a good flies to the collector and on to the
/// camera, and is stored as collected at once and for good; it never goes on a cargo list.
/// </summary>
public class Goods : Collectable
{
    internal static readonly Vector3 CentrePosition = new(0f, 19f, -10f);
    internal static readonly Vector3 CentreRotation = new(0f, 15f, 45f);
    internal const float CentreSeconds = 0.5f;

    // Identifiers are unique within a location, so the location's name keeps a good taken there from hiding
    // another location's good that shares its number.
    protected override void Awake()
    {
        base.Awake();
        var scene = gameObject.scene?.name;
        if (!string.IsNullOrEmpty(scene)) IdentifierKey = string.Concat(scene, "_", collectableData.Identifier.ToString(CultureInfo.InvariantCulture));
    }

    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        // The bob and spin of a good lying on the ground stop once it is taken.
        Tweens.Kill(transform);
        if (collector is not null) StartCoroutine(MoveToCollector(collector, MoveToCenter));
        CollectableManager.Collect(this);
    }

    protected IEnumerator MoveToCollector(ICollector collector, Action completion) =>
        CollectFlight.Fly(transform, collector, () =>
        {
            var particles = Singleton<Resource>.Instance.CollectableParticles;
            if (particles.Exists()) Instantiate(particles, transform.position - 3f * collector.GetTransform().right, Quaternion.Identity);
            completion();
        });

    protected void MoveToCenter()
    {
        var rig = Object.FindObjectOfType<GameCamera>();
        if (!rig.Exists())
        {
            MoveAfterCenter(1f);
            return;
        }
        transform.SetParent(rig.transform, true);
        Tweens.Sequence()
            .Append(transform.DOLocalMove(CentrePosition, CentreSeconds).SetEase(Ease.OutCubic))
            .Join(transform.DOLocalRotate(CentreRotation, CentreSeconds).SetEase(Ease.OutCubic))
            .InsertCallback(0f, () => MoveAfterCenter(1f));
    }

    /// <summary>The ending once the good has reached the camera; the kinds add theirs.</summary>
    public virtual void MoveAfterCenter(float delay)
    {
        var flare = Singleton<Resource>.Instance.CollectableFlare;
        if (!flare.Exists()) return;
        var copy = Instantiate(flare, transform);
        copy.transform.localPosition = new Vector3(0f, 0f, 2f);
    }
}
