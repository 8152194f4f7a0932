using System.Collections;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Quillmere;

/// <summary>
/// The wood line: delivered wood goes into one pool of weight, and while a product fits the pool the line picks
/// one, takes its value out of the pool and makes it from chips that ride the belt before the press strikes.
/// </summary>
public sealed class WoodShredder : Shredder, IMachineSounds
{
    internal const float PressStroke = 0.1f;
    internal const float BladeTurnSeconds = 2.5f;
    internal const float LumpDepth = -9f;

    internal List<Transform> _blades = new();
    internal Transform? _pressTransform;
    internal float _pressMaxY = 0.6f;
    internal float _pressMinY = -0.8f;
    internal List<Transform> _linePath = new();
    internal BoxCollider? _inShredderPlace;
    internal GameObject? _chipsLumpPrefab;
    internal ChipsContainer? _chipsContainerPrefab;
    internal List<WoodFinalProduct> _finalProducts = new();
    internal ParticleSystem? _pressParticle;
    internal ParticleSystem? _smokeParticle;
    internal ParticleSystem? _chipsShredderParticle;
    internal float _chipsContainerDelay = 1f;
    [NonSerialized] internal float _inShredderJunkWeight;
    [NonSerialized] internal bool _isShredderEmpty = true;

    // Declared for the sounds like the metal line's; the wood line never raises it, so its idle loop stays empty.
#pragma warning disable CS0067
    public event Action<bool>? OnGrind;
#pragma warning restore CS0067

    public event Action? OnPressProceed;

    /// <summary>The wood weight waiting for the line.</summary>
    public float Pool => _inShredderJunkWeight;

    public bool IsShredderEmpty => _isShredderEmpty;

    public Bounds InPlaceBounds => _inShredderPlace.Exists() ? _inShredderPlace.bounds : new Bounds(transform.position, Vector3.One);

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < _blades.Count; i++)
        {
            if (!_blades[i].Exists()) continue;
            var sign = i % 2 == 0 ? -1f : 1f;
            _blades[i].DOLocalRotate(new Vector3(0f, 0f, 90f * sign), BladeTurnSeconds / Coef).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var blade in _blades)
        {
            if (blade.Exists()) blade.DOKill();
        }
        if (_pressTransform.Exists()) _pressTransform.DOKill();
    }

    /// <summary>A delivery: credited to the day, the pending weight, the tasks and the saved flags, and into the pool.</summary>
    public void CalculateProgress(List<Collectable> items)
    {
        if (items.Count == 0) return;
        var weight = 0f;
        foreach (var item in items) weight += item.GetItemWeight();
        LevelProgress.OnCollected(typeof(WoodJunkPart), weight, items.Count);
        AddJunk(items);
        CollectableManager.Collect(items);
    }

    public void AddJunk(List<Collectable> items)
    {
        foreach (var item in items) _inShredderJunkWeight += item.GetItemWeight();
        if (!_isShredderEmpty) return;
        if (_chipsShredderParticle.Exists()) _chipsShredderParticle.Play();
        StartWoodTimer();
    }

    /// <summary>A bag landed in the intake: a lump of chips that sinks into the machine.</summary>
    public void OnBagDrop(Vector3 point)
    {
        if (!_chipsLumpPrefab.Exists() || !_inShredderPlace.Exists()) return;
        var lump = Instantiate(_chipsLumpPrefab, _inShredderPlace.transform);
        lump.SetActive(true);
        lump.transform.position = point;
        lump.transform.DOLocalMoveY(LumpDepth, Random.Range(2f, 4f)).OnComplete(() =>
        {
            if (lump.Exists()) Destroy(lump);
        });
    }

    public override void EnableShredder()
    {
        base.EnableShredder();
        var pending = ShredderJunkCounter.GetValue(typeof(WoodJunk), false);
        if (pending <= 0) return;
        _inShredderJunkWeight = pending;
        if (_isShredderEmpty) StartWoodTimer();
    }

    public override void ResetShredder()
    {
        base.ResetShredder();
        _inShredderJunkWeight = 0f;
        _isShredderEmpty = true;
    }

    /// <summary>
    /// A product the pool can pay for: a random one, or when that is too dear the dearest-last one that fits.
    /// None when nothing fits, so the pool never goes below zero.
    /// </summary>
    public WoodFinalProduct? ChooseFinalProduct() =>
        _finalProducts.Count == 0 ? null : ChooseFinalProduct(Random.Range(0, _finalProducts.Count));

    internal WoodFinalProduct? ChooseFinalProduct(int pick)
    {
        var pool = (int)_inShredderJunkWeight;
        var chosen = _finalProducts[Math.Clamp(pick, 0, _finalProducts.Count - 1)];
        if (pool < chosen.Value)
        {
            chosen = null;
            for (var i = _finalProducts.Count - 1; i >= 0; i--)
            {
                if (_finalProducts[i].Value > pool) continue;
                chosen = _finalProducts[i];
                break;
            }
        }
        if (chosen is null) return null;
        _inShredderJunkWeight -= chosen.Value;
        return chosen;
    }

    /// <summary>Whether the pool pays for at least one product.</summary>
    public bool CanMakeProduct()
    {
        var pool = (int)_inShredderJunkWeight;
        return pool > 0 && _finalProducts.Any(p => p.Exists() && p.Value <= pool);
    }

    protected override float GenerateScrapContainer()
    {
        var product = ChooseFinalProduct();
        if (product is null || !_chipsContainerPrefab.Exists()) return 0f;
        var container = Instantiate(_chipsContainerPrefab, transform);
        return container.Init(product, _linePath, PressAnim) + _chipsContainerDelay;
    }

    protected override void QueueComplete()
    {
        if (_chipsShredderParticle.Exists()) _chipsShredderParticle.Stop();
    }

    private void StartWoodTimer()
    {
        if (stop || !CanMakeProduct())
        {
            _isShredderEmpty = true;
            QueueComplete();
            return;
        }
        StartCoroutine(WoodTimer(GenerateScrapContainer()));
    }

    private IEnumerator WoodTimer(float seconds)
    {
        _isShredderEmpty = false;
        var elapsed = 0f;
        while (elapsed <= seconds && !stop)
        {
            elapsed += Time.deltaTime;
            yield return null;
        }
        StartWoodTimer();
    }

    private void PressAnim()
    {
        if (_pressTransform.Exists())
        {
            var press = _pressTransform;
            press.DOKill();
            if (_smokeParticle.Exists()) _smokeParticle.Play();
            Tweens.Sequence()
                .Append(press.DOLocalMoveY(_pressMaxY, PressStroke))
                .Append(press.DOLocalMoveY(_pressMinY, PressStroke))
                .AppendCallback(() =>
                {
                    if (_pressParticle.Exists()) _pressParticle.Play();
                })
                .Append(press.DOLocalMoveY(0f, PressStroke))
                .SetTarget(press);
        }
        Listeners.Raise(OnPressProceed);
    }
}
