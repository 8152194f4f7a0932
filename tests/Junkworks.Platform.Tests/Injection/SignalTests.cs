/*
 * Checks SignalBus without a container: using an undeclared signal type must throw, and a fire
 * must cope with handlers that subscribe, unsubscribe, throw or belong to a destroyed component.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Injection;

public sealed class SignalTests
{
    [Theory]
    [InlineData("fire")]
    [InlineData("fire without payload")]
    [InlineData("subscribe")]
    [InlineData("subscribe without payload")]
    [InlineData("unsubscribe")]
    public void AnUndeclaredSignalIsAClearError(string use)
    {
        // The parent bus hasn't declared Pong either, so the search fails along the whole chain;
        // Ping is declared to show that one type doesn't cover another.
        var bus = new SignalBus(new SignalBus());
        bus.DeclareSignal<Ping>();

        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (use)
            {
                case "fire": bus.Fire(new Pong()); break;
                case "fire without payload": bus.Fire<Pong>(); break;
                case "subscribe": bus.Subscribe<Pong>(_ => { }); break;
                case "subscribe without payload": bus.Subscribe<Pong>(() => { }); break;
                default: bus.Unsubscribe<Pong>(() => { }); break;
            }
        });

        Assert.Contains(typeof(Pong).FullName!, e.Message);
        Assert.Contains("not been declared", e.Message);
    }

    [Fact]
    public void AFireCallsTheHandlersSubscribedWhenItBegan()
    {
        ExpectError("handler fault");
        using var host = TestHost.Create();
        var bus = new SignalBus();
        bus.DeclareSignal<Ping>();
        var calls = new List<string>();
        var listener = new GameObject("Listener").AddComponent<Listener>();
        Action<Ping> b = p => calls.Add($"b{p.Value}");
        Action d = () => calls.Add("d");
        // Assigned null first because the lambda has to refer to its own variable to unsubscribe
        // itself.
        Action<Ping>? a = null;
        a = p =>
        {
            calls.Add($"a{p.Value}");
            bus.Unsubscribe(b);
            bus.Unsubscribe(a!);
        };
        bus.Subscribe(a);
        bus.Subscribe(b);
        bus.Subscribe<Ping>(p =>
        {
            calls.Add($"c{p.Value}");
            bus.Subscribe<Ping>(d);
        });
        bus.Subscribe<Ping>(_ => throw new InvalidOperationException("handler fault"));
        bus.Subscribe<Ping>(listener.OnPing);
        // The second identical subscription is refused with a warning, so the listener hears 1
        // once.
        bus.Subscribe<Ping>(listener.OnPing);

        bus.Fire(new Ping(1));
        Object.Destroy(listener);
        bus.Fire(new Ping(2));

        // In the first fire a removes b before its turn, so b is skipped, and d, added by c, has
        // to wait. In the second, a is gone, c writes c2 and d runs last. The throwing handler
        // stops neither fire.
        Assert.Equal(new[] { "a1", "c1", "c2", "d" }, calls);
        Assert.Equal(new[] { 1 }, listener.heard);
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("handler fault")));
        Assert.True(host.Log.Contains(LogLevel.Warning, "already subscribed"));
    }
}
