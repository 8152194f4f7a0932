/*
 * Carries one wagon through being locked, waiting at its station and riding to its line. Init
 * binds the tracks and the follower; after that _isActive (unlocked) and _isChosen (matches the
 * vehicle) together decide whether it is shown and whether its triggers work. Play starts the
 * follower, OnReachSplineEnd moves it from the first track to the second, and Arrive runs the
 * stored callback before CompleteMove settles the wagon. The cover burst runs beside this: Burst
 * starts it and Update ends it. Derived wagons hand their delivery to Play, as WoodWagon does, and
 * may extend Reset.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// A wagon on rails: it rides from its station along the station's track and on along its kind's line track,
/// bursts its covers open when the station unlocks, and shows only while it matches the played vehicle or rides.
/// </summary>
public class WagonController : ScriptBehaviour
{
    internal const float HomePosition = 2.5f;
    internal const float RideSpeed = 30f;
    /// <summary>
    /// Height at which a thrown cover counts as fallen; Update freezes it there.
    /// </summary>
    internal const float CoverFloor = -10f;
    internal const float CoverFallForce = 20f;

    internal SplineFollower? controller;
    internal List<Collider> triggers = new();
    internal List<Rigidbody> _covers = new();
    internal Transform? _effects;
    internal ParticleSystem? _coverOpenSparkle;

    [NonSerialized] internal RailwayStation? _railwayStation;
    [NonSerialized] internal SplineComputer? _startSpline;
    [NonSerialized] internal SplineComputer? _shredderSpline;
    [NonSerialized] private Action? _completeCallback;
    /// <summary>
    /// True from the start of a burst until the covers still existing have fallen, or until
    /// ResetCovers cancels it. Update does nothing while it is false.
    /// </summary>
    [NonSerialized] internal bool _addGravityToExplosion;
    [NonSerialized] private bool _isChosen;
    /// <summary>
    /// Set as soon as Activate is called, while the covers may still be falling.
    /// </summary>
    [NonSerialized] private bool _isActive;
    [NonSerialized] private readonly HashSet<Rigidbody> _fallen = new();
    /// <summary>
    /// Runs once, after the last cover has fallen. ResetCovers drops it, so a wagon locked again in
    /// mid-burst does not get its triggers switched on later.
    /// </summary>
    [NonSerialized] private Action? _burstEnd;

    public event Action? OnExplode;
    public event Action? OnMove;
    public event Action? OnStop;

    public bool IsChosen => _isChosen;

    public bool IsActive => _isActive;

    /// <summary>Between the start of a ride and its arrival.</summary>
    public bool IsRiding => controller.Exists() && controller.follow;

    public RailwayStation? Station => _railwayStation;

    public void Init(RailwayStation station, SplineComputer? start, SplineComputer? metal, SplineComputer? food, SplineComputer? wood)
    {
        _railwayStation = station;
        _startSpline = start;
        // The track follows from the wagon's class. A kind not listed gets null, and
        // OnReachSplineEnd then treats the end of the station's track as the arrival.
        _shredderSpline = this switch
        {
            MetalWagon => metal,
            FoodWagon => food,
            WoodWagon => wood,
            _ => null,
        };
        if (!controller.Exists())
        {
            Debug.LogWarning($"WagonController '{name}': no follower; the wagon cannot ride.");
            return;
        }
        // Removed before it is added, so a second Init does not make one track end count twice.
        controller.onEndReached -= OnReachSplineEnd;
        controller.onEndReached += OnReachSplineEnd;
        controller.moveMode = SplineMoveMode.AbsolutePrecise;
        controller.spline = start;
        controller.SetDistance(HomePosition);
    }

    /// <summary>
    /// Matches or not the played vehicle. A riding wagon keeps its ride: its follower and triggers are left
    /// alone, it stays visible, and it is shown or hidden by the new choice when it arrives.
    /// </summary>
    public void Choose(bool chosen)
    {
        // Stored even during a ride, because CompleteMove reads it on arrival to decide whether
        // the wagon stays visible.
        _isChosen = chosen;
        if (IsRiding) return;
        if (chosen)
        {
            // A follower left on another track is put back on the station's before the wagon is
            // shown; one already there is not assigned again.
            if (controller.Exists() && !ReferenceEquals(controller.spline, _startSpline)) controller.spline = _startSpline;
            if (_isActive) EnableTriggers(true);
        }
        gameObject.SetActive(chosen);
    }

    public void Activate()
    {
        // A visible wagon bursts, and its triggers wait until the covers are down. A hidden one
        // has its covers switched off and its triggers on at once, so it is ready when next
        // chosen.
        if (gameObject.activeInHierarchy) Burst(() => EnableTriggers(true));
        else
        {
            foreach (var cover in _covers)
            {
                if (cover.Exists()) cover.gameObject.SetActive(false);
            }
            EnableTriggers(true);
        }
        _isActive = true;
    }

    public void DisableWagon()
    {
        // Comes first because it also cancels a running burst, whose end would switch the triggers
        // on again.
        ResetCovers();
        _isActive = false;
        EnableTriggers(false);
    }

    /// <summary>Starts a ride; <paramref name="callback"/> runs on arrival.</summary>
    public void Play(Action? callback)
    {
        // Nothing can set off the wagon's triggers during the ride. CompleteMove switches them on
        // again, but only for a wagon that is both chosen and unlocked.
        EnableTriggers(false);
        var panel = UIManager.Instance?.VehicleSelectPanel;
        if (panel.Exists()) panel.OpenButton(true);
        _completeCallback = callback;
        // Without a follower no track end would ever be reported, so the arrival runs right here
        // and the callback is not lost. OnStop is then raised without an OnMove before it.
        if (!controller.Exists())
        {
            Debug.LogWarning($"WagonController '{name}': no follower; the load is delivered where it stands.");
            Arrive();
            return;
        }
        controller.moveMode = SplineMoveMode.AbsolutePrecise;
        controller.followSpeed = RideSpeed;
        controller.Play();
        Listeners.Raise(OnMove);
    }

    /// <summary>The end of a track: from the station's track on to the line's, from the line's track the arrival.</summary>
    public void OnReachSplineEnd(float percent)
    {
        // A track end reported while the follower is not following is ignored, so it cannot
        // trigger a second arrival.
        if (!controller.Exists() || !controller.follow) return;
        if (_startSpline.Exists() && ReferenceEquals(controller.currentSpline, _startSpline.Spline) && _shredderSpline.Exists())
        {
            // The follower is still following, so the ride goes on from the start of the line's
            // track, and the next end reached is the arrival.
            controller.spline = _shredderSpline;
            controller.SetDistance(0f);
            return;
        }
        Arrive();
    }

    private void Arrive()
    {
        // Taken out of the field before the call, so it runs at most once per ride and a callback
        // stored during the call is not wiped. It runs before CompleteMove, so the load is handed
        // over even if the wagon is then hidden.
        var callback = _completeCallback;
        _completeCallback = null;
        Listeners.Call(callback);
        CompleteMove();
    }

    public virtual void CompleteMove()
    {
        Home();
        Listeners.Raise(OnStop);
        // Finishes tweens still running on this transform, so the shake starts from their final
        // scale and does not compete with them.
        Tweens.Kill(transform, complete: true);
        Tweens.Shake(() => transform.localScale, s => transform.localScale = s, 0.6f, 0.6f, 10, 90f, fadeOut: true)
            .SetEase(Ease.OutElastic).SetTarget(transform).OnComplete(() => transform.localScale = Vector3.One);
        // A vehicle change made during the ride takes effect here.
        if (!_isChosen)
        {
            gameObject.SetActive(false);
            return;
        }
        if (_isActive) EnableTriggers(true);
        ArrivalEffects();
    }

    public virtual void Reset()
    {
        // Dropped without being called: a ride cut short by the day's end delivers nothing.
        _completeCallback = null;
        Home();
    }

    protected override void Update()
    {
        if (!_addGravityToExplosion) return;
        foreach (var cover in _covers)
        {
            if (!cover.Exists() || _fallen.Contains(cover)) continue;
            if (cover.position.Y > CoverFloor)
            {
                // Pushes the cover down in each frame until it reaches the floor; then it is made
                // kinematic and counted once.
                cover.AddForce(Vector3.UnitY * -CoverFallForce);
                continue;
            }
            cover.isKinematic = true;
            _fallen.Add(cover);
        }
        // Destroyed covers are left out of the target: with three covers and one destroyed, two
        // must fall. With no covers the test is 0 < 0, so the burst ends in the first update.
        if (_fallen.Count < _covers.Count(c => c.Exists())) return;
        _addGravityToExplosion = false;
        foreach (var cover in _covers)
        {
            if (cover.Exists()) cover.gameObject.SetActive(false);
        }
        var end = _burstEnd;
        _burstEnd = null;
        Listeners.Call(end);
    }

    internal void EnableTriggers(bool enable)
    {
        foreach (var trigger in triggers)
        {
            if (trigger.Exists()) trigger.enabled = enable;
        }
    }

    private void Home()
    {
        if (!controller.Exists()) return;
        controller.Stop();
        controller.SetDistance(HomePosition);
    }

    private void Burst(Action end)
    {
        Listeners.Raise(OnExplode);
        var t = transform;
        var sequence = Tweens.Sequence();
        sequence.Append(t.DOScaleY(0.9f, 0.1f));
        // The covers are released after the 0.1 second squash; the stretch and the return to
        // normal scale bring the whole sequence to 0.3 seconds.
        sequence.AppendCallback(() =>
        {
            foreach (var cover in _covers)
            {
                if (!cover.Exists()) continue;
                cover.isKinematic = false;
                cover.AddExplosionForce(1000f, t.position, 10f);
                cover.AddTorque(Random.insideUnitSphere * 1000f);
            }
        });
        sequence.Append(t.DOScaleY(1.1f, 0.1f));
        sequence.Append(t.DOScaleY(1f, 0.1f));
        // Ties the sequence to the transform, so that the kill in CompleteMove reaches it.
        sequence.SetTarget(t);
        _fallen.Clear();
        _burstEnd = end;
        _addGravityToExplosion = true;
        if (_coverOpenSparkle.Exists()) _coverOpenSparkle.Play();
    }

    /// <summary>
    /// Undoes a burst, finished or not. The closed pose is taken to be the parent's origin without
    /// rotation, so covers must be set up that way. Clearing both velocities keeps old motion out
    /// of the next burst.
    /// </summary>
    private void ResetCovers()
    {
        _addGravityToExplosion = false;
        _burstEnd = null;
        _fallen.Clear();
        foreach (var cover in _covers)
        {
            if (!cover.Exists()) continue;
            cover.gameObject.SetActive(true);
            cover.isKinematic = true;
            cover.velocity = Vector3.Zero;
            cover.angularVelocity = Vector3.Zero;
            cover.transform.localPosition = Vector3.Zero;
            cover.transform.localRotation = Quaternion.Identity;
        }
    }

    private void ArrivalEffects()
    {
        if (!_effects.Exists()) return;
        var resource = Singleton<Resource>.Instance;
        if (resource.CraneUpgradeParticle.Exists())
        {
            var sparkle = Instantiate(resource.CraneUpgradeParticle, _effects);
            sparkle.transform.localScale = Vector3.One;
            sparkle.transform.localPosition = new Vector3(0f, 0.1f, 0f);
            sparkle.transform.localRotation = Quaternion.Identity;
        }
        if (resource.CraneChangeAura.Exists())
        {
            var aura = Instantiate(resource.CraneChangeAura, _effects);
            aura.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        }
    }
}
