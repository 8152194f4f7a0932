using Junkworks.Platform.Rendering;
using Junkworks.Platform.Tweening;

/// <summary>
/// The food line: a blender's load is credited and queued the moment the tube plugs in; each batch becomes a
/// container of barrels that ride to the filling point, where the whole line pauses while juice runs through
/// the machine's tube and the press comes down, and each filled barrel is thrown off as a product.
/// </summary>
public sealed class FoodShredder : Shredder
{
    internal TubeRigController? _tubeRigController;
    internal TubeFluidFlowController? tubeFluidFlowController;
    internal Transform? _pressTransform;
    internal float _pressUpPos = 3f;
    internal float _pressDownPos = 2f;
    internal List<Transform> _linePath = new();
    internal BarrelContainer? barrelContainerPrefab;
    internal Material? secondConveyorMaterial;
    internal ParticleSystem? _smokeParticle;
    internal float barrelContainerDelay = 1f;

    /// <summary>A fill started; the press strikes after the given seconds.</summary>
    public event Action<float>? OnPressProceed;

    public TubeRigController? TubeRigController => _tubeRigController;

    public IReadOnlyList<Transform> LinePath => _linePath;

    protected override void Start()
    {
        base.Start();
        // Not kept: this belt goes on while the line is paused.
        StartConveyor(secondConveyorMaterial, false);
        if (tubeFluidFlowController.Exists()) tubeFluidFlowController.InitTubeFLow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (secondConveyorMaterial is not null) secondConveyorMaterial.DOKill();
        if (_pressTransform.Exists()) _pressTransform.DOKill();
    }

    /// <summary>A food load is credited to the day, the pending weight, the tasks and the saved flags, and queued, in one frame.</summary>
    public void CalcProgressesAfterSucking(List<Collectable> items)
    {
        // The cargo list is cleared as the bag starts to empty, so work on a copy.
        var load = items.Where(i => i is not null).ToList();
        var weight = load.Sum(i => i.GetItemWeight());
        LevelProgress.OnCollected(typeof(FoodJunk), weight, load.Count);
        AddCollectableQueue(load);
        CollectableManager.Collect(load);
    }

    protected override float GenerateScrapContainer()
    {
        var batch = TakeBatch();
        if (batch is null || !barrelContainerPrefab.Exists() || _linePath.Count == 0) return barrelContainerDelay;
        var container = Instantiate(barrelContainerPrefab, _linePath[0].position, Quaternion.Identity);
        return container.Init(this, batch, _linePath, null) + barrelContainerDelay;
    }

    protected override void QueueComplete()
    {
    }

    public override void EnableShredder()
    {
        base.EnableShredder();
        var pending = ShredderJunkCounter.GetValue(typeof(FoodJunk), false);
        if (pending > 0) AddCollectableQueue(pending);
    }

    /// <summary>A barrel reached the filling point: the line pauses while the juice runs and the press strikes.</summary>
    public void FillAnim(float fillDuration)
    {
        ChangeState(State.Off, fillDuration);
        var delay = (fillDuration - 1f) / Coef;
        if (tubeFluidFlowController.Exists()) tubeFluidFlowController.StartFluid(delay);
        PressAnim(delay);
    }

    private void PressAnim(float delay)
    {
        if (_pressTransform.Exists())
        {
            var press = _pressTransform;
            Tweens.Sequence()
                .AppendInterval(Math.Max(0f, delay))
                .Append(press.DOMoveY(_pressDownPos, 0.2f / Coef))
                .Append(press.DOMoveY(_pressUpPos, 0.5f / Coef))
                .AppendCallback(() =>
                {
                    if (_smokeParticle.Exists()) _smokeParticle.Play();
                })
                .SetTarget(press);
        }
        Listeners.Raise(OnPressProceed, h => h(delay));
    }
}
