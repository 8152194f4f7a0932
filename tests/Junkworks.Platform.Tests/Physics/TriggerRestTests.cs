/*
 * Checks two shortcuts in trigger detection against the results they must not change. One test
 * lets two balls fall asleep in a zone, changes one thing before frame 200 and compares the
 * probe's Enter and Exit log, read through Balls and Frame, with the expected one. The other
 * scatters rotated boxes and balls around an unrotated zone and holds AxisBox.Overlaps to
 * NarrowPhase.Overlap wherever the former gives an answer. Each test makes its own host before any
 * scene object.
 */
using System.Numerics;
using Jitter2.Collision;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;
using static Junkworks.Platform.Tests.Physics.PhysicsScene;

namespace Junkworks.Platform.Tests.Physics;

/// <summary>
/// Trigger results kept while nothing moves must still change the moment something does: a body woken and
/// pushed, teleported, or moved to a layer the zone ignores, while the rest of the world sleeps.
/// </summary>
public sealed class TriggerRestTests
{
    // Both balls drop into the 4-wide zone (Enter at 20) and sleep long before the change, made before frame 200.
    [Theory]
    [InlineData("woken and pushed out", "Enter:a@20 Enter:b@20 Exit:a@")]
    [InlineData("teleported out", "Enter:a@20 Enter:b@20 Exit:a@200")]
    [InlineData("moved to an ignored layer", "Enter:a@20 Enter:b@20 Exit:a@200")]
    [InlineData("zone's body woken and carried away", "Enter:a@20 Enter:b@20 Exit:a@ Exit:b@")]
    public void ChangeAfterSleepIsSeen(string change, string expected)
    {
        using var host = HeadlessHost.Create();
        Ground();
        var zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        Rigidbody? zoneBody = null;
        // Only the last case gives the zone a body, and the default branch of the switch relies on
        // that when it uses zoneBody.
        if (change.StartsWith("zone")) zoneBody = Body(zone, kinematic: true);
        var a = Sphere("a", new Vector3(-1f, 3f, 0f), 0.5f);
        var b = Sphere("b", new Vector3(1f, 3f, 0f), 0.5f);
        var bodyA = Body(a);
        Body(b);
        var probe = Probe(zone, recordStay: true);
        host.StepFrames(199);
        Assert.True(bodyA.IsSleeping());
        var staysWhileAsleep = Balls(probe).Count(e => e.StartsWith("Stay") && Frame(e) > 150);
        // Stay must still arrive in each frame of sleep: frames 151 to 199 are 49, which makes 98
        // for two balls.
        Assert.Equal(2 * 49, staysWhileAsleep);

        switch (change)
        {
            case "woken and pushed out":
                bodyA.WakeUp();
                bodyA.velocity = new Vector3(-8f, 0f, 0f);
                break;
            case "teleported out":
                // The zone spans x from -2 to 2, so at -10 the ball is clear of it in the next
                // step, frame 200.
                a.transform.position = new Vector3(-10f, 0.5f, 0f);
                break;
            case "moved to an ignored layer":
                Junkworks.Platform.Physics.Physics.IgnoreLayerCollision(0, 9);
                a.gameObject.layer = 9;
                break;
            default:
                zoneBody!.MovePosition(new Vector3(0f, 30f, 0f));
                break;
        }
        host.StepFrames(60);

        // Where the frame depends on the push, only the order is checked.
        var exact = !expected.EndsWith('@');
        // Stays are dropped. In the inexact cases events from frame 200 on lose their number, so
        // Exit:a@207 becomes Exit:a@ while Enter:a@20 is kept whole.
        var changes = Balls(probe).Where(e => !e.StartsWith("Stay")).Select(e => exact || Frame(e) < 200 ? e : e[..(e.IndexOf('@') + 1)]);
        Assert.Equal(expected, string.Join(" ", changes));
    }

    private static IEnumerable<string> Balls(PhysicsProbe p) => p.Events.Where(e => e.Contains(":a@") || e.Contains(":b@"));

    private static int Frame(string e) => int.Parse(e[(e.IndexOf('@') + 1)..]);

    // The cheap exact answers for unrotated box triggers must agree with the engine's general test.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void QuickOverlapAgreesWithTheEngine(int seed)
    {
        using var host = HeadlessHost.Create();
        var random = new System.Random(seed);
        var zone = Box("zone", new Vector3(0.3f, 1f, -0.2f), new Vector3(3f, 2f, 4f), trigger: true);
        var others = new List<Collider>();
        // The remainders of i give 50 each of centred boxes, centred balls, offset boxes and
        // offset balls.
        for (var i = 0; i < 200; i++)
        {
            var at = new Vector3(Next(random, 3f), 1f + Next(random, 2f), Next(random, 3.5f));
            Collider c = i % 2 == 0
                ? Box($"box {i}", at, new Vector3(0.5f + (float)random.NextDouble(), 0.4f + (float)random.NextDouble(), 0.6f))
                : Sphere($"ball {i}", at, 0.2f + (float)random.NextDouble() * 0.8f);
            c.transform.rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 3f), Next(random, 3f), Next(random, 3f));
            if (i % 4 < 2) c.center = new Vector3(0.1f, -0.2f, 0.05f);
            Body(c, gravity: false);
            others.Add(c);
        }
        // No frame is stepped, so the poses and centres set above must reach the shapes through
        // Sync before they are read.
        host.GetModule<PhysicsModule>()!.Sync();

        var trigger = zone.Shape!;
        var axis = AxisBox.Of(trigger, out var isAxisBox);
        Assert.True(isAxisBox);
        var decided = 0;
        foreach (var c in others)
        {
            var shape = c.Shape!;
            // A null answer means undecided and is skipped. The count checked at the end stops the
            // test from passing on few comparisons: at least 151 of the 200 must be decided.
            if (axis.Overlaps(shape) is not { } quick) continue;
            decided++;
            var a = trigger.RigidBody;
            var b = shape.RigidBody;
            var engine = NarrowPhase.Overlap(trigger, shape, a.Orientation, b.Orientation, a.Position, b.Position);
            Assert.True(engine == quick, $"{c.name} at {c.transform.position}: quick {quick}, engine {engine}");
        }
        Assert.True(decided > 150);
    }

    /// <summary>
    /// Maps a draw between 0 and 1 onto -half to half: 0.75 with half 3 gives 1.5.
    /// </summary>
    private static float Next(System.Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;
}
