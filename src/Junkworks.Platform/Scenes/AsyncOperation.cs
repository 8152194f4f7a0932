using Junkworks.Platform.Time;

namespace Junkworks.Platform.Scenes;

/// <summary>A scene load or unload in progress. Loads stop at 0.9 while activation is held.</summary>
public class AsyncOperation : YieldInstruction, IYieldable
{
    private Action<AsyncOperation>? _completed;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>True when the operation ended without doing its work (an unknown scene, say).</summary>
    public bool failed { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    bool IYieldable.KeepWaiting => !isDone;

    /// <summary>Raised once when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)h)(this);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
