/*
 * Holds the callbacks of one trigger entry; EventTrigger invokes them with the pointer data when
 * the entry's eventID matches the event.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

public partial class EventTrigger
{
    /// <summary>The listeners of one trigger entry; they get the event's data.</summary>
    public sealed class TriggerEvent
    {
        private readonly Listeners<Action<BaseEventData>> _listeners = new();

        public void AddListener(Action<BaseEventData> call) => _listeners.Add(call);

        public void RemoveListener(Action<BaseEventData> call) => _listeners.Remove(call);

        public void RemoveAllListeners() => _listeners.Clear();

        public int GetListenerCount() => _listeners.Count;

        public void Invoke(BaseEventData eventData) => _listeners.Invoke(a => a(eventData));

        /// <summary>
        /// EventTrigger.OnCloned calls this on a newly made entry, so the clone has its own
        /// listener list and later adds or removes don't reach the source's.
        /// </summary>
        internal void CopyFrom(TriggerEvent source, Component sourceOwner, Component copyOwner) =>
            _listeners.CopyFrom(source._listeners, sourceOwner, copyOwner);
    }
}
