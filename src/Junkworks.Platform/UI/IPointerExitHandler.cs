/*
 * Lets a component react to a pointer leaving, given that finger's state.
 */
namespace Junkworks.Platform.UI;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
