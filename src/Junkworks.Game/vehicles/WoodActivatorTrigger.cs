/// <summary>In front of the saw: a log it reaches falls apart into loose pieces the saw can take.</summary>
public sealed class WoodActivatorTrigger : ActivatorTrigger
{
    public override void OnItemTriggered(Collectable item)
    {
        if (item.Active && item is WoodJunkPart or WoodJunk) item.OnActivatorTrigger();
    }
}
