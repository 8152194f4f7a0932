using System.Collections;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Tweening;

/// <summary>
/// A processing line of the depot: batches of delivered junk wait in a queue that merges by kind id, and a
/// frame-stepped timer starts one batch at a time, the gap between two being what the line's own container
/// answers. A pause stretches that gap; a stopped line takes no work until a day places it again.
/// </summary>
public abstract partial class Shredder : ScriptBehaviour, IShredder
{
    public delegate void StateChange(State state);

    public delegate void Reset();

    /// <summary>Every container, barrel and product of every line joins this and destroys itself when it is raised.</summary>
    public static Reset? OnReset;

    internal int _priority;
    internal Material? conveyorMaterial;
    internal float conveyorSpeed = 0.5f;

    [NonSerialized] private State _state = State.On;
    [NonSerialized] protected Tween? conveyorTween;
    [NonSerialized] protected bool pauseShredder;
    [NonSerialized] protected bool queueIsEmpty = true;
    [NonSerialized] protected Queue<ScrapContainerParameters> scrapQueue = new();
    [NonSerialized] protected bool stop;

    public StateChange? OnStateChange;

    internal static void ResetStatics() => OnReset = null;

    public int Priority => _priority;

    public State CurrentState => _state;

    public bool IsIdle => queueIsEmpty;

    public bool IsStopped => stop;

    public bool IsPaused => pauseShredder;

    /// <summary>The batches still waiting, front first.</summary>
    public IReadOnlyCollection<ScrapContainerParameters> Waiting => scrapQueue;

    protected static float Coef => Singleton<Resource>.Instance.ShredderSpeedCoefficient;

    /// <summary>Takes the next batch into the line and answers the seconds until the line may start the following one.</summary>
    protected abstract float GenerateScrapContainer();

    /// <summary>The line ran empty.</summary>
    protected abstract void QueueComplete();

    protected override void Start() => StartConveyor(conveyorMaterial, true);

    protected override void OnDestroy()
    {
        if (conveyorMaterial is not null) conveyorMaterial.DOKill();
    }

    /// <summary>A scrolling belt: linear, restarting endlessly.</summary>
    protected void StartConveyor(Material? material, bool keep)
    {
        if (material is null) return;
        material.mainTextureOffset = Vector2.Zero;
        var speed = conveyorSpeed > 0f ? conveyorSpeed : 1f;
        var tween = material.DOOffset(new Vector2(0f, 1f), 1f / speed / Coef).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        if (keep) conveyorTween = tween;
    }

    public void AddCollectableQueue(Collectable item)
    {
        // A blender's food has left the scene by the time it is queued; its record is what counts.
        if (stop || item is null) return;
        AddToQueue(item);
        StartWhenIdle();
    }

    public void AddCollectableQueue(List<Collectable> items)
    {
        foreach (var item in items) AddCollectableQueue(item);
    }

    /// <summary>Pending weight brought back after a restart: always a batch of its own.</summary>
    public void AddCollectableQueue(int weight)
    {
        if (stop) return;
        scrapQueue.Enqueue(new ScrapContainerParameters(1, weight, new List<Vector2> { Vector2.Zero }));
        StartWhenIdle();
    }

    private void AddToQueue(Collectable item)
    {
        var id = item.ID();
        foreach (var batch in scrapQueue)
        {
            if (batch.ID != id) continue;
            batch.AddScrap(item.GetItemWeight());
            return;
        }
        scrapQueue.Enqueue(new ScrapContainerParameters(id, item.GetItemWeight(), item.ScrapColorCoords()));
    }

    /// <summary>The next waiting batch, or none.</summary>
    protected ScrapContainerParameters? TakeBatch() => scrapQueue.Count > 0 ? scrapQueue.Dequeue() : null;

    private void StartWhenIdle()
    {
        if (queueIsEmpty) StartTimer(GenerateScrapContainer());
    }

    public void StartTimer(float seconds) => StartCoroutine(LineTimer(seconds));

    private IEnumerator LineTimer(float seconds)
    {
        queueIsEmpty = false;
        var elapsed = 0f;
        while (elapsed <= seconds && !stop)
        {
            if (!pauseShredder) elapsed += Time.deltaTime;
            yield return null;
        }
        OnTimerComplete();
    }

    private void OnTimerComplete()
    {
        if (scrapQueue.Count > 0)
        {
            StartTimer(GenerateScrapContainer());
            return;
        }
        queueIsEmpty = true;
        QueueComplete();
    }

    /// <summary>Off pauses the line and its belt for delay / coef seconds of real time.</summary>
    public void ChangeState(State state, float delay)
    {
        _state = state;
        Listeners.Raise(OnStateChange, h => h(state));
        if (state == State.Off)
        {
            Tweens.DelayedCall(delay / Coef, () =>
            {
                if (this.Exists()) ChangeState(State.On, 0f);
            });
            pauseShredder = true;
            conveyorTween?.Pause();
            return;
        }
        pauseShredder = false;
        conveyorTween?.Play();
    }

    /// <summary>Day end: the line stops and every line's items go.</summary>
    public virtual void ResetShredder()
    {
        stop = true;
        var listeners = OnReset;
        OnReset = null;
        Listeners.Raise(listeners, h => h());
        scrapQueue.Clear();
    }

    /// <summary>A day placed the line: it takes work again.</summary>
    public virtual void EnableShredder() => stop = false;
}
