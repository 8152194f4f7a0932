/// <summary>
/// The blender's body: the bag stretches with speed and swings against the steering, the scoop dips when the
/// blender brakes, and at the food line the bag empties through the tube.
/// </summary>
public sealed class BlenderController : VehicleController
{
    /// <summary>
    /// The bag scales this by its fill. At fill 1 the swelling and the drain take 2.5 / 3 s each,
    /// about 1.67 s together; at fill 0.6 they take 1 s.
    /// </summary>
    internal const float UnloadSeconds = 2.5f;

    internal BlenderModel? _blenderModel;
    internal Transform? blenderTool;
    internal Transform? blenderBag;
    internal float blenderBagMaxAngle = 25f;
    internal Transform? bagPivot;
    [NonSerialized] internal bool _preBreak;

    public BlenderModel? BlenderModel => _blenderModel;

    /// <summary>
    /// Without a model this is a new empty list on each read, so callers can enumerate it without a
    /// null check.
    /// </summary>
    public List<Collectable> GetCollectedJunk => _blenderModel.Exists() ? _blenderModel.GetCollectedJunk : new List<Collectable>();

    /// <summary>The bag empties; <paramref name="callback"/> unplugs the tube half way through.</summary>
    public void OnFoodShredderZone(Action? callback)
    {
        if (_blenderModel.Exists()) _blenderModel.Unload(UnloadSeconds, callback);
    }

    public override void Move(float speedInput, float slowDown)
    {
        base.Move(speedInput, slowDown);
        // Input 0.5 stretches the pivot to 1.05, and input 1 or more to 1.1. Zero input leaves the
        // stretch in place for PreBreak to spring back.
        if (speedInput > 0f && bagPivot.Exists()) bagPivot.localScale = bagPivot.localScale with { X = 1f + 0.1f * Math.Min(speedInput, 1f) };
    }

    public override void Steer(Vector3 inputVector)
    {
        base.Steer(inputVector);
        if (!blenderBag.Exists() || !TouchHeld()) return;
        // A near-zero vector has no direction to measure, so it counts as straight ahead. The sign
        // is flipped below: steering to 90 degrees is clamped to 25 and swings the bag to -25.
        var a = inputVector.LengthSquared() < 1e-15f ? 0f : VectorEx.SignedAngle(transform.forward, inputVector, Vector3.UnitY);
        var bag = blenderBag;
        Tweens.Rotate(() => bag.localRotation, r => bag.localRotation = r, new Vector3(0f, -Math.Clamp(a, -blenderBagMaxAngle, blenderBagMaxAngle), 0f), 0.5f)
            .SetTarget(bag);
        // Lets the next PreBreak run its bag and pivot part again.
        _preBreak = false;
    }

    public override void PreBreak()
    {
        base.PreBreak();
        if (Body.Exists() && Body.velocity.Length() >= BrakeTiltSpeed && blenderTool.Exists())
        {
            var tool = blenderTool;
            Tweens.Kill(tool);
            Tweens.Rotate(() => tool.localRotation, r => tool.localRotation = r, new Vector3(0f, 0f, -5f), 0.5f).SetEase(Ease.OutCubic).SetTarget(tool);
            // The delay equals the dip's length, so the scoop starts back when the dip ends.
            var back = Tweens.Rotate(() => tool.localRotation, r => tool.localRotation = r, Vector3.Zero, 0.5f).SetDelay(0.5f).SetTarget(tool);
            if (breakCurve is not null) back.SetEase(breakCurve);
        }
        // The scoop above may dip on each call, but the spring-back below runs once until steering
        // with a held touch clears the flag.
        if (_preBreak) return;
        _preBreak = true;
        if (blenderBag.Exists())
        {
            var bag = blenderBag;
            Tweens.Kill(bag);
            // Brings the yaw into -180 to 180 so that the time follows the shorter way back: 340
            // becomes -20, which takes 1.8 s.
            var y = ((bag.localEulerAngles.Y % 360f) + 360f) % 360f;
            if (y > 180f) y -= 360f;
            Tweens.Rotate(() => bag.localRotation, r => bag.localRotation = r, Vector3.Zero, Math.Abs(y / 20f) * 1.8f).SetEase(Ease.OutElastic).SetTarget(bag);
        }
        if (bagPivot.Exists() && bagPivot.localScale.X > 1f)
        {
            var pivot = bagPivot;
            Tweens.Kill(pivot);
            // The pivot overshoots to 0.9 before it settles at its rest width of 1.
            Tweens.Sequence()
                .Append(Tweens.To(() => pivot.localScale.X, x => pivot.localScale = pivot.localScale with { X = x }, 0.9f, 0.3f))
                .Append(Tweens.To(() => pivot.localScale.X, x => pivot.localScale = pivot.localScale with { X = x }, 1f, 0.3f))
                .SetTarget(pivot);
        }
    }

    private static bool TouchHeld()
    {
        // Only the first touch counts; its ending or cancelling frame is already treated as
        // released.
        if (Input.touchCount == 0) return false;
        var phase = Input.GetTouch(0).phase;
        return phase != TouchPhase.Ended && phase != TouchPhase.Canceled;
    }
}
