using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

/// <summary>Asks, as the game's touch input does in Update, whether finger 0 is a UI touch.</summary>
public sealed class OverUiProbe : ScriptBehaviour
{
    public List<bool> Seen { get; } = new();

    protected override void Update()
    {
        if (Platform.Input.Input.touchCount > 0) Seen.Add(EventSystem.current.IsPointerOverGameObject(0));
    }
}
