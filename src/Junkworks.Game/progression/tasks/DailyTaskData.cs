namespace Vizoruzi;

/// <summary>The tasks of one day of a location, in authored order.</summary>
[Serializable]
public sealed class DailyTaskData
{
    internal List<TaskCounter> tasks = new();

    public List<TaskCounter> GetTasks() => new(tasks);
}
