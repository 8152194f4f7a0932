using Junkworks.Platform.Input;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Desktop;

/// <summary>S switches between the shadow map and blob shadows, to compare the two quality levels.</summary>
public sealed class DemoKeys : ScriptBehaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.S)) return;
        QualitySettings.shadows = QualitySettings.shadows == ShadowQuality.Disable ? ShadowQuality.All : ShadowQuality.Disable;
        Junkworks.Platform.Debug.Log($"Demo: shadows {QualitySettings.shadows}");
    }
}
