using Junkworks.Game.Content;
using Vizoruzi;
using Task = Vizoruzi.Task;

namespace Junkworks.Game.Scenes;

/// <summary>A day's task asset made from its design data, as a location scene holds it.</summary>
internal static class TaskLists
{
    public static DailyTaskData Day(LocationTasksContent? location, int day)
    {
        var data = new DailyTaskData();
        if (location is null || day < 0 || day >= location.Days.Count) return data;
        foreach (var task in location.Days[day]) data.tasks.Add(Counter(task));
        return data;
    }

    // The names were checked at load.
    private static TaskCounter Counter(TaskContent task) => new()
    {
        id = task.Id,
        taskUniqueID = task.TaskUniqueID,
        taskName = Enum.Parse<Task.TaskName>(task.TaskName),
        priority = Enum.Parse<Task.Priority>(task.Priority),
        description = task.Description,
        icon = TaskIcons.ByName(task.Icon),
        looped = task.Looped,
        maxCount = task.MaxCount,
        reward = new TaskReward(task.Reward.Amount, Enum.Parse<TaskReward.RewardType>(task.Reward.Type)),
    };
}
