/*
 * Forwards its calls to a Listeners list, which holds the delegates; Invoke supplies only the step
 * that calls one of them.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>A parameterless UI event: listeners run in the order they were added.</summary>
public class UiEvent
{
    private readonly Listeners<Action> _listeners = new();

    public void AddListener(Action call) => _listeners.Add(call);

    public void RemoveListener(Action call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public int GetListenerCount() => _listeners.Count;

    /// <summary>
    /// The static lambda captures nothing, so raising the event allocates no closure.
    /// </summary>
    public void Invoke() => _listeners.Invoke(static a => a());

    internal void CopyFrom(UiEvent source, Component sourceOwner, Component copyOwner) =>
        _listeners.CopyFrom(source._listeners, sourceOwner, copyOwner);
}
