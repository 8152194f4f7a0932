namespace Factory;

/// <summary>The pop-up that speeds up a grinding container.</summary>
public sealed class RVContainerSpeedUpUIPanel : UIPanel
{
    public void ShowPopUp(ContainerSlot slot) => Show(false);

    public void HideFromButton() => Hide(false, false);
}
