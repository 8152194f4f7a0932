using Junkworks.Platform.UI;

/// <summary>One row of the shop window: its button, its cooldown look and the stored key it goes by.</summary>
public abstract class ShopItem : ScriptBehaviour
{
    internal Button? button;
    internal GameObject? inactiveButton;

    [Inject] internal DiamondParticle.Factory? DiamondParticleFactory;

    public string ID { get; protected set; } = string.Empty;

    public virtual void Init(string id) => ID = id;

    public abstract void UpdateInfo();

    public abstract void DisableItem();
}
