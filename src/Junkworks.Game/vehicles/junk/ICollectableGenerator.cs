/// <summary>Something that spawns collectables and wants to hear when one of them is taken.</summary>
public interface ICollectableGenerator
{
    void ItemCollected();
}
