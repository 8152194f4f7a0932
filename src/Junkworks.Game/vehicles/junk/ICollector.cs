using Junkworks.Platform.Physics;

/// <summary>Whatever takes collectables: a vehicle's pick-up trigger or the metal line's collector.</summary>
public interface ICollector
{
    /// <summary>Taken junk is parented here.</summary>
    Transform GetTransform();

    /// <summary>Goods fly to its position; junk is placed inside its bounds.</summary>
    Collider? GetCollider();

    void OnReset();

    /// <summary>The capacity check; a true answer may reserve the item's weight.</summary>
    bool CanCollect(Collectable item);
}
