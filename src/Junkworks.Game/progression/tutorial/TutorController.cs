/// <summary>
/// The tutorial queue of every subsystem: one step at a time, the lowest priority number first; a step is
/// completed when the game reports that the player did its thing.
/// </summary>
public sealed partial class TutorController : Singleton<TutorController>
{
    internal TutorHint? _tutorHint;
    internal bool _enable;
    internal Queue<TutorTask>? _tasksQueue;
    internal TutorTask? _currentTutorPoint;
    private GameManager? _gameManager;

    protected override void Start()
    {
        _gameManager = Singleton<GameManager>.Instance;
        _gameManager.onLoadLevel += Enable;
        _gameManager.onNextLevel += Disable;
    }

    protected override void OnDestroy()
    {
        if (_gameManager is null) return;
        _gameManager.onLoadLevel -= Enable;
        _gameManager.onNextLevel -= Disable;
    }

    /// <summary>The day's points join the queue; nothing starts.</summary>
    public void AddTask(List<TutorTask> taskList)
    {
        var steps = _tasksQueue is null ? new List<TutorTask>() : _tasksQueue.ToList();
        steps.AddRange(taskList.Where(t => t is not null));
        _tasksQueue = Sort(steps);
    }

    /// <summary>A screen step joins the queue and starts at once when nothing plays.</summary>
    public void AddTask(TutorTask task)
    {
        AddTask(new List<TutorTask> { task });
        PlayTutor();
    }

    /// <summary>
    /// Starts the next step. A step that cannot play (passed, or its marker gone) is passed over, so that
    /// one bad step does not stall the tutorial for the rest of the day.
    /// </summary>
    public void PlayTutor()
    {
        if (!_enable) return;
        if (_currentTutorPoint.Exists() && _currentTutorPoint.IsPlaying) return;
        while (_tasksQueue is { Count: > 0 })
        {
            var step = _tasksQueue.Dequeue();
            _currentTutorPoint = step;
            if (!step.Exists()) continue;
            if (step.Play())
            {
                if (_tutorHint.Exists()) _tutorHint.Init(step);
                return;
            }
            // A screen step without a bubble plays all the same.
            if (step.IsPlaying) break;
        }
        if (_tutorHint.Exists()) _tutorHint.Complete();
    }

    /// <summary>The player did <paramref name="type"/>; <paramref name="callback"/> runs only when a step of it is completed.</summary>
    public void Complete(TutorType type, Action? callback)
    {
        if (_currentTutorPoint is null || _tasksQueue is null) return;
        // Only a playing step is completed as the current one: one that finished earlier (or never played)
        // would otherwise run its callback, such as a first-time event, on every later report.
        if (_currentTutorPoint.Exists() && _currentTutorPoint.IsPlaying && _currentTutorPoint.Type == type)
        {
            Listeners.Raise(callback);
            _currentTutorPoint.Complete();
            PlayTutor();
            return;
        }
        ClearFromQueue(type, callback);
    }

    /// <summary>The first queued step of the type is completed (stored as passed) and leaves the queue.</summary>
    public void ClearFromQueue(TutorType type, Action? callback)
    {
        if (_tasksQueue is null) return;
        var steps = _tasksQueue.ToList();
        var index = steps.FindIndex(t => t.Exists() && t.Type == type);
        if (index < 0) return;
        var step = steps[index];
        steps.RemoveAt(index);
        _tasksQueue = new Queue<TutorTask>(steps);
        step.Complete();
        Listeners.Raise(callback);
    }

    /// <summary>Whether <paramref name="task"/> is queued or is the current step.</summary>
    public bool Holds(TutorTask task) => ReferenceEquals(task, _currentTutorPoint) || (_tasksQueue?.Contains(task) ?? false);

    /// <summary>Ascending priority; equal priorities keep their order.</summary>
    public Queue<TutorTask> Sort(List<TutorTask> tasks) => new(tasks.OrderBy(t => t.Priority));

    /// <summary>Shows the bubble again when <paramref name="task"/> is the current step.</summary>
    public void Show(TutorTask task)
    {
        if (ReferenceEquals(task, _currentTutorPoint) && _tutorHint.Exists()) _tutorHint.Show();
    }

    public void Hide()
    {
        if (_tutorHint.Exists()) _tutorHint.Hide();
    }

    /// <summary>The next-day press: the queue empties and the current step is forgotten.</summary>
    public void Reset()
    {
        _tasksQueue?.Clear();
        _currentTutorPoint = null;
    }

    private void Enable() => _enable = true;

    private void Disable() => _enable = false;
}
