namespace Factory;

/// <summary>The pop-up that buys a container into a slot.</summary>
public sealed class ContainerBuyUIPanel : UIPanel
{
    public void ShowPopUp(ContainerSlot slot) => Show(false);

    public void HideFromButton() => Hide(false, false);
}
