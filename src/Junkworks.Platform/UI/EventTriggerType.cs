/*
 * Tells EventTrigger which entries to invoke: each pointer handler passes its own value.
 */
namespace Junkworks.Platform.UI;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
}
