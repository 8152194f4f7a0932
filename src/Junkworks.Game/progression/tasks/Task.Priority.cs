namespace Vizoruzi;

public partial class Task
{
    /// <summary>Only main tasks count toward the day's completion.</summary>
    public enum Priority
    {
        None = 0,
        Main = 1,
        Optional = 2,
    }
}
