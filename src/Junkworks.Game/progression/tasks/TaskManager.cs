/// <summary>Runs the day's tasks.</summary>
public sealed class TaskManager : Singleton<TaskManager>
{
    /// <summary>Dollars spent count toward the money-spend task.</summary>
    public void CheckMoneySpendTask(int dollars)
    {
    }
}
