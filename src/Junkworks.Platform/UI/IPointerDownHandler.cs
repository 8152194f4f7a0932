/*
 * Lets a component take a press, ahead of objects with only click handlers.
 */
namespace Junkworks.Platform.UI;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
