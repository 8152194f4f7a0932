/*
 * Names the two currencies a task reward can be paid in.
 */
namespace Vizoruzi;

public partial class TaskReward
{
    public enum RewardType
    {
        Dollar = 0,
        Diamond = 1,
    }
}
