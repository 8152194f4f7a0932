using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;
using static Junkworks.Platform.Tests.Physics.PhysicsScene;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Physics;

public sealed class TriggerTests
{
    // Frames of 1/60 s, one physics step each.
    // Falling: gravity reaches the velocity one step late, so after frame n a body dropped at rest has fallen
    // 9.81/3600 * n(n-1)/2. The ball's bottom starts at 2.5 and the zone's top is 2: (n-1)n >= 366.97 first at n = 20.
    // It comes to rest on the ground inside the zone and is asleep well before frame 200.
    // Moving: a Mover first runs in frame 2, so after frame n a box from x = -5.02 at 3 m/s is at -5.02 + 0.05(n-1).
    // Unit box against the 2-wide zone (or 2-wide trigger against the unit box): they touch while -1.5 <= x <= 1.5,
    // first at n - 1 = 70.4 -> frame 72, and apart again at n - 1 > 130.4 -> frame 132.
    [Theory]
    [InlineData("ball falls in, sleeps, is lifted out at 200", "Enter:visitor@20 Exit:visitor@201")]
    [InlineData("ball resting inside is destroyed at 100", "Enter:visitor@20")]
    [InlineData("ball resting inside is deactivated at 100", "Enter:visitor@20")]
    [InlineData("zone disabled at 100, enabled at 150", "Enter:visitor@20 Enter:visitor@151")]
    [InlineData("kinematic box crosses by transform", "Enter:visitor@72 Exit:visitor@132")]
    [InlineData("kinematic box crosses by MovePosition", "Enter:visitor@72 Exit:visitor@132")]
    [InlineData("kinematic trigger sweeps over a static box", "Enter:visitor@72 Exit:visitor@132")]
    [InlineData("box on a child of a kinematic body crosses", "Enter:visitor@72 Exit:visitor@132")]
    // The body stays where it is and only the child slides along under it, as a crane swings its magnet.
    [InlineData("box slides on a child of a resting kinematic body", "Enter:visitor@72 Exit:visitor@132")]
    public void EnterStayExitTimeline(string scenario, string zoneTimeline)
    {
        using var host = HeadlessHost.Create();
        var moving = scenario.Contains("box");
        var sweeping = scenario.Contains("sweeps");
        Collider zone;
        Collider visitor;
        Rigidbody body;
        GameObject? parent = null;
        if (!moving)
        {
            Ground();
            zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
            visitor = Sphere("visitor", new Vector3(0f, 3f, 0f), 0.5f);
            body = Body(visitor);
        }
        else if (sweeping)
        {
            zone = Box("zone", new Vector3(-5.02f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            visitor = Box("visitor", new Vector3(0f, 1f, 0f), Vector3.One);
            body = Body(zone, kinematic: true);
            zone.gameObject.AddComponent<Mover>().Velocity = new Vector3(3f, 0f, 0f);
        }
        else
        {
            zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            visitor = Box("visitor", new Vector3(-5.02f, 1f, 0f), Vector3.One);
            var carrier = visitor.gameObject;
            if (scenario.Contains("child"))
            {
                parent = new GameObject("carrier");
                parent.transform.position = visitor.transform.position;
                visitor.transform.SetParent(parent.transform);
                carrier = parent;
            }
            body = carrier.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var mover = (scenario.Contains("slides") ? visitor.gameObject : carrier).AddComponent<Mover>();
            mover.Velocity = new Vector3(3f, 0f, 0f);
            mover.UseMovePosition = scenario.Contains("MovePosition");
        }
        var zoneProbe = Probe(zone, recordStay: true);
        var visitorProbe = Probe(visitor);
        var parentProbe = parent is null ? null : Probe(parent.transform);

        if (moving)
        {
            host.StepFrames(200);
        }
        else
        {
            host.StepFrames(100);
            switch (scenario)
            {
                case var s when s.Contains("destroyed"): Object.Destroy(visitor.gameObject); break;
                case var s when s.Contains("deactivated"): visitor.gameObject.SetActive(false); break;
                case var s when s.Contains("zone disabled"): zone.enabled = false; break;
            }
            host.StepFrames(50);
            if (scenario.Contains("zone disabled")) zone.enabled = true;
            host.StepFrames(50);
            if (scenario.Contains("lifted"))
            {
                Assert.True(body.IsSleeping());
                visitor.transform.position = new Vector3(0f, 10f, 0f);
            }
            host.StepFrames(20);
        }

        Assert.Equal(zoneTimeline, EntersAndExits(zoneProbe));
        var otherSide = zoneTimeline.Replace("visitor", "zone");
        Assert.Equal(otherSide, EntersAndExits(visitorProbe));
        if (parentProbe is not null) Assert.Equal(otherSide, EntersAndExits(parentProbe));
        if (moving) Assert.Equal(132 - 72 - 1, zoneProbe.Events.Count(e => e.StartsWith("Stay")));
    }

    private static string EntersAndExits(PhysicsProbe p) => string.Join(" ", p.Events.Where(e => e.StartsWith("Enter") || e.StartsWith("Exit")));
}
