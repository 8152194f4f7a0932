using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Desktop;

/// <summary>Runs the demo's radial fill round and round.</summary>
internal sealed class UiDemoPulse : ScriptBehaviour
{
    public Image? ring;

    protected override void Update()
    {
        if (ring is not null) ring.fillAmount = Junkworks.Platform.Time.Time.time * 0.25f % 1f;
    }
}
