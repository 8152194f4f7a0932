namespace Vizoruzi;

/// <summary>
/// The tasks of one day of a location, in authored order. The task objects are the asset's own: their run-time
/// state lasts as long as the location is loaded.
/// </summary>
[Serializable]
public sealed class DailyTaskData
{
    internal List<TaskCounter> tasks = new();

    /// <summary>The tasks still on offer: every looped task, and the others until they have been done once.</summary>
    public List<TaskCounter> GetTasks()
    {
        var list = new List<TaskCounter>();
        foreach (var task in tasks)
        {
            if (task?.Pick() is { } picked) list.Add(picked);
        }
        return list;
    }

    public void ClearProgress()
    {
        foreach (var task in tasks) task?.ClearProgress();
    }
}
