using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Calls its entries for pointer events that reach its object, every matching entry in list order. It takes
/// every kind of pointer event, so an object with a trigger takes the press even when it only listens for the
/// release.
/// </summary>
public partial class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Each copy of an object gets its own entries; see OnCloned.
    [NonSerialized] private List<Entry> _triggers = new();

    public List<Entry> triggers
    {
        get => _triggers;
        set => _triggers = value ?? new List<Entry>();
    }

    /// <summary>Appends an entry for the event that calls the action.</summary>
    public Entry AddListener(EventTriggerType type, Action<BaseEventData> call)
    {
        var entry = new Entry { eventID = type };
        entry.callback.AddListener(call);
        _triggers.Add(entry);
        return entry;
    }

    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    protected internal override void OnCloned(Component original)
    {
        var source = (EventTrigger)original;
        _triggers = new List<Entry>(source._triggers.Count);
        foreach (var e in source._triggers)
        {
            var copy = new Entry { eventID = e.eventID };
            copy.callback.CopyFrom(e.callback, source, this);
            _triggers.Add(copy);
        }
    }

    private void Execute(EventTriggerType type, BaseEventData data)
    {
        foreach (var entry in _triggers.ToArray())
        {
            if (entry is not null && entry.eventID == type) entry.callback?.Invoke(data);
        }
    }
}
