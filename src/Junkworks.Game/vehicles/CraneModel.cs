/*
 * Keeps two weights against one capacity and displays the load that has arrived. CanCollect
 * reserves weight in _activatedItemWeight; AddNewItem later adds to _currentWeight and passes the
 * load's share of the trunk to UpdateBar and RotateArms. UpdateBar also picks the state, and swaps
 * the material or points the arrow just when that state changes. The capacity starts at zero, so
 * items with weight are refused until Upgrade has set it. Reset clears both weights and the state
 * together, and Awake calls it after fetching the materials it needs.
 */
using Junkworks.Platform.Rendering;

/// <summary>
/// The crane's looks and load: capacity is reserved the moment an item is accepted and the load grows as it
/// arrives; the load bar fills green, turns orange from half and red (blinking) from 0.98, when the guidance arrow
/// sends the crane to the metal shredder; the arms lift with the load.
/// </summary>
public sealed partial class CraneModel : VehicleModel
{
    internal const float FullFrom = 0.5f;
    internal const float OverloadFrom = 0.98f;
    internal const float BlinkSeconds = 0.3f;
    internal const float ArmSeconds = 0.5f;
    internal const float MarkSeconds = 0.3f;

    internal Transform? glassBone;
    internal Transform? boneMaxPoint;
    internal Transform? boneMinPoint;
    internal Transform? barBone;
    internal Renderer? barRenderer;
    /// <summary>Drawn from the bar's low end to its fill point (the bar has no skinned mesh).</summary>
    internal Transform? barFill;
    internal Transform? mainArm;
    internal Transform? headArm;
    internal float maxAngle = 5f;
    internal GameObject? groundMagnetismParticles;
    [NonSerialized] internal float _trunkSize;
    [NonSerialized] internal float _currentWeight;
    [NonSerialized] internal float _barValue;
    [NonSerialized] private Material? _greenMaterial;
    [NonSerialized] private Material? _orangeMaterial;
    [NonSerialized] private Material? _redMaterial;
    [NonSerialized] private Color _redColor;
    [NonSerialized] private State _state = State.Default;
    [NonSerialized] internal float _activatedItemWeight;

    public State CurrentState => _state;

    public float TrunkSize => _trunkSize;

    public float CurrentWeight => _currentWeight;

    public float ReservedWeight => _activatedItemWeight;

    /// <summary>The bar's fill, 0 to 1, as last drawn.</summary>
    public float BarFill { get; private set; }

    protected override void Awake()
    {
        var resource = Singleton<Resource>.Instance;
        _greenMaterial = resource.GreenMaterial;
        _orangeMaterial = resource.OrangeMaterial;
        _redMaterial = resource.RedMaterial;
        // Read before this model starts a blink, because the blink recolours the material object
        // itself. UpdateBar puts this colour back before each new blink.
        _redColor = _redMaterial?.color ?? new Color(0.9f, 0.2f, 0.2f);
        Reset();
    }

    protected override void OnDestroy()
    {
        KillColour();
        if (mainArm.Exists()) Tweens.Kill(mainArm);
        if (headArm.Exists()) Tweens.Kill(headArm);
    }

    /// <summary>Inclusive: an item that fills the trunk exactly is taken. A yes reserves its weight at once.</summary>
    public bool CanCollect(Collectable item)
    {
        var weight = item.GetItemWeight();
        // With a trunk of 100 and 90 reserved, a weight of 10 is taken and a further 1 is refused,
        // even if nothing has arrived yet. Reset is what frees the reservation here.
        if (_trunkSize < _activatedItemWeight + weight) return false;
        _activatedItemWeight += weight;
        return true;
    }

    public void AddNewItem(Collectable item)
    {
        _currentWeight += item.GetItemWeight();
        // Without a capacity the load counts as full, which avoids dividing by zero. A half load
        // gives 0.5 and, at a maxAngle of 5, turns the arms by 2.5 degrees.
        var value = _trunkSize > 0f ? _currentWeight / _trunkSize : 1f;
        UpdateBar(value);
        RotateArms(value * maxAngle);
    }

