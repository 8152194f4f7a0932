using Junkworks.Platform.Rendering;
using Quillmere;

/// <summary>
/// The saw car's trunk: chips fill a growing bag on the car's back; each bag's worth makes a new bag in the next
/// slot, and the bags sway with driving. At a delivery the bags fly off one after another.
/// </summary>
public sealed class SawBagController : ScriptBehaviour
{
    internal const string RimColor = "_RimColor";
    internal const float BagHeight = 0.7f;
    internal const float HopHeight = 0.3f;
    internal const float HopSeconds = 0.1f;
    internal const float HopDelayPerSlot = 0.02f;
    internal const float BagInterval = 0.1f;
    internal const float BagFlightSeconds = 0.4f;
    internal const float CompletionDelay = 0.5f;
    internal const float BrakeInput = 0.4f;
    internal const float SettleSeconds = 0.3f;
    internal const float FullBlinkSeconds = 0.3f;

    internal Transform? _mainBag;
    internal Vector3 _defScale = new(0.3f, 0.3f, 0.3f);
    internal List<Transform> _bagParents = new();
    internal float maxAngle = 12f;
    internal GameObject? _bagPrefab;
    internal Material? _bagMaterial;
    internal ParticleSystem? _bagParticle;
    internal Transform? _bagEffectPivot;
    [NonSerialized] internal List<GameObject> _allBags = new();
    [NonSerialized] internal float _bagAnimT;
    [NonSerialized] internal bool _break;
    [NonSerialized] internal float _load;
    [NonSerialized] internal float _capacity;
    [NonSerialized] internal float _bagCapacity;
    [NonSerialized] internal float _bagLoad;
    [NonSerialized] internal int _bagMaxCount = 1;
    [NonSerialized] private Color _bagColor = Color.white;
    [NonSerialized] private Tween? _fullBlink;

    public event Action? OnBagUnload;

    public int CollectBagsCount => _allBags.Count;

    public float Load => _load;

    public float Capacity => _capacity;

    protected override void Awake()
    {
        _allBags = new List<GameObject>();
        if (_bagMaterial is not null) _bagColor = _bagMaterial.color;
        ResetBagMaterial();
        if (_mainBag.Exists()) _mainBag.localScale = _defScale;
    }

    protected override void Update()
    {
        var bag = Input.GetKeyDown(KeyCode.O);
        var full = Input.GetKeyDown(KeyCode.N);
        if (!(bag || full) || !Singleton<GameManager>.Instance.CHEAT) return;
        if (bag) UpShake();
        if (full) OnFull();
    }

    protected override void OnDestroy() => KillBlink();

    /// <summary>Only a load below the capacity goes in: a trunk that would be filled exactly refuses.</summary>
    public bool CanCollect(Collectable item) => _load + item.GetItemWeight() < _capacity;

    /// <summary>
    /// The level's bar value is the number of bags, kept to the slots the car has; a trunk with no room holds
    /// nothing rather than dividing by zero.
    /// </summary>
    public void OnUpgrade(UpgradeTrunk level)
    {
        _capacity = float.IsFinite(level.TrunkSize) && level.TrunkSize > 0f ? level.TrunkSize : 0f;
        var bags = float.IsFinite(level.BarValue) ? (int)level.BarValue : 1;
        var slots = Math.Max(1, _bagParents.Count);
        if (bags < 1 || bags > slots)
        {
            Debug.LogWarning($"SawBagController on '{name}': trunk level '{level.Name}' asks for {level.BarValue} bags; the car has {slots} slots, so it makes {Math.Clamp(bags, 1, slots)}.");
        }
        _bagMaxCount = Math.Clamp(bags, 1, slots);
        _bagCapacity = _capacity / _bagMaxCount;
    }

    /// <summary>The same test as the car's model.</summary>
    public bool Overload() => _capacity > 0f && _load / _capacity > SawCarModel.OverloadShare;

    public void AddNewJunk(Collectable item)
    {
        if (_bagParticle.Exists()) _bagParticle.Play();
        _load += item.GetItemWeight();
        Add(item.GetItemWeight());
    }

    public void Add(float weight)
    {
        _bagLoad += weight;
        var t = _bagCapacity > 0f ? _bagLoad / _bagCapacity : 1f;
        _bagAnimT = t;
        if (_mainBag.Exists()) _mainBag.localScale = _defScale + (Vector3.One - _defScale) * Mathf.Clamp01(t);
        if (_bagEffectPivot.Exists()) _bagEffectPivot.localScale = _bagEffectPivot.localScale with { X = t };
        if (t < 1f) return;
        _bagAnimT = 0f;
        UpShake();
        _bagLoad -= _bagCapacity;
    }

    /// <summary>A new bag in the next free slot, then every filled slot hops.</summary>
    public void UpShake()
    {
        var n = _allBags.Count;
        if (n < _bagMaxCount && n < _bagParents.Count && _bagParents[n].Exists() && _bagPrefab.Exists())
        {
            var bag = Instantiate(_bagPrefab, _bagParents[n]);
            bag.SetActive(true);
            bag.transform.localPosition = Vector3.Zero;
            bag.transform.localRotation = Quaternion.Identity;
            _allBags.Add(bag);
        }
        for (var i = 0; i < _bagParents.Count; i++)
        {
            var slot = _bagParents[i];
            if (!slot.Exists() || slot.childCount == 0) continue;
            Tweens.Complete(slot);
            slot.localPosition = slot.localPosition with { Y = BagHeight };
            slot.DOLocalMoveY(BagHeight + HopHeight, HopSeconds).SetDelay(i * HopDelayPerSlot).SetLoops(2, LoopType.Yoyo).SetTarget(slot);
        }
    }

