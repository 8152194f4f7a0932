/// <summary>A museum piece lying in the location: a good that waits to be found and shrinks away once taken.</summary>
public class MuseumExhibit : Goods
{
    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        base.CollectProcess(collector, callback);
        if (collector is null) Destroy(gameObject);
    }

    public override void MoveAfterCenter(float delay)
    {
        base.MoveAfterCenter(delay);
        transform.DOScale(0.3f, 0.3f).SetDelay(delay).OnComplete(() => Destroy(gameObject));
    }
}
