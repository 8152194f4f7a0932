using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

internal static class UiObjects
{
    /// <summary>The component's rect transform, swapping a plain transform for one on first use.</summary>
    public static RectTransform RectOf(Component c) =>
        c.transform as RectTransform ?? (RectTransform)c.gameObject.AddComponent(typeof(RectTransform));

    /// <summary>True for components the event system may call: live behaviours and any other live component.</summary>
    public static bool IsLive(Component c) => !c.IsDestroyed && (c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy);
}
