using Junkworks.Game.Content;
using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Tasks;

/// <summary>The first day's own task list in the real scenes.</summary>
public sealed class FirstDayTasksTests
{
    [Fact]
    public void The_bolt_task_is_open_at_day_start_and_counts_the_bolts_lying_there()
    {
        var firstDay = ContentLoader.Load().Tasks.Locations[0].Days[0];
        using var run = new GameRun(firstDayTasks: firstDay);
        run.Start();
        run.UntilDayPrepared();
        var tasks = Object.FindObjectOfType<TaskManager>()!;
        var bolts = tasks.Tasks.Single(t => t.Name == Vizoruzi.Task.TaskName.GoldBoltCollect);

        Assert.False(bolts.Completed);
        var lying = Object.FindObjectsOfType<GoldBolt>().Length;
        Assert.True(lying > 0);
        // A bolt taken in the first frames is still flying, so it is among those found.
        Assert.Equal((lying, "Collect " + lying), (bolts.MaxCount, bolts.Description));
        Assert.True(bolts.Counter < bolts.MaxCount);
    }
}
