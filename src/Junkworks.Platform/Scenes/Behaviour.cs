/*
 * Adds an on/off flag to Component and turns changes of it into Enable or Disable calls on the
 * current EngineCore.
 */
namespace Junkworks.Platform.Scenes;

/// <summary>A component that can be switched off without removing it.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before waking or under an inactive object only the flag is stored; EngineCore.Wake
            // reads it later through IsLive.
            if (IsDestroyed || !Awoken || !gameObject.activeInHierarchy) return;
            if (value) EngineCore.Current.Enable(this);
            else EngineCore.Current.Disable(this);
        }
    }

    public bool isActiveAndEnabled => !IsDestroyed && _enabled && gameObject.activeInHierarchy;

    internal override bool IsLive => _enabled && gameObject.activeInHierarchy;

    internal void SetEnabledSilently(bool value) => _enabled = value;
}
