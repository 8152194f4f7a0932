/// <summary>
/// Shows the pop-ups that could collide one at a time. A request's priority is both its order (lower first) and
/// its identity: a second request with a queued priority is ignored, and a lower one pre-empts the one on screen,
/// which stays queued and shows again later.
/// </summary>
/// <remarks>
/// Show and hide actions run inside the calls that cause them, and they often queue, complete or switch the
/// queue themselves. Such nested calls are held until the running call has finished and then run in the order
/// they were made, so every call sees the queue as the calls before it left it.
/// </remarks>
public static partial class UiQueueManager
{
    private static SortedDictionary<int, QueueParameter>? _sortedUiQueue;
    private static bool _inProcess;
    private static QueueParameter _current;
    private static bool _off;
    private static readonly Queue<Action> _pendingCalls = new();
    private static bool _running;

    public static Action? UiQueueStartWork;
    public static Action? UiQueueCompleteWork;

    /// <summary>While the queue is off every request is dropped; its owner is not told.</summary>
    public static bool IsOff => _off;

    public static void AddUiToQueue(int priority, Action? onShow, Action? onHide) => Run(() =>
    {
        if (_off) return;
        _sortedUiQueue ??= new SortedDictionary<int, QueueParameter>();
        if (_sortedUiQueue.ContainsKey(priority)) return;
        _sortedUiQueue.Add(priority, new QueueParameter(priority, onShow, onHide));
        Dequeue(preempt: _inProcess && priority < _current.Priority);
    });

    /// <summary>The owner is done with its pop-up, or withdraws a request that has not shown yet.</summary>
    public static void Complete(int priority) => Run(() => CompleteNow(priority));

    public static void Subscribe(Action? onStart, Action? onCompleteAll)
    {
        UiQueueStartWork += onStart;
        UiQueueCompleteWork += onCompleteAll;
    }

    public static void Unsubscribe(Action? onStart, Action? onCompleteAll)
    {
        UiQueueStartWork -= onStart;
        UiQueueCompleteWork -= onCompleteAll;
    }

    /// <summary>Forgets every request; a pop-up on screen stays until its owner hides it.</summary>
    public static void Reset() => Run(ResetNow);

    public static void TurnOff() => Run(() =>
    {
        ResetNow();
        _off = true;
    });

    public static void TurnOn() => Run(() => _off = false);

    /// <summary>A new run starts with an empty, working queue and nobody listening.</summary>
    internal static void ResetStatics()
    {
        _sortedUiQueue = null;
        _inProcess = false;
        _current = default;
        _off = false;
        _pendingCalls.Clear();
        _running = false;
        UiQueueStartWork = null;
        UiQueueCompleteWork = null;
    }

    private static void ResetNow()
    {
        _sortedUiQueue?.Clear();
        CompleteNow(_current.Priority);
    }

    private static void CompleteNow(int priority)
    {
        if (priority == _current.Priority)
        {
            _inProcess = false;
            _sortedUiQueue?.Remove(priority);
            Dequeue(preempt: false);
            return;
        }
        _sortedUiQueue?.Remove(priority);
    }

    private static void Dequeue(bool preempt)
    {
        if (_sortedUiQueue is null || _sortedUiQueue.Count == 0)
        {
            Listeners.Raise(UiQueueCompleteWork);
            return;
        }
        if (_inProcess && !preempt) return;
        if (preempt) _current.Hide();
        using var first = _sortedUiQueue.Values.GetEnumerator();
        first.MoveNext();
        _current = first.Current;
        _inProcess = true;
        _current.Show();
        Listeners.Raise(UiQueueStartWork);
    }

    private static void Run(Action call)
    {
        _pendingCalls.Enqueue(call);
        if (_running) return;
        _running = true;
        try
        {
            while (_pendingCalls.TryDequeue(out var next)) Listeners.Call(next);
        }
        finally
        {
            _running = false;
        }
    }
}
