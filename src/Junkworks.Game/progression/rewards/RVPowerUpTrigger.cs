/*
 * Turns a car driving into the box into one power-up offer. The first collider on the car layer
 * sets triggered, opens the lid, raises OnTrigEnter and passes skippable and showRV to
 * RVPowerUpManager. The manager answers through OnPowerUpActivate, heard only while the box is
 * enabled; OnTake then hides the box, reports the daily task and raises OnRVTake.
 */
using Junkworks.Platform.Physics;

/// <summary>A power-up box on the map: a vehicle driving in opens the lid and the pop-up; a power-up taken hides it.</summary>
public sealed class RVPowerUpTrigger : ScriptBehaviour
{
    private const string CarLayer = "Car";

    public int priority;
    public bool skippable = true;
    public bool showRV = true;
    internal SphereCollider? colliderZone;
    internal GameObject? fxTake;

    public Action? OnTrigEnter;
    public Action? OnTrigExit;
    public Action? OnRVTake;

    [NonSerialized] public bool triggered;

    private RVPowerUpManager? _manager;

    private Transform? Lid => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <summary>
    /// Both child counts are checked before indexing, so a model without this part yields null and
    /// the animations skip it.
    /// </summary>
    private Transform? Flap => transform.childCount > 1 && transform.GetChild(1).childCount > 1 ? transform.GetChild(1).GetChild(1) : null;

    protected override void OnEnable()
    {
        _manager = Singleton<RVPowerUpManager>.Instance;
        _manager.OnPowerUpActivate += OnTake;
    }

    protected override void OnDisable()
    {
        if (_manager.Exists()) _manager.OnPowerUpActivate -= OnTake;
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || other.gameObject.layer != LayerMask.NameToLayer(CarLayer)) return;
        // Set before anything else, so a second car collider neither widens the zone again nor
        // repeats the offer.
        triggered = true;
        if (colliderZone.Exists()) colliderZone.radius += 1f;
        AnimateContentOnEnter();
        Listeners.Raise(OnTrigEnter);
        Singleton<RVPowerUpManager>.Instance.OnPowerUpTriggerEnter(skippable, showRV);
    }

    private void AnimateContentOnEnter()
    {
        Lid?.DOScaleY(0.3f, 0.3f).SetEase(Ease.OutCubic);
        if (Flap is not { } flap) return;
        Tweens.Kill(flap);
        // The target is relative to the current angle: a flap at 0 degrees turns to 140.
        flap.DOLocalRotate(flap.localEulerAngles + new Vector3(140f, 0f, 0f), 0.4f).SetEase(Ease.OutBack);
    }

    /// <summary>Closes the lid again; nothing in the game asks for it.</summary>
    public void AnimateContentOnExit()
    {
        Lid?.DOScaleY(1f, 0.3f).SetEase(Ease.OutCubic);
        if (Flap is not { } flap) return;
        Tweens.Kill(flap);
        // Closing an opening cut short at 60 degrees aims at -80, so the end snaps to the rest
        // rotation.
        flap.DOLocalRotate(flap.localEulerAngles - new Vector3(140f, 0f, 0f), 0.3f).SetEase(Ease.OutCubic)
            .OnComplete(() => flap.localRotation = Quaternion.Identity);
    }

    private void OnTake(PowerUpTargetType type)
    {
        Hide();
        Singleton<TaskManager>.Instance.CheckDailyPowerUpTask(1);
        Singleton<Analytics>.Instance.FirstDailyPowerUp();
        if (fxTake.Exists()) Instantiate(fxTake, transform.position + new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Listeners.Raise(OnRVTake);
    }
}
