namespace Junkworks.Game.Tests.Ui;

public sealed class UiQueueManagerTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly Host _host = HeadlessHost.Create();

    // The queue is the run's: the new host's run starts it empty.
    public UiQueueManagerTests() => UiQueueManager.Subscribe(() => _log.Add("start"), () => _log.Add("idle"));

    public void Dispose() => _host.Dispose();

    private void Add(int priority, string tag = "") =>
        UiQueueManager.AddUiToQueue(priority, () => _log.Add($"show {priority}{tag}"), () => _log.Add($"hide {priority}{tag}"));

    /// <summary>
    /// Runs a script of "+p" (request p), "+p'" (request p with other actions), "-p" (complete p), "reset", "off"
    /// and "on", and answers what the pop-ups and the queue's two notifications saw.
    /// </summary>
    private string Run(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "reset": UiQueueManager.Reset(); break;
                case "off": UiQueueManager.TurnOff(); break;
                case "on": UiQueueManager.TurnOn(); break;
                default:
                    var other = step.EndsWith('\'');
                    var priority = int.Parse(step.TrimEnd('\'')[1..]);
                    if (step[0] == '+') Add(priority, other ? "'" : "");
                    else UiQueueManager.Complete(priority);
                    break;
            }
        }
        return string.Join(", ", _log);
    }

    [Theory]
    // 5 shows; 3 pre-empts it (5 hides, stays queued); completing 3 shows 5 again.
    [InlineData("+5 +3 -3", "show 5, start, hide 5, show 3, start, show 5, start")]
    // 3 shows, 5 waits; 5 withdrawn before 3 is done never shows.
    [InlineData("+3 +5 -5 -3", "show 3, start, idle")]
    // The priority is the request's identity: a second request with it is ignored, whatever its actions.
    [InlineData("+5 +5' -5", "show 5, start, idle")]
    // Idle again, a lower priority simply shows; nothing is hidden.
    [InlineData("+5 -5 +3", "show 5, start, idle, show 3, start")]
    // The last completion and every reset tell the listeners the queue is idle; a reset hides nothing.
    [InlineData("+5 -5 reset", "show 5, start, idle, idle")]
    [InlineData("+5 +6 reset -6", "show 5, start, idle")]
    // Off leaves the pop-up on screen and drops requests until the queue is on again.
    [InlineData("+5 off +4 -5 on +4", "show 5, start, idle, idle, show 4, start")]
    // Completing a priority that is not queued changes nothing, except that the one shown last reports idle again.
    [InlineData("+5 -7 -5 -5", "show 5, start, idle, idle")]
    public void Requests_show_one_at_a_time_by_priority(string script, string expected)
    {
        Assert.Equal(expected, Run(script));
    }

    [Fact]
    public void Actions_that_use_the_queue_themselves_take_effect_after_the_call_that_ran_them()
    {
        // The pop-up of 5 finds it is not needed and withdraws at once, asking for 7 instead.
        UiQueueManager.AddUiToQueue(5, () =>
        {
            _log.Add("show 5");
            UiQueueManager.Complete(5);
            Add(7);
        }, () => _log.Add("hide 5"));

        Assert.Equal("show 5, start, idle, show 7, start", string.Join(", ", _log));
    }

    [Fact]
    public void A_failing_show_action_is_logged_and_the_queue_carries_on()
    {
        ExpectError("broken pop-up");
        UiQueueManager.AddUiToQueue(5, () => throw new InvalidOperationException("broken pop-up"), null);
        UiQueueManager.Complete(5);
        Add(6);

        Assert.Equal("start, idle, show 6, start", string.Join(", ", _log));
    }
}
