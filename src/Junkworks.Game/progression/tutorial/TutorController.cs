/// <summary>The tutorial queue: one step at a time, the lowest priority number first.</summary>
public sealed class TutorController : Singleton<TutorController>
{
    /// <summary>The day's points join the queue; nothing starts.</summary>
    public void AddTask(List<TutorTask> taskList) => Debug.LogDebug($"TutorController.AddTask({taskList.Count} steps)");

    public void PlayTutor() => Debug.LogDebug("TutorController.PlayTutor()");

    /// <summary>The next-day press: the queue empties.</summary>
    public void Reset() => Debug.LogDebug("TutorController.Reset()");
}
