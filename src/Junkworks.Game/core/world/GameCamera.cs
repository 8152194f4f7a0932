/*
 * Splits the view over two transforms: the rig, which copies the followed object's position in
 * LateUpdate, and the camera below it, whose local position and rotation are tweened to presets.
 * Tweens are tagged with the transform they move, so one group can be killed while the other runs
 * on. _disableFollowing takes the rig away from the followed object during border flights and
 * object views, and SetVehicleOffset or the end of the sweep gives it back. For the border view,
 * PrepareForBorderAnimation must arrive before LookAtBorders starts the turn.
 */
using Junkworks.Platform.Rendering;

/// <summary>
/// The camera rig: the rig follows the played vehicle after every frame and its child camera tweens between
/// preset offsets. For a day change the rig flies to the border start point and turns once over the new ground.
/// </summary>
public sealed class GameCamera : Singleton<GameCamera>
{
    internal const float PresetSeconds = 1f;
    internal const float PresetDelaySeconds = 0.6f;
    internal const float RigLevelSeconds = 0.3f;
    internal const float SweepSeconds = 7f;
    internal const float FogBackSeconds = 0.3f;
    internal static readonly Vector3 SweepEndEuler = new(0f, 89f, 0f);

    internal Camera? _camera;

    internal Vector3 _humanOffsetPos;
    internal Vector3 _humanOffsetRot;
    internal Vector3 _vehicleOffsetPos;
    internal Vector3 _vehicleOffsetRot;
    internal Vector3 _upgradeOffsetPos;
    internal Vector3 _upgradeOffsetRot;
    internal Vector3 _parkingOffsetPos;
    internal Vector3 _parkingOffsetRot;
    internal Vector3 _dayCompleteOffsetPos;
    internal Vector3 _dayCompleteOffsetRot;
    internal Vector3 _borderOffsetPos;
    internal Vector3 _borderOffsetRot;

    internal float _normalFogEnd = 80f;
    internal float _borderAnimFogEnd = 140f;

    internal ParticleSystem? _conffetiParticle;

    internal Transform? _follow;

    /// <summary>
    /// While set, LateUpdate leaves the rig's position alone; otherwise it would overwrite a
    /// position tween in each frame.
    /// </summary>
    internal bool _disableFollowing;

    /// <summary>
    /// Raised when the border sweep has turned all the way, before the caller's own callback, so that the
    /// ground can finish what the sweep did not bring into view.
    /// </summary>
    public event Action? onBorderSweepEnd;

    public float GetLocalEularYAngle => CameraTransform?.localEulerAngles.Y ?? 0f;

    /// <summary>
    /// Turns a camera that no longer exists into a plain null, so that callers can rely on "is
    /// null" and "?.".
    /// </summary>
    public Transform? CameraTransform => _camera.Exists() ? _camera.transform : null;

    public Camera? MainCamera => _camera;

    public Transform? Following => _follow;

    public Vector3 VehicleOffsetRotation => _vehicleOffsetRot;

    protected override void Awake() => SetParkingOffset();

    protected override void LateUpdate()
    {
        // Runs after the frame's Update calls, so it sees where they left the vehicle. Only the
        // position is copied; the rig's rotation is left to the tweens.
        if (!_disableFollowing && _follow.Exists()) transform.position = _follow.position;
    }

    public void SetFollowTransform(Transform? follow)
    {
        _follow = follow;
        // The player is given the same target, so change it through this method and not through
        // the field.
        Singleton<Player>.Instance.SetFollowing(follow);
    }

    public void SetVehicleOffset()
    {
        var cam = Cam(nameof(SetVehicleOffset));
        if (cam is not null)
        {
            // A parking or upgrade preset may still be waiting out its delay and would otherwise
            // pull the camera away later.
            Tweens.Kill(cam);
            TweenCamera(cam, _vehicleOffsetPos, _vehicleOffsetRot, 0f);
        }
        // The presets are local to the rig, so a turn left on the rig would swing the vehicle view
        // round with it.
        Tweens.Rotate(() => transform.rotation, r => transform.rotation = r, Vector3.Zero, RigLevelSeconds).SetTarget(transform);
        _disableFollowing = false;
    }

    public void SetParkingOffset() => DelayedPreset(_parkingOffsetPos, _parkingOffsetRot, nameof(SetParkingOffset));

    public void SetUpgradeOffsetDelayed() => DelayedPreset(_upgradeOffsetPos, _upgradeOffsetRot, nameof(SetUpgradeOffsetDelayed));

    public void SetCameraLastOffset() => SetVehicleOffset();

    /// <summary>Leaves running preset tweens alone: the later tween simply takes over the camera.</summary>
    public void SetDayCompleteOffset()
    {
        if (_conffetiParticle.Exists()) _conffetiParticle.Play();
        var cam = Cam(nameof(SetDayCompleteOffset));
        if (cam is not null) TweenCamera(cam, _dayCompleteOffsetPos, _dayCompleteOffsetRot, 0f);
    }

    public void SetHumanOffset()
    {
        var cam = Cam(nameof(SetHumanOffset));
        if (cam is not null) TweenCamera(cam, _humanOffsetPos, _humanOffsetRot, 0f);
    }