    public void OnFull()
    {
        if (_bagMaterial is null) return;
        KillBlink();
        var material = _bagMaterial;
        var warm = Color.Lerp(_bagColor, Color.red, 0.55f);
        // The window's renderer has no rim light, so the bag's own colour blinks with the rim.
        _fullBlink = Tweens.Float(0f, 1f, FullBlinkSeconds, t =>
        {
            material.SetColor(RimColor, Color.Lerp(Color.white, Color.red, t));
            material.color = Color.Lerp(_bagColor, warm, t);
        }).SetLoops(-1, LoopType.Yoyo).SetTarget(material);
    }

    public void ResetBagMaterial()
    {
        KillBlink();
        if (_bagMaterial is null) return;
        _bagMaterial.SetColor(RimColor, Color.white);
        _bagMaterial.color = _bagColor;
    }

    /// <summary>The bags fly to the line's intake, one random landing point each, and land there.</summary>
    public void PushToShredder(Bounds intake, Action<Vector3> onBagArrived, Action completion)
    {
        if (_allBags.Count == 0) UpShake();
        ResetBagMaterial();
        var count = _allBags.Count;
        var targets = new List<Vector3>(count);
        // One point per frame, as the trunk picks them; the push starts once every bag has its point.
        Utility.WaitUntil(() =>
        {
            targets.Add(Utility.RandomPointInBounds(intake));
            return targets.Count >= count;
        }, () =>
        {
            if (this.Exists()) PushBags(targets, onBagArrived, completion);
        });
    }

    /// <summary>The last bag made leaves first, 0.1 s apart; the trunk is empty at once.</summary>
    public void PushBags(List<Vector3> targets, Action<Vector3> arrival, Action completion)
    {
        _allBags.Reverse();
        var count = Math.Min(_allBags.Count, targets.Count);
        for (var i = 0; i < count; i++)
        {
            var bag = _allBags[i];
            var target = targets[i];
            Utility.Wait(i * BagInterval, () =>
            {
                if (!bag.Exists()) return;
                bag.transform.SetParent(null, true);
                OnBagUnload?.Invoke();
                Utility.Move(bag.transform, target, BagFlightSeconds, () =>
                {
                    Haptic.Medium();
                    arrival(target);
                    if (bag.Exists()) Destroy(bag);
                });
            });
        }
        // Bags beyond the targets (none in play) would otherwise stay on the car with their load gone.
        for (var i = count; i < _allBags.Count; i++)
        {
            if (_allBags[i].Exists()) Destroy(_allBags[i]);
        }
        _load = 0f;
        _allBags.Clear();
        // What the growing bag held left with the bags; kept, it would show a load the car no longer carries.
        EmptyGrowingBag();
        Utility.Wait(count * BagInterval + CompletionDelay, completion);
    }

    /// <summary>Everything the trunk holds goes: bags, load and the growing bag.</summary>
    public void Clear()
    {
        foreach (var bag in _allBags)
        {
            if (bag.Exists()) Destroy(bag);
        }
        _allBags.Clear();
        _load = 0f;
        EmptyGrowingBag();
        ResetBagMaterial();
    }

    private void EmptyGrowingBag()
    {
        _bagLoad = 0f;
        _bagAnimT = 0f;
        if (_mainBag.Exists()) _mainBag.localScale = _defScale;
        if (_bagEffectPivot.Exists()) _bagEffectPivot.localScale = _bagEffectPivot.localScale with { X = 0f };
    }

    public void OnAcceleration(float magnitude)
    {
        if (magnitude < BrakeInput)
        {
            if (_break) return;
            _break = true;
            foreach (var slot in _bagParents)
            {
                if (slot.Exists()) Settle(slot);
            }
            return;
        }
        _break = false;
        var k = Time.deltaTime * 10f;
        foreach (var slot in _bagParents)
        {
            if (!slot.Exists()) continue;
            var e = slot.localEulerAngles;
            slot.localRotation = Nlerp(slot.localRotation, QuaternionEx.Euler(e.X, e.Y, maxAngle * -magnitude), k);
        }
    }

    public void OnSteer(float angleSigned)
    {
        var k = Time.deltaTime * 3f;
        foreach (var slot in _bagParents)
        {
            if (!slot.Exists()) continue;
            var e = slot.localEulerAngles;
            slot.localRotation = Nlerp(slot.localRotation, QuaternionEx.Euler(Math.Clamp(-angleSigned, -maxAngle, maxAngle), e.Y, e.Z), k);
        }
    }

    private static void Settle(Transform slot)
    {
        Tweens.Kill(slot);
        var e = slot.localEulerAngles.Z;
        var swing = e > 180f ? -(360f - e) : -e;
        var sequence = Tweens.Sequence();
        sequence.Append(slot.DOLocalRotate(new Vector3(0f, 0f, -swing), SettleSeconds));
        sequence.Append(slot.DOLocalRotate(new Vector3(0f, 0f, -0.5f * swing), SettleSeconds));
        sequence.Append(slot.DOLocalRotate(Vector3.Zero, SettleSeconds));
        sequence.SetTarget(slot);
    }

    private static Quaternion Nlerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Mathf.Clamp01(t));

    private void KillBlink()
    {
        _fullBlink?.Kill();
        _fullBlink = null;
        if (_bagMaterial is not null) Tweens.Kill(_bagMaterial);
    }
}
