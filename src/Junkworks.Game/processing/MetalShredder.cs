using Junkworks.Platform.Rendering;
using Junkworks.Platform.Tweening;

/// <summary>
/// The metal line: each batch becomes a container of scrap groups riding the belt in the batch's colours; when the
/// last group has ridden, products are chosen and thrown off the line end and the press comes down.
/// </summary>
public class MetalShredder : Shredder
{
    internal Transform? bladeLeft;
    internal Transform? bladeRight;
    internal ScrapContainer? containerPrefab;
    internal Transform? scrapGenPoint;
    internal List<Transform> scrapPath = new();
    internal Transform? pressTransform;
    internal float pressUpPos;
    internal float pressDownPos;
    internal ParticleSystem? particles;
    internal MetalCollector? _metalCollector;
    internal float scrapContainerDelay = 2f;

    // Weight a batch did not turn into products: it is still pending and goes into the next batch's choice.
    [NonSerialized] private float _leftover;

    public event Action<bool>? OnGrind;

    public event Action? OnPressProceed;

    public MetalCollector? MetalCollector => _metalCollector;

    internal float Leftover => _leftover;

    protected override void Start()
    {
        base.Start();
        Blade(bladeLeft, -90f);
        Blade(bladeRight, 90f);
        scrapContainerDelay = 2f / Coef;
    }

    private static void Blade(Transform? blade, float angle)
    {
        if (!blade.Exists()) return;
        blade.DOLocalRotate(new Vector3(angle, 0f, 0f), 2.5f / Coef, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        blade.DOShakePosition(0.2f, 0.2f, 5, 180f, true).SetLoops(-1, LoopType.Restart);
    }

    protected override float GenerateScrapContainer()
    {
        if (particles.Exists() && !particles.isPlaying)
        {
            particles.Play();
            Listeners.Raise(OnGrind, true);
        }
        var batch = TakeBatch();
        if (batch is null || !containerPrefab.Exists() || !scrapGenPoint.Exists()) return scrapContainerDelay;
        var container = Instantiate(containerPrefab, scrapGenPoint);
        container.transform.localPosition = Vector3.Zero;
        container._line = this;
        return container.Init(batch, scrapPath, PressAnim) + scrapContainerDelay;
    }

    protected override void QueueComplete()
    {
        if (particles.Exists() && particles.isPlaying)
        {
            particles.Stop();
            Listeners.Raise(OnGrind, false);
        }
    }

    public override void ResetShredder()
    {
        base.ResetShredder();
        _leftover = 0f;
    }

    /// <summary>Pending metal weight of an earlier run or day goes back into the line.</summary>
    public override void EnableShredder()
    {
        base.EnableShredder();
        var weight = ShredderJunkCounter.GetValue(typeof(MetalJunk), false);
        if (weight > 0) AddCollectableQueue(weight);
    }

    /// <summary>
    /// A batch's weight, plus what earlier batches left, becomes products; only what they are worth moves from
    /// pending to produced, so the rest is neither paid early nor lost.
    /// </summary>
    internal List<FinalProduct> MakeProducts(float batchWeight, IReadOnlyList<FinalProduct> templates)
    {
        var weight = batchWeight + _leftover;
        var chosen = ChooseProducts(weight, templates);
        var made = chosen.Sum(p => p.Value);
        _leftover = weight - made;
        FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Metal, made);
        // Deliveries are credited truncated one by one, batches merged: never take more than was credited.
        var pending = ShredderJunkCounter.GetValue(typeof(MetalJunk), false);
        ShredderJunkCounter.UpdateCounter(typeof(MetalJunk), -Math.Clamp(made, 0, Math.Max(0, pending)));
        return chosen;
    }

    /// <summary>Greedy in list order: each template as often as the weight still covers its value.</summary>
    internal static List<FinalProduct> ChooseProducts(float weight, IReadOnlyList<FinalProduct> templates)
    {
        var chosen = new List<FinalProduct>();
        foreach (var template in templates)
        {
            // A value below 1 would never lower the weight.
            if (!template.Exists() || template.Value < 1) continue;
            while (weight >= template.Value)
            {
                chosen.Add(template);
                weight -= template.Value;
            }
        }
        return chosen;
    }

    private void PressAnim()
    {
        if (pressTransform.Exists())
        {
            Tweens.Sequence()
                .Append(pressTransform.DOMoveY(pressDownPos, 1f))
                .Append(pressTransform.DOMoveY(pressUpPos, 0.2f));
        }
        Listeners.Raise(OnPressProceed);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (bladeLeft.Exists()) bladeLeft.DOKill();
        if (bladeRight.Exists()) bladeRight.DOKill();
    }
}
