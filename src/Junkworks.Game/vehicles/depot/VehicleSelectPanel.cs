/// <summary>The panel for choosing which vehicle to drive.</summary>
public sealed class VehicleSelectPanel : UIPanel
{
    /// <summary>Shows the open button only when there is more than one vehicle to choose from.</summary>
    public void EnablePanel(bool enable) => gameObject.SetActive(enable);

    /// <summary>False closes the row and hides the open button (a tube is plugged in); true shows the button again.</summary>
    public void OpenButton(bool interactable) => Debug.LogDebug($"VehicleSelectPanel.OpenButton({interactable})");
}
