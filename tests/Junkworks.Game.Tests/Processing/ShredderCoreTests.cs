/*
 * Exercises the base line's queue, timer, pauses and reset through a recording line that takes one
 * batch per timer run. Adding to an idle line takes a batch at once; later items wait and merge by
 * id until the timer ends. Tests step the host first, then compare the taken batches, the waiting
 * ones and the frame numbers. Resets also act on products through a static event that lines share.
 */
using static Junkworks.Game.Tests.Processing.ProcessingItems;

namespace Junkworks.Game.Tests.Processing;

public sealed class ShredderCoreTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_queue_merges_into_the_first_waiting_batch_of_a_kind_and_never_into_a_taken_one()
    {
        var line = RecordingShredder.Make(gap: 1f);
        _host.Step();

        // Taken at once: the line was idle.
        line.AddCollectableQueue(Metal(5, 2f));
        // Waiting: 5 and 7 interleaved keep the order of each kind's first item.
        line.AddCollectableQueue(Metal(5, 3f));
        line.AddCollectableQueue(Metal(7, 1f));
        line.AddCollectableQueue(Metal(5, 4f));
        // A bare weight is a batch of its own; a later item of id 1 joins it like any waiting batch of id 1.
        line.AddCollectableQueue(6);
        line.AddCollectableQueue(Metal(1, 0.5f));
        line.AddCollectableQueue(6);

        Assert.Equal([(5, 2f)], line.Taken.Select(t => (t.Id, t.Weight)));
        // The waiting 5s add up to 3 + 4 = 7, while the 2 already taken stays apart. The first
        // bare 6 becomes 6.5 with the item of id 1; the second bare 6 opens a new batch.
        Assert.Equal([(5, 7f), (7, 1f), (1, 6.5f), (1, 6f)], line.Waiting.Select(b => (b.ID, b.Weight)));
        Assert.Equal([Vector2.Zero], line.Waiting.Last().ScrapColorCoords);
        // After the one-second gap the batch of 7 has been taken, so the next item of id 5 goes to
        // the end of the queue as a new batch.
        _host.StepSeconds(1.2f);
        line.AddCollectableQueue(Metal(5, 1f));
        Assert.Equal([(7, 1f), (1, 6.5f), (1, 6f), (5, 1f)], line.Waiting.Select(b => (b.ID, b.Weight)));
    }

    [Fact]
    public void Two_items_in_one_frame_start_one_timer_and_a_stopped_line_takes_nothing()
    {
        var line = RecordingShredder.Make(gap: 0f);
        _host.Step();
        line.AddCollectableQueue([Metal(2, 1f), Metal(3, 1f)]);
        // Only the first item is taken within the call, even with a gap of 0; the second has to
        // wait for a later frame.
        Assert.Single(line.Taken);

        line.ResetShredder();
        line.AddCollectableQueue(Metal(2, 1f));
        line.AddCollectableQueue(4);
        _host.StepFrames(3);
        Assert.Empty(line.Waiting);
        Assert.Equal(1, line.Emptied);
        line.EnableShredder();
        line.AddCollectableQueue(4);
        Assert.Equal(2, line.Taken.Count);
    }

    /// <summary>
    /// At 60 frames a second 0.51 seconds is 30.6 frames, so the batch comes on frame 31. A
    /// one-second pause adds 60 and gives 91. A gap of 0 still costs one frame.
    /// </summary>
    [Theory]
    // gap,  pause (from, seconds), frames from the first batch to the second
    [InlineData(0f, 0, 0f, 1)]
    [InlineData(0.51f, 0, 0f, 31)]
    [InlineData(0.51f, 10, 1f, 91)]
    public void The_line_timer_waits_its_length_stretched_by_every_pause(float gap, int pauseAtFrame, float pauseSeconds, int frames)
    {
        var line = RecordingShredder.Make(gap);
        _host.Step();
        line.AddCollectableQueue([Metal(2, 1f), Metal(3, 1f)]);
        var start = Time.frameCount;
        // The limit of 200 frames ends the loop if the second batch never comes.
        for (var f = 1; f <= 200 && line.Taken.Count < 2; f++)
        {
            if (pauseSeconds > 0f && f == pauseAtFrame) line.ChangeState(Shredder.State.Off, pauseSeconds);
            _host.Step();
        }

        Assert.Equal(frames, line.Taken[1].Frame - start);
        // The second batch has its own gap to run before the line counts as empty, which happens
        // once.
        _host.StepSeconds(1f);
        Assert.Equal(1, line.Emptied);
        Assert.True(line.IsIdle);
    }

    [Fact]
    public void A_second_pause_schedules_its_own_return_and_the_first_return_switches_the_line_on()
    {
        var line = RecordingShredder.Make();
        var heard = new List<Shredder.State>();
        line.OnStateChange += heard.Add;
        _host.Step();

        line.ChangeState(Shredder.State.Off, 1f);
        _host.StepSeconds(0.5f);
        line.ChangeState(Shredder.State.Off, 1f);
        // At 1.1 seconds the return of the first pause (due at 1.0) has come, while that of the
        // second (due at 1.5) has not. The later return raises On again although the line already
        // runs.
        _host.StepSeconds(0.6f);
        Assert.False(line.IsPaused);
        Assert.Equal(Shredder.State.On, line.CurrentState);
        _host.StepSeconds(0.5f);

        Assert.Equal([Shredder.State.Off, Shredder.State.Off, Shredder.State.On, Shredder.State.On], heard);
    }

    [Fact]
    public void Resetting_one_line_clears_the_products_of_every_line()
    {
        var first = RecordingShredder.Make();
        var second = RecordingShredder.Make();
        var paid = new List<int>();
        var products = Enumerable.Range(0, 3).Select(_ => new GameObject("Product").AddComponent<FinalProduct>()).ToList();
        foreach (var product in products) product.Init(Vector3.Zero, 0.5f, paid.Add);
        _host.Step();

        first.ResetShredder();
        second.ResetShredder();
        _host.Step();

        Assert.All(products, p => Assert.True(p.IsDestroyed));
        Assert.Empty(paid);
        // The event is static, so a product that stayed subscribed would outlive its test; null
        // shows that no handler is left.
        Assert.Null(Shredder.OnReset);
    }
}
