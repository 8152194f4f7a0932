/*
 * Builds junk items for the processing tests: the object stays inactive while the component is
 * added and its record written, then is switched on.
 */
namespace Junkworks.Game.Tests.Processing;

/// <summary>Junk items as a location holds them, woken with their record filled in.</summary>
internal static class ProcessingItems
{
    public static T Item<T>(int id, float weight, int identifier = 0, params Vector2[] colours) where T : Collectable
    {
        var go = new GameObject($"{typeof(T).Name} {id}/{weight}");
        go.SetActive(false);
        var item = go.AddComponent<T>();
        item.collectableData._id = id;
        item.collectableData._weight = weight;
        item.collectableData._identifier = identifier;
        // Without colours the item gets the single coordinate (3, 4), so a caller that leaves them
        // out still supplies a non-empty list.
        item.collectableData._scrapColorCoords = colours.Length > 0 ? colours.ToList() : [new Vector2(3f, 4f)];
        item.Active = true;
        go.SetActive(true);
        return item;
    }

    public static MetalJunk Metal(int id, float weight, int identifier = 0) => Item<MetalJunk>(id, weight, identifier);
}
