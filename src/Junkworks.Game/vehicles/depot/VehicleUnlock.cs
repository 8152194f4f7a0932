using Junkworks.Platform.UI;

/// <summary>The vehicle-unlocked pop-up; only the calls the gameplay panel makes, until ghost assembly is built.</summary>
public sealed class VehicleUnlock : ScriptBehaviour
{
    internal CanvasGroup? _canvasGroup;
    internal int _priority;

    public void Show() => Debug.LogDebug("VehicleUnlock.Show");

    public void Complete() => Debug.LogDebug("VehicleUnlock.Complete");
}
