/*
 * Releases the chips of one wood product and makes the product once they have arrived. Init
 * schedules a timed release per chip, and each chip gets ScrapGroupCallback, which counts the
 * arrivals. The last arrival calls MakeProduct, then the line's callback, and destroys the
 * container after a delay. A shredder reset before that destroys the container at once and bars
 * the product.
 */
using Quillmere;

/// <summary>
/// One wood product in the making: its chips come out one a second and ride the belt; when the last has
/// arrived the product rolls off the line end and the press strikes.
/// </summary>
public sealed class ChipsContainer : ScriptBehaviour
{
    internal const float ProductSeconds = 3f;
    internal const float ThrowSeconds = 0.5f;
    internal const float DestroyDelay = 1.2f;

    internal WoodChips? _chipsPrefab;
    [NonSerialized] private WoodFinalProduct? _finalProduct;
    [NonSerialized] private List<Transform> _linePath = new();
    [NonSerialized] private Action? _callback;
    [NonSerialized] private float _groupGenerateIntense = 1f;
    [NonSerialized] private int _completedChipsCount;
    [NonSerialized] private bool _reset;
    [NonSerialized] private float _coef = 1f;

    public WoodFinalProduct? FinalProduct => _finalProduct;

    /// <summary>Answers the seconds the container spends releasing its chips.</summary>
    public float Init(WoodFinalProduct product, List<Transform> path, Action callback)
    {
        _finalProduct = product;
        _linePath = path;
        _callback = callback;
        _coef = Singleton<Resource>.Instance.ShredderSpeedCoefficient;
        _groupGenerateIntense = 1f / _coef;
        if (path.Count > 0 && path[0].Exists()) transform.position = path[0].position;
        // A chip count of zero still gives one chip, since the product is made on a chip's
        // arrival. With 4 chips and a coefficient of 2 they leave at 0, 0.5, 1 and 1.5 seconds,
        // and Init answers 2.
        var count = Math.Max(1, product.ChipsCount);
        for (var i = 0; i < count; i++)
        {
            Utility.Wait(i * _groupGenerateIntense, () =>
            {
                if (!this.Exists() || !_chipsPrefab.Exists()) return;
                var chip = Instantiate(_chipsPrefab, transform);
                chip.transform.localPosition = Vector3.Zero;
                var range = product.ScaleRange;
                chip.Init(product.ChipsMaterial, Random.Range(range.X, range.Y), _groupGenerateIntense, _linePath, ScrapGroupCallback, _coef);
            });
        }
        Shredder.OnReset += OnShredderReset;
        return _groupGenerateIntense * count;
    }

    private void ScrapGroupCallback()
    {
        _completedChipsCount++;
        // Uses the same minimum of one as Init, so the arrivals can reach it; equality lets the
        // end run once.
        if (_finalProduct is null || _completedChipsCount != Math.Max(1, _finalProduct.ChipsCount)) return;
        if (!_reset && _linePath.Count >= 2) MakeProduct(_finalProduct);
        _callback?.Invoke();
        Shredder.OnReset -= OnShredderReset;
        Tweens.DelayedCall(DestroyDelay, () =>
        {
            if (this.Exists()) Destroy(gameObject);
        });
    }

    private void MakeProduct(WoodFinalProduct template)
    {
        var start = _linePath[^2];
        var end = _linePath[^1];
        // The product must not hang under the container, which is destroyed 1.2 seconds later
        // while the roll takes 3 at a coefficient of 1.
        var root = Object.FindObjectOfType<LevelController>()?.GetLevelSceneRoot();
        var product = Instantiate(template, start.position, Quaternion.Identity, root);
        var r = Random.Range(0f, 2f);
        var target = end.position + (product.transform.forward + Vector3.UnitX * r) * 2f;
        product.Init(target, ThrowSeconds, OnFinalProductCollect);
        product.transform.DOMove(end.position, ProductSeconds / _coef).SetEase(Ease.Linear).OnComplete(product.Move);
        // One value moves from pending junk to made products, and OnFinalProductCollect later
        // takes the same value off again, so the counters stay in step.
        FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Wood, product.Value);
        ShredderJunkCounter.UpdateCounter(typeof(WoodJunk), -product.Value);
    }

    private static void OnFinalProductCollect(int value) => FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Wood, -value);

    private void OnShredderReset()
    {
        _reset = true;
        Shredder.OnReset -= OnShredderReset;
        if (this.Exists()) Destroy(gameObject);
    }
}
