/// <summary>A bolt that pays one into its colour's currency the moment it is taken.</summary>
public abstract class Bolt : Goods
{
    [NonSerialized] internal Currency? currency;

    protected override void Awake()
    {
        base.Awake();
        currency = BoundCurrency(Singleton<GameManager>.Instance);
    }

    /// <summary>The colour's wallet currency.</summary>
    protected abstract Currency? BoundCurrency(GameManager game);

    /// <summary>The colour's own steps once the bolt has paid: its bolt task, and for gold the tutorial step.</summary>
    protected abstract void ColourSteps(TaskManager tasks);

    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        base.CollectProcess(collector, callback);
        currency?.Add(1, false);
        Haptic.Heavy();
        Singleton<AudioMasterController>.Instance.ClaimGoods(0f);
        ColourSteps(Singleton<TaskManager>.Instance);
        // Taken without a collector (the day-end button, a reward) a bolt does not fly; it goes at once.
        if (collector is null) Destroy(gameObject);
    }

    public override void MoveAfterCenter(float delay)
    {
        base.MoveAfterCenter(delay);
        transform.DOLocalMoveX(-15f, 1f).SetDelay(delay).OnComplete(() => Destroy(gameObject));
        Singleton<AudioMasterController>.Instance.ClaimMoney(delay + 1f);
    }
}
