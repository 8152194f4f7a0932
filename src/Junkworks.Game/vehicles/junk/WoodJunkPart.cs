/*
 * Handles one log piece from set-up to removal, with the owning log in charge. Awake and Start are
 * empty because the log calls Init with its own data, then later gives the piece physics through
 * EnableRigidbody or OnActivatePart. An activator touching a piece is passed up to the log, which
 * wakes its pieces together. Taking a piece reports it, strikes it off the log's list and destroys
 * it.
 */
using Quillmere.Haptics;
using Quillmere;
using System.Collections;
using System.Globalization;
using Junkworks.Platform.Physics;

/// <summary>One piece of a wood log, weighing its share of the log; the day's wood is counted by pieces.</summary>
public class WoodJunkPart : Collectable
{
    internal const float DropSeconds = 2f;
    internal const float DropForce = 30f;
    internal const float BurstForce = 100f;
    internal const float VacuumSpeed = 10f;
    internal const float TakeSeconds = 0.1f;

    internal WoodJunk? _mainCollectable;
    [NonSerialized] internal int _id;
    [NonSerialized] private bool _stopMoveToVacuum;
    [NonSerialized] private bool _collectProcessStarted;
    [NonSerialized] private Rigidbody? _rigidbody;

    public WoodJunk? MainCollectable => _mainCollectable;

    // The log initialises its pieces.
    protected override void Awake()
    {
    }

    protected override void Start()
    {
    }

    public void Init(CollactableData data, int index, int allPartCount)
    {
        _id = index;
        // The log's weight is split evenly: 12 over 4 pieces gives 3 each.
        collectableData.Init(data.Id, data.Weight / allPartCount, data.Icon, data.ScrapColorCoords, data.Identifier);
        if (collectableData.Collider.Exists()) collectableData.Collider.enabled = false;
        // The index keeps pieces of one log apart: identifier 7, index 2 gives "7part2".
        IdentifierKey = string.Concat(data.Identifier.ToString(CultureInfo.InvariantCulture), "part", index.ToString(CultureInfo.InvariantCulture));
        StartStep();
    }

    public void AddPhysics()
    {
        if (!_rigidbody.Exists()) _rigidbody = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        _rigidbody.isKinematic = false;
        _rigidbody.velocity = Vector3.Zero;
        var box = collectableData.Collider;
        if (!box.Exists()) return;
        // Init switched the collider off; here it returns as a solid one, not a trigger.
        box.enabled = true;
        box.isTrigger = false;
    }

    /// <summary>A two-second push down so the piece settles quickly, then the callback if the piece still has its body.</summary>
    public void EnableRigidbody(Action? callback)
    {
        AddPhysics();
        // The body is checked again in both lambdas, as the piece may be taken within the two
        // seconds.
        var body = _rigidbody;
        Utility.Wait(DropSeconds, () =>
        {
            if (body.Exists()) callback?.Invoke();
        }, () =>
        {
            if (body.Exists()) body.AddForce(Vector3.UnitY * -DropForce);
        });
    }

    public void OnActivatePart(Transform triggerTransform)
    {
        AddPhysics();
        // The push grows with distance from the trigger: a piece 0.5 away gets a force of 50.
        _rigidbody?.AddForce((transform.position - triggerTransform.position) * BurstForce);
        EnableRigidbody(null);
    }

    public override void OnActivatorTrigger()
    {
        if (_mainCollectable.Exists()) _mainCollectable.OnActivatorTrigger();
    }

    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        // A second take during the short wait is ignored, so the callback and the log's removal
        // run once.
        if (_collectProcessStarted) return;
        _collectProcessStarted = true;
        Utility.Wait(TakeSeconds, () =>
        {
            callback?.Invoke(this);
            // The log destroys itself when its last piece leaves, hence the IsDestroyed check
            // before this piece is destroyed.
            if (_mainCollectable.Exists()) _mainCollectable.OnPartCollect(this);
            if (!IsDestroyed) Destroy(gameObject);
        });
        Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
    }

    public void OnVacuumTriggerEnter(Transform vacuumTransform)
    {
        // Cleared on entry, so a piece that left one vacuum can be drawn again.
        _stopMoveToVacuum = false;
        StartCoroutine(MoveToVacuum(vacuumTransform));
    }

    public void OnVacuumTriggerExit() => _stopMoveToVacuum = true;

    private IEnumerator MoveToVacuum(Transform vacuum)
    {
        while (!IsDestroyed && !_stopMoveToVacuum && vacuum.Exists())
        {
            // The vacuum's position is read each frame, so a moving one is followed; at 0.02 s a
            // frame the step is at most 0.2 units.
            transform.position = VectorEx.MoveTowards(transform.position, vacuum.position, VacuumSpeed * Time.deltaTime);
            yield return null;
        }
    }
}
