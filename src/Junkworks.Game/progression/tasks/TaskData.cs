namespace Vizoruzi;

/// <summary>A day number with its task lists; nothing reads it.</summary>
[Serializable]
public sealed class TaskData
{
    internal int level;
    internal DailyTaskData[] tasks = Array.Empty<DailyTaskData>();

    public DailyTaskData[] Tasks => tasks;
}
