/*
 * Lets a component react to a pointer's release, given that finger's state.
 */
namespace Junkworks.Platform.UI;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
