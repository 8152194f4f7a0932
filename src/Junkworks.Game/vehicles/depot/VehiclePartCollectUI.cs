using Junkworks.Platform.UI;

/// <summary>The vehicle-parts pop-up; only the call the gameplay panel makes, until ghost assembly is built.</summary>
public sealed class VehiclePartCollectUI : ScriptBehaviour
{
    internal int _uiQueuePriority;

    public void Init(Sprite? icon, int max, int current, Action? callback) =>
        Debug.LogDebug($"VehiclePartCollectUI.Init({max}, {current})");
}
