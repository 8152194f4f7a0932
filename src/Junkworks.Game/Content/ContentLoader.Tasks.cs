/*
 * Checks tasks.json against the location list of levels.json before the task lists are handed to
 * the game. CheckTasks compares the two files in both directions, then walks location, day and
 * task, and the first broken rule ends the walk with a ContentException. Named turns the enum
 * texts into values, and Unique keeps the two kinds of task id from repeating across the whole
 * file. The field path built for each task goes into the error, so a designer can find the entry.
 */
using Vizoruzi;
using TaskKind = Vizoruzi.Task.TaskName;
using TaskPriority = Vizoruzi.Task.Priority;

namespace Junkworks.Game.Content;

public static partial class ContentLoader
{
    public const string TasksFile = "tasks.json";

    /// <summary>The icons the task rows can draw.</summary>
    public static readonly IReadOnlyList<string> TaskIcons = ["junk", "metal", "food", "wood", "goldBolt", "blueBolt", "greenBolt", "part", "money", "powerUp"];

    /// <summary>
    /// For these kinds CheckTasks reads maxCount as a percentage, so it must lie in 1 to 100;
    /// adding a kind here puts it under that range.
    /// </summary>
    private static readonly TaskKind[] PercentKinds = [TaskKind.JunkCollect, TaskKind.MetalCollect, TaskKind.FoodCollect, TaskKind.WoodCollect];

    /// <summary>
    /// The first loop starts from the levels and finds locations with no task lists or the wrong
    /// number of days. The second starts from the tasks and finds scenes the levels don't know.
    /// Neither loop alone would catch both mistakes.
    /// </summary>
    private static void CheckTasks(TasksContent tasks, LevelsContent levels)
    {
        const string file = TasksFile;
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var uniqueIds = new Dictionary<string, string>(StringComparer.Ordinal);
        var localizator = new TaskLocalizator();
        foreach (var location in levels.Locations)
        {
            var index = -1;
            for (var i = 0; i < tasks.Locations.Count; i++)
            {
                if (tasks.Locations[i].Scene == location.Scene) index = i;
            }
            if (index < 0) throw new ContentException(file, "locations", $"has no task lists for '{location.Scene}'");
            var days = tasks.Locations[index].Days;
            // One task list is needed per day: a location with 5 days and 4 lists stops here.
            if (days.Count != location.Days)
            {
                throw new ContentException(file, $"locations[{index}].days", $"has {days.Count} lists; '{location.Scene}' has {location.Days} days");
            }
        }
        for (var l = 0; l < tasks.Locations.Count; l++)
        {
            var location = tasks.Locations[l];
            if (levels.Locations.All(x => x.Scene != location.Scene))
            {
                throw new ContentException(file, $"locations[{l}].scene", $"'{location.Scene}' is not a location of {LevelsFile}");
            }
            for (var d = 0; d < location.Days.Count; d++)
            {
                // Made anew for each day, so a kind may return on another day but not twice within
                // one. The two id dictionaries live outside the loops and span the file.
                var kinds = new HashSet<TaskKind>();
                var day = location.Days[d];
                if (day.Count == 0) throw new ContentException(file, $"locations[{l}].days[{d}]", "is empty; a day needs a main task to finish");
                for (var t = 0; t < day.Count; t++)
                {
                    var task = day[t];
                    var at = $"locations[{l}].days[{d}][{t}]";
                    var kind = Named<TaskKind>(file, at + ".taskName", task.TaskName);
                    // Stations unlock before the day's tasks exist, and nothing ever feeds a diamond task.
                    if (kind is TaskKind.UnlockAllCarts or TaskKind.CollectDiamond)
                    {
                        throw new ContentException(file, at + ".taskName", $"{kind} cannot be finished in play");
                    }
                    if (!kinds.Add(kind)) throw new ContentException(file, at + ".taskName", $"{kind} is already a task of this day; only the later one would be fed");
                    var priority = Named<TaskPriority>(file, at + ".priority", task.Priority);
                    if (priority == TaskPriority.None) throw new ContentException(file, at + ".priority", "is None; a task is Main or Optional");
                    // The parsed value is dropped; the call is made for the exception Named throws
                    // on an unknown reward type.
                    Named<TaskReward.RewardType>(file, at + ".reward.type", task.Reward.Type);
                    if (task.Reward.Amount < 0) throw new ContentException(file, at + ".reward.amount", $"is {task.Reward.Amount}; a reward is never negative");
                    // A power-up taken before a restart does not come back, so a looped one would wait for it.
                    if (kind == TaskKind.DailyPowerUp && task.Looped) throw new ContentException(file, at + ".looped", "is true; a daily power-up task is done once");
                    // Both ends are allowed: 1 and 100 pass, 0 and 101 stop the load.
                    if (PercentKinds.Contains(kind) && task.MaxCount is < 1 or > 100)
                    {
                        throw new ContentException(file, at + ".maxCount", $"is {task.MaxCount}; a share of the junk is 1 to 100 percent");
                    }
                    if (kind is TaskKind.Junk_ or TaskKind.MoneySpend && task.MaxCount < 1)
                    {
                        throw new ContentException(file, at + ".maxCount", $"is {task.MaxCount}; a count target is at least 1");
                    }
                    // An empty id is how a description without a matching text shows itself, so
                    // the check runs the same lookup class on each description.
                    if (localizator.GenerateTaskID(task.Description).Length == 0)
                    {
                        throw new ContentException(file, at + ".description", $"\"{task.Description}\" matches no task text of the text tables");
                    }
                    if (task.Icon is not null && !TaskIcons.Contains(task.Icon))
                    {
                        throw new ContentException(file, at + ".icon", $"'{task.Icon}' is not one of {string.Join(", ", TaskIcons)}");
                    }
                    // Ids and unique ids are tracked in separate dictionaries, so a value may
                    // appear once in each without a clash.
                    Unique(file, at + ".id", task.Id, ids);
                    Unique(file, at + ".taskUniqueID", task.TaskUniqueID, uniqueIds);
                }
                // Comparing text is enough here, because Named has already accepted each priority
                // of the day with case-sensitive matching. A day of optional tasks alone is
                // refused.
                if (day.All(t => t.Priority != nameof(TaskPriority.Main)))
                {
                    throw new ContentException(file, $"locations[{l}].days[{d}]", "has no Main task");
                }
            }
        }
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers and comma-separated names. The int test refuses a text
    /// such as "2" even when 2 is a defined value, and IsDefined refuses a combination that adds up
    /// to no defined member. Case must match, and the error lists the allowed names.
    /// </summary>
    private static T Named<T>(string file, string field, string text) where T : struct, Enum
    {
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && !int.TryParse(text, out _) && Enum.IsDefined(value)) return value;
        throw new ContentException(file, field, $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    // The id is the stem of the task's stored keys, so two tasks sharing one would share their progress.
    private static void Unique(string file, string field, string value, Dictionary<string, string> seen)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ContentException(file, field, "is empty");
        if (seen.TryGetValue(value, out var other)) throw new ContentException(file, field, $"'{value}' is also used at {other}");
        // The field path is stored as the value so that a later duplicate can say where the id was
        // first used.
        seen.Add(value, field);
    }
}
