namespace Junkworks.Game.Content;

/// <summary>
/// Pop-up queue priorities by owner ("nextDayButton", ...): lower shows first, and since the priority is also a
/// request's identity in the queue, no two owners may share one.
/// </summary>
public sealed record InterfaceContent(IReadOnlyDictionary<string, int> QueuePriorities)
{
    public const string NextDayButton = "nextDayButton";
    public const string TaskList = "taskList";
    public const string TaskCompletion = "taskCompletion";
    public const string VehicleParts = "vehicleParts";
    public const string VehicleUnlock = "vehicleUnlock";

    /// <summary>The owners the game asks for; a file without one of them does not load.</summary>
    public static readonly IReadOnlyList<string> RequiredOwners = [NextDayButton, TaskList, TaskCompletion, VehicleParts, VehicleUnlock];
}