    public void PrepareForBorderAnimation(Transform? startPoint, Action? callback)
    {
        _disableFollowing = true;
        if (!startPoint.Exists())
        {
            Debug.LogError("GameCamera.PrepareForBorderAnimation: the location has no border start point; the flight is skipped.");
            // The callback still runs, so a sequence waiting for the flight goes on. Following
            // stays off until the sweep ends or the vehicle offset is set.
            callback?.Invoke();
            return;
        }

        // The callback hangs on the position tween alone; the rotation, fog and camera tweens
        // started below last equally long.
        Tweens.To(() => transform.position, p => transform.position = p, startPoint.position, PresetSeconds)
            .SetTarget(transform)
            .OnComplete(callback);
        Tweens.To(() => transform.rotation, r => transform.rotation = r, startPoint.rotation, PresetSeconds).SetTarget(transform);
        // Moves the fog from 80 out to 140 with the default values, so that more distant ground
        // shows during the sweep.
        TweenFogEnd(_borderAnimFogEnd, PresetSeconds);
        var cam = Cam(nameof(PrepareForBorderAnimation));
        if (cam is not null) TweenCamera(cam, _borderOffsetPos, _borderOffsetRot, 0f);
    }

    public void LookAtBorders(Action? onUpdateAction, Action? callback)
    {
        // Stops whatever still moves or turns the rig, including an unfinished flight to the start
        // point, so call this once that flight has arrived.
        Tweens.Kill(transform);
        Tweens.Rotate(() => transform.rotation, r => transform.rotation = r, SweepEndEuler, SweepSeconds, RotateMode.Fast)
            .SetEase(Ease.Linear)
            .SetTarget(transform)
            .OnUpdate(onUpdateAction)
            .OnComplete(() =>
            {
                onBorderSweepEnd?.Invoke();
                callback?.Invoke();
                TweenFogEnd(_normalFogEnd, FogBackSeconds);
                // Comes after both callbacks, so it overrides a callback that turned following
                // off. The rig returns to the followed object at the next LateUpdate, and its turn
                // is dropped at once, without a tween.
                _disableFollowing = false;
                transform.localRotation = Quaternion.Identity;
            });
    }

    /// <summary>Flies the camera itself onto the object; following stays off until the camera returns to the vehicle.</summary>
    public void ShowObject(Transform? objDirection, Action? callback, bool addOffset)
    {
        var cam = Cam(nameof(ShowObject));
        if (cam is null || !objDirection.Exists())
        {
            // A missing camera has already been logged by Cam, so only the missing object is
            // reported here.
            if (cam is not null) Debug.LogError("GameCamera.ShowObject: nothing to show.");
            callback?.Invoke();
            return;
        }
        _disableFollowing = true;
        // The offset is added along world axes, whatever the object's rotation: an object at (10,
        // 0, 5) with offset (0, 8, -6) puts the camera at (10, 8, -1).
        var position = objDirection.position + (addOffset ? _vehicleOffsetPos : Vector3.Zero);
        // Tweens the world position, unlike the presets, which are local; the rig has to stand
        // still for that, hence the flag above.
        Tweens.To(() => cam.position, p => cam.position = p, position, PresetSeconds).SetTarget(cam);
        Tweens.To(() => cam.rotation, r => cam.rotation = r, objDirection.rotation, PresetSeconds)
            .SetTarget(cam)
            .OnComplete(callback);
    }

    public void ReturnToVehicle()
    {
        SetVehicleOffset();
        // Called at once, without waiting for the one-second flight back to the vehicle.
        Singleton<InputControl>.Instance.Inputs(true);
    }

    public Vector3 WorldToViewportPoint(Vector3 position) =>
        _camera.Exists() ? _camera.WorldToViewportPoint(position) : Vector3.Zero;

    private void DelayedPreset(Vector3 position, Vector3 euler, string caller)
    {
        var cam = Cam(caller);
        if (cam is null) return;
        Tweens.Kill(cam);
        // With the 0.6 s delay and the 1 s tween, the camera arrives 1.6 s after the call.
        TweenCamera(cam, position, euler, PresetDelaySeconds);
    }

    private static void TweenCamera(Transform cam, Vector3 position, Vector3 euler, float delay)
    {
        // Local values keep the preset relative to the rig while the rig moves. Both tweens carry
        // the camera as target, so one Kill stops the pair.
        Tweens.To(() => cam.localPosition, p => cam.localPosition = p, position, PresetSeconds).SetTarget(cam).SetDelay(delay);
        Tweens.Rotate(() => cam.localRotation, r => cam.localRotation = r, euler, PresetSeconds).SetTarget(cam).SetDelay(delay);
    }

    /// <summary>
    /// Tagged with the component and not its transform, so that killing the rig's tweens at the
    /// start of the sweep leaves the fog change running.
    /// </summary>
    private void TweenFogEnd(float end, float duration) =>
        Tweens.To(() => RenderSettings.fogEndDistance, f => RenderSettings.fogEndDistance = f, end, duration).SetTarget(this);

    private Transform? Cam(string caller)
    {
        var cam = CameraTransform;
        if (cam is null) Debug.LogError($"GameCamera.{caller}: the rig has no camera.");
        return cam;
    }
}
