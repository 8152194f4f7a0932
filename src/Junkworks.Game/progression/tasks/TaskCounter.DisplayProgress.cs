/*
 * Names the progress display modes; TaskCounter's DisplayProgressType always returns Percent.
 */
namespace Vizoruzi;

public partial class TaskCounter
{
    public enum DisplayProgress
    {
        None = 0,
        Counter = 1,
        Percent = 2,
    }
}
