/*
 * Keeps a list of upgrades to announce for one driver and shows a rotating sign while that list
 * isn't empty. Init or Reset empties the list and hides the sign at once; AddNote and RemoveNote
 * then change it and call Show or Hide, ignoring upgrades of other drivers. Show spins the sign in
 * and hands over to Animation, a looping sequence that calls SetIcon at the half-turn. LateUpdate
 * keeps the sign above the vehicle.
 */
using Junkworks.Platform.Rendering;

/// <summary>
/// The spinning sign above the driven vehicle, shown while one of its dollar tracks is affordable; with both
/// affordable it shows their level icons in turn.
/// </summary>
public sealed class UpgradeNote : Singleton<UpgradeNote>
{
    private const float ShowSeconds = 0.3f;
    private const float TurnSeconds = 0.3f;
    private const float PauseSeconds = 1f;
    private const float HiddenScale = 0.1f;

    internal Transform? sign;
    internal SpriteRenderer? icon;
    internal float height = 4.5f;
    [NonSerialized] private readonly List<Upgrade> _upgrades = new();
    /// <summary>
    /// Set as soon as showing or hiding starts, not when its tweens end, so AddNote during a
    /// fade-out brings the sign back.
    /// </summary>
    [NonSerialized] private bool _showed;
    [NonSerialized] private Sequence? _anim;
    [NonSerialized] private Driver? _currentDriver;

    public bool Showed => _showed;

    public IReadOnlyList<Upgrade> Upgrades => _upgrades;

    protected override void Awake() => Hide(true);

    // The sign stays over the driven vehicle wherever it goes.
    protected override void LateUpdate()
    {
        if (!_showed || !_currentDriver.Exists() || !_currentDriver.CurrentVehicle.Exists()) return;
        var body = Driver.BodyOf(_currentDriver.CurrentVehicle);
        if (body is not null) transform.position = body.position + Vector3.UnitY * height;
    }

    public void Init(Driver driver)
    {
        _upgrades.Clear();
        _currentDriver = driver;
        Reset();
    }

    public void Reset()
    {
        _upgrades.Clear();
        Hide(true);
    }

    public void AddNote(Upgrade upgrade)
    {
        if (upgrade.Driver != _currentDriver) return;
        // Added before Show, because SetIcon does nothing on an empty list.
        if (!_upgrades.Contains(upgrade)) _upgrades.Add(upgrade);
        Show();
    }

    public void RemoveNote(Upgrade upgrade)
    {
        if (upgrade.Driver != _currentDriver) return;
        _upgrades.Remove(upgrade);
        if (_upgrades.Count == 0) Hide(false);
    }

    public void Show()
    {
        if (_showed) return;
        _showed = true;
        // Places the sign now rather than at the frame's end; _showed must already be set, or
        // LateUpdate returns at once.
        LateUpdate();
        if (sign.Exists()) sign.gameObject.SetActive(true);
        SetIcon();
        Tweens.Kill(transform);
        transform.DOScale(1f, ShowSeconds);
        if (!sign.Exists()) return;
        // Also stops the turn of a hide in progress, whose completion would switch the sign off.
        Tweens.Kill(sign);
        sign.DOLocalRotate(new Vector3(0f, 720f, 0f), ShowSeconds, RotateMode.FastBeyond360).OnComplete(Animation);
    }

    public void Hide(bool force)
    {
        if (force)
        {
            // Runs even when already hidden, so Awake can bring the sign into its starting state.
            _showed = false;
            KillAnimation();
            Tweens.Kill(transform);
            transform.localScale = Vector3.One * HiddenScale;
            if (!sign.Exists()) return;
            Tweens.Kill(sign);
            sign.localRotation = Quaternion.Identity;
            sign.gameObject.SetActive(false);
            return;
        }
        if (!_showed) return;
        _showed = false;
        KillAnimation();
        Tweens.Kill(transform);
        transform.DOScale(HiddenScale, ShowSeconds);
        if (!sign.Exists()) return;
        var board = sign;
        Tweens.Kill(board);
        board.DOLocalRotate(Vector3.Zero, ShowSeconds, RotateMode.FastBeyond360).OnComplete(() =>
        {
            if (board.Exists()) board.gameObject.SetActive(false);
        });
    }

    /// <summary>The first track's icon; with more than one, the first and last swap for the next turn.</summary>
    public void SetIcon()
    {
        if (_upgrades.Count == 0) return;
        if (icon.Exists()) icon.sprite = _upgrades[0].Icon;
        // With A and B, this shows A and leaves B, A, so the next call shows B.
        if (_upgrades.Count > 1) (_upgrades[0], _upgrades[^1]) = (_upgrades[^1], _upgrades[0]);
    }

    public void Animation()
    {
        KillAnimation();
        if (!sign.Exists()) return;
        var board = sign;
        // One round takes 2.6 seconds: pause 1, turn 0.3, pause 1, turn 0.3. The icon changes at
        // 180 degrees, and 360 looks the same as 0, so the restart doesn't jump.
        _anim = Tweens.Sequence()
            .AppendInterval(PauseSeconds)
            .Append(board.DOLocalRotate(new Vector3(0f, 180f, 0f), TurnSeconds))
            .AppendCallback(SetIcon)
            .AppendInterval(PauseSeconds)
            .Append(board.DOLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.FastBeyond360))
            .SetLoops(-1, LoopType.Restart);
    }

    private void KillAnimation()
    {
        _anim?.Kill();
        _anim = null;
    }
}
