using Junkworks.Platform.Tweening;

/// <summary>
/// One barrel of the food line: it rides to the filling point, where it pauses the line for its fill and turns
/// into a product that is thrown off once the fill is over.
/// </summary>
public sealed class BarrelEmpty : ScriptBehaviour
{
    internal const int ProductStart = 3;
    internal const int ProductTarget = 4;

    internal FinalProduct? finalProduct;
    internal float _value = 1f;
    internal float _fillDuration = 1.5f;

    [NonSerialized] private FoodShredder? _shredder;
    [NonSerialized] private List<Transform> _path = new();
    [NonSerialized] private Action? _callback;
    [NonSerialized] private Sequence? move;

    public float Value => _value;

    public float FillDuration => _fillDuration;

    /// <summary>
    /// What the barrel is worth on both counters. The product's own value, so the weight taken from pending and
    /// the value added to produced are the value the coin later takes away.
    /// </summary>
    public int CountedValue => finalProduct.Exists() ? finalProduct.Value : (int)_value;

    private static float Coef => Singleton<Resource>.Instance.ShredderSpeedCoefficient;

    public void Init(FoodShredder shredder, List<Transform> path, Action? callback)
    {
        _shredder = shredder;
        _path = path;
        _callback = callback;
        shredder.OnStateChange += OnStateChange;
        Shredder.OnReset += OnShredderReset;
        Ride();
    }

    private void Ride()
    {
        move = Tweens.Sequence();
        var from = transform.position;
        foreach (var point in _path.Skip(1).Take(2))
        {
            if (!point.Exists()) continue;
            var to = point.position;
            move.Append(transform.DOMove(to, Vector3.Distance(from, to) / (2f * Coef)).SetEase(Ease.Linear));
            from = to;
        }
        move.OnComplete(OnComplete).SetTarget(transform);
    }

    private void OnStateChange(Shredder.State state)
    {
        if (state == Shredder.State.Off) move?.Pause();
        else move?.Play();
    }

    private void OnComplete()
    {
        if (_shredder.Exists())
        {
            _shredder.FillAnim(_fillDuration);
            _shredder.OnStateChange -= OnStateChange;
        }
        _callback?.Invoke();
        MakeProduct();
        Shredder.OnReset -= OnShredderReset;
        if (this.Exists()) Destroy(gameObject);
    }

    private void MakeProduct()
    {
        var value = CountedValue;
        FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Food, value);
        ShredderJunkCounter.UpdateCounter(typeof(FoodJunk), -value);
        if (!finalProduct.Exists() || _path.Count <= ProductTarget || !_path[ProductStart].Exists() || !_path[ProductTarget].Exists()) return;
        var start = _path[ProductStart].position;
        var target = _path[ProductTarget].position;
        var product = Instantiate(finalProduct, start, Quaternion.Identity);
        product.Init(target, Vector3.Distance(start, target) / (2f * Coef), OnFinalProductCollect);
        Tweens.DelayedCall(_fillDuration / Coef, () =>
        {
            if (!product.Exists()) return;
            product.Move();
            product.transform.DOScale(1.5f * product.transform.localScale.X, 0.6f);
        });
    }

    private static void OnFinalProductCollect(int value) => FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Food, -value);

    private void OnShredderReset()
    {
        move?.Kill();
        if (_shredder.Exists()) _shredder.OnStateChange -= OnStateChange;
        Shredder.OnReset -= OnShredderReset;
        if (this.Exists()) Destroy(gameObject);
    }
}
