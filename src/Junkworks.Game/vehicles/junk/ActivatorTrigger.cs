using Junkworks.Platform.Physics;

/// <summary>A volume that reacts to every collectable entering it, whatever its state.</summary>
public abstract class ActivatorTrigger : ScriptBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GetComponent<Collectable>();
        if (item.Exists()) OnItemTriggered(item);
    }

    public abstract void OnItemTriggered(Collectable item);
}