    public void UpdateBar(float value)
    {
        var fill = Mathf.Clamp01(value);
        BarFill = fill;
        if (barBone.Exists() && boneMinPoint.Exists() && glassBone.Exists())
        {
            // The bar runs to the capacity mark, not to the end of the tube. With the mark at 0.6
            // of the tube, a half load ends at 0.3 of it.
            barBone.localPosition = Vector3.Lerp(boneMinPoint.localPosition, glassBone.localPosition, fill);
            if (barFill.Exists())
            {
                var from = boneMinPoint.localPosition;
                var to = barBone.localPosition;
                barFill.localPosition = (from + to) / 2f;
                // The fill is scaled about its centre, hence the midpoint above. The minimum keeps
                // an empty bar from having a zero scale.
                barFill.localScale = barFill.localScale with { X = Math.Max(Vector3.Distance(from, to), 0.001f) };
            }
        }
        KillColour();
        if (value >= OverloadFrom)
        {
            if (_state != State.Overload)
            {
                _state = State.Overload;
                if (_redMaterial is not null)
                {
                    var red = _redMaterial;
                    red.color = _redColor;
                    SetBarMaterial(red);
                    red.DOColor(new Color(1f, 1f, 1f, 1f), BlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(red);
                }
                Singleton<Player>.Instance.ArrowPointTo(ArrowIndicator.ArrowType.Full, Singleton<Parking>.Instance.MetalShredderTransform,
                    new Color(1f, 1f, 1f, 1f), null);
            }
        }
        else if (value >= FullFrom)
        {
            if (_state != State.Full)
            {
                _state = State.Full;
                SetBarMaterial(_orangeMaterial);
            }
        }
        else if (_state != State.Normal)
        {
            _state = State.Normal;
            SetBarMaterial(_greenMaterial);
        }
        CheckOverload(false);
    }

    public void RotateArms(float value)
    {
        // The signs are opposite because the head hangs from the main arm: its turn cancels the
        // arm's, so the head keeps its orientation.
        foreach (var (arm, sign) in new[] { (mainArm, 1f), (headArm, -1f) })
        {
            if (!arm.Exists()) continue;
            Tweens.Kill(arm);
            arm.DOLocalRotate(new Vector3(0f, 0f, sign * value), ArmSeconds).SetTarget(arm);
        }
    }

    /// <summary>The capacity mark between the bar's ends.</summary>
    public void UpgradeBar(float value)
    {
        if (!glassBone.Exists() || !boneMinPoint.Exists() || !boneMaxPoint.Exists()) return;
        var point = Vector3.Lerp(boneMinPoint.localPosition, boneMaxPoint.localPosition, Mathf.Clamp01(value));
        Quillmere.Utility.LocalMove(glassBone, point, MarkSeconds, null);
    }

    /// <summary>A trunk level: capacity and mark change, the load display waits for the next item.</summary>
    public override void Upgrade(UpgradeProperty property)
    {
        if (property is not UpgradeTrunk trunk) return;
        _trunkSize = trunk.TrunkSize * Singleton<Player>.Instance.TrunkSizeCoefficient;
        _barValue = Mathf.Clamp01(trunk.BarValue);
        UpgradeBar(_barValue);
    }

    /// <summary>
    /// Stricter than the red band: 99 of 100 already shows red, but this stays false until the load
    /// reaches the trunk size.
    /// </summary>
    public override bool Overload() => _trunkSize <= _currentWeight;

    public override void SetOverloadSet()
    {
        if (groundMagnetismParticles.Exists()) groundMagnetismParticles.SetActive(false);
    }

    public override void SetNotOverloadSet(bool force)
    {
        if (groundMagnetismParticles.Exists()) groundMagnetismParticles.SetActive(!force);
        lastCheckedOverload = false;
    }

    public void Reset()
    {
        // Default matches no band, so UpdateBar below sees a change and assigns the green material
        // even if the bar was in the normal band before.
        _state = State.Default;
        _activatedItemWeight = 0f;
        _currentWeight = 0f;
        KillColour();
        UpdateBar(0f);
        RotateArms(0f);
        Singleton<Player>.Instance.CompleteArrowTask(ArrowIndicator.ArrowType.Full, null);
    }

    public override void ToolEffect(UpgradeCollectRadius level)
    {
        base.ToolEffect(level);
        var parent = toolParent.Exists() ? toolParent : transform;
        var particle = Singleton<Resource>.Instance.CraneUpgradeParticle;
        if (particle.Exists()) Instantiate(particle, parent.position, Quaternion.Identity);
    }

    private void SetBarMaterial(Material? material)
    {
        // The shared material is assigned so that the bar shows the very object the red tween
        // recolours; a copy would not blink.
        if (material is not null && barRenderer.Exists()) barRenderer.sharedMaterial = material;
    }

    private void KillColour()
    {
        if (_redMaterial is not null) Tweens.Kill(_redMaterial);
    }
}
