using Junkworks.Platform.Physics;
using Junkworks.Platform.Tweening;
using Quillmere.Haptics;

/// <summary>
/// A product rolling off a processing line: thrown off the line end, it falls and rolls under physics until the
/// product collector takes it and turns it into a coin; the line's callback then hears its value.
/// </summary>
public class FinalProduct : ScriptBehaviour
{
    internal int value = 1;
    internal FinalProductAura? auraPrefab;
    internal Rigidbody? _rigidbody;
    internal Collider? _collider;

    [NonSerialized] private FinalProductAura? aura;
    [NonSerialized] private Vector3 _targetPos;
    [NonSerialized] private float _duration;
    [NonSerialized] private Action<int>? _callback;
    [NonSerialized] private bool _collected;

    public int Value => value;

    public bool IsCollected => _collected;

    public void Init(Vector3 target, float duration, Action<int>? callback)
    {
        _targetPos = target;
        _duration = duration;
        _callback = callback;
        if (_collider.Exists()) _collider.enabled = false;
        Shredder.OnReset += OnShredderReset;
    }

    public void Play() => Move();

    public void Move()
    {
        if (!this.Exists()) return;
        _targetPos.X += Random.Range(-1f, 1f);
        transform.DOMove(_targetPos, _duration).SetEase(Ease.Linear).OnComplete(Throw);
    }

    private void Throw()
    {
        if (!this.Exists()) return;
        CreateAura();
        if (_rigidbody.Exists())
        {
            _rigidbody.isKinematic = false;
            var r = Random.Range(-1f, 2f);
            _rigidbody.AddForceAtPosition((Vector3.UnitZ + Vector3.UnitX * r) * 6f, _rigidbody.position + Vector3.UnitY * 0.5f, ForceMode.Impulse);
        }
        if (_collider.Exists()) _collider.enabled = true;
    }

    private void CreateAura()
    {
        if (!this.Exists() || _collected || !auraPrefab.Exists()) return;
        aura = Instantiate(auraPrefab, transform.parent);
        aura.Init(this);
    }

    /// <summary>True once: the first call takes the product.</summary>
    public bool Collect()
    {
        if (_collected) return false;
        _collected = true;
        Haptic.CheckInterval(ImpactFeedback.Light, 0.1f);
        return true;
    }

    /// <summary>The product became a coin: the line hears its value and the product goes.</summary>
    public void OnComplete()
    {
        _callback?.Invoke(value);
        Shredder.OnReset -= OnShredderReset;
        DestroyAura();
        if (this.Exists()) Destroy(gameObject);
    }

    private void OnShredderReset()
    {
        Shredder.OnReset -= OnShredderReset;
        DestroyAura();
        if (this.Exists()) Destroy(gameObject);
    }

    protected override void OnDisable() => DestroyAura();

    protected override void OnDestroy() => transform.DOKill();

    private void DestroyAura()
    {
        if (aura.Exists()) Destroy(aura.gameObject);
        aura = null;
    }
}
