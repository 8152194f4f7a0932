/// <summary>The tutorial queue: one step at a time, the lowest priority number first.</summary>
public sealed partial class TutorController : Singleton<TutorController>
{
    /// <summary>The day's points join the queue; nothing starts.</summary>
    public void AddTask(List<TutorTask> taskList) => Debug.LogDebug($"TutorController.AddTask({taskList.Count} steps)");

    public void PlayTutor() => Debug.LogDebug("TutorController.PlayTutor()");

    /// <summary>The player did <paramref name="type"/>; the callback runs only when a step of that type completes.</summary>
    public void Complete(TutorType type, Action? callback) { }

    /// <summary>The next-day press: the queue empties.</summary>
    public void Reset() => Debug.LogDebug("TutorController.Reset()");
}
