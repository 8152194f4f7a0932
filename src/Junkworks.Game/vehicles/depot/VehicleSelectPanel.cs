/// <summary>The panel for choosing which vehicle to drive.</summary>
public sealed class VehicleSelectPanel : UIPanel
{
    /// <summary>Shows the open button only when there is more than one vehicle to choose from.</summary>
    public void EnablePanel(bool enable) => gameObject.SetActive(enable);
}
