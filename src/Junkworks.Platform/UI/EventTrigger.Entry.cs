namespace Junkworks.Platform.UI;

public partial class EventTrigger
{
    /// <summary>One reaction: the event it answers and what it calls.</summary>
    public sealed class Entry
    {
        public EventTriggerType eventID { get; set; } = EventTriggerType.PointerClick;

        public TriggerEvent callback { get; set; } = new();
    }
}
