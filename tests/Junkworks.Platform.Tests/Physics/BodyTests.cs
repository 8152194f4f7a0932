/*
 * Checks how rigid bodies move in the stepped simulation: forces, blasts, frozen axes, movers
 * driven by code, sleep, bodies added or removed while running, and repeatability. Each test, or
 * RunPile on behalf of the last one, creates a HeadlessHost first, builds its objects with the
 * PhysicsScene builders, steps whole frames and then compares poses, velocities or the probe's
 * event text. The host is disposed when its method ends, so no scene is carried on purpose from
 * one test to the next. Some tables choose the setup by their text, so those strings are part of
 * the logic.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;
using static Junkworks.Platform.Tests.Physics.PhysicsScene;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Physics;

public sealed class BodyTests
{
    // A 2 kg body without gravity or drag; forces go in before the frame and act in its one step (dt = 1/60).
    [Theory]
    [InlineData(ForceMode.Force, 10f, 1, 10f / 2f / 60f)]
    [InlineData(ForceMode.Force, 10f, 60, 5f)]
    [InlineData(ForceMode.Acceleration, 10f, 1, 10f / 60f)]
    [InlineData(ForceMode.Impulse, 4f, 1, 2f)]
    [InlineData(ForceMode.VelocityChange, 3f, 1, 3f)]
    public void EachForceModeChangesVelocityByItsRule(ForceMode mode, float amount, int frames, float expectedSpeed)
    {
        using var host = HeadlessHost.Create();
        var rb = Body(Sphere("ball", Vector3.Zero, 0.5f), mass: 2f, gravity: false);
        // With no gravity and no force yet, this first step leaves the velocity at zero, so the
        // expected speeds count only the frames of the loop.
        host.Step();

        for (var i = 0; i < frames; i++)
        {
            // The force is added anew each frame because it lasts for one step only: 60 frames of
            // 10 N on 2 kg give 60 * 10 / 2 / 60 = 5. If forces carried over, the speed would come
            // out far higher.
            rb.AddForce(new Vector3(amount, 0f, 0f), mode);
            host.Step();
        }

        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
    }

    // The pose physics writes back behaves as any move: the flag is set, a child follows, and a component that
    // listens hears it, also one added after the body joined.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void WrittenPoseActsLikeAnyMove(bool withChild, bool withListener)
    {
        using var host = HeadlessHost.Create();
        var rb = Body(Sphere("ball", new Vector3(0f, 5f, 0f), 0.5f));
        var t = rb.transform;
        Transform? child = null;
        if (withChild)
        {
            child = new GameObject("tag").transform;
            child.SetParent(t, false);
            child.localPosition = new Vector3(0f, 1f, 0f);
        }
        host.Step();
        // Added only after the first step, when the body is already simulated, so a notification
        // list built once at joining would miss it.
        var listener = withListener ? rb.gameObject.AddComponent<MoveListener>() : null;
        // Setup and the first step have already moved the object. Clearing the flag here means
        // only the next two steps can set it again.
        t.hasChanged = false;

        host.Step();
        host.Step();

        Assert.True(t.hasChanged);
        Assert.True(t.position.Y < 5f - 1e-3f);
        Assert.Equal(rb.position, t.position);
        // The matrix must be rebuilt from the written pose; a stale cached matrix would still hold
        // the earlier translation.
        Assert.Equal(t.position, t.localToWorldMatrix.Translation);
        // The child sits 1 above its parent in local space and the ball does not turn, so its
        // world height is the parent's plus 1.
        if (child is not null) Assert.Equal(t.position.Y + 1f, child.position.Y, 4);
        // Two steps ran since the listener was added, and each must be heard at least once. More
        // calls are allowed.
        if (listener is not null) Assert.True(listener.Moves >= 2, $"heard {listener.Moves} moves");
    }

    // A 2 kg ball of radius 0.5 whose nearest point is `distance` from the blast of 100 (as an impulse):
    // speed = 100 * (1 - distance / radius) / 2, and radius 0 means no fall-off. A blast touching or inside the
    // body pushes with full force from its centre.
    [Theory]
    [InlineData(0f, 10f, 50f)]
    [InlineData(-0.3f, 10f, 50f)]
    [InlineData(2.5f, 10f, 37.5f)]
    [InlineData(5f, 10f, 25f)]
    [InlineData(9.9f, 10f, 0.5f)]
    [InlineData(12f, 10f, 0f)]
    [InlineData(5f, 0f, 50f)]
    public void ExplosionFallsOffWithDistanceAndStopsAtTheRadius(float distance, float radius, float expectedSpeed)
    {
        using var host = HeadlessHost.Create();
        // The centre lies one radius further out than the nearest point. For distance -0.3 it is
        // at x = 0.2, so the blast at the origin is inside the ball yet still pushes towards +X.
        var rb = Body(Sphere("ball", new Vector3(distance + 0.5f, 0f, 0f), 0.5f), mass: 2f, gravity: false);
        host.Step();

        // For distance 2.5 and radius 10 the impulse is 100 * (1 - 0.25) = 75, which on 2 kg gives
        // 37.5. The fourth argument is 0, and the Y check below expects no lift from it.
        rb.AddExplosionForce(100f, Vector3.Zero, radius, 0f, ForceMode.Impulse);
        host.Step();

        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 4);
        // The push goes through the centre of the ball, so it must not cause any spin.
        Assert.True(rb.angularVelocity.Length() < 1e-4f);
    }

    // An off-centre kick (up, forward and sideways, at a top corner) on a free unit box; frozen axes do not move at all.
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, "Y", "XZ")]
    [InlineData(RigidbodyConstraints.FreezeRotation, "", "XYZ")]
    [InlineData(RigidbodyConstraints.FreezePosition, "XYZ", "")]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY, "X", "Y")]
    public void FrozenAxesStayFrozen(RigidbodyConstraints constraints, string frozenPosition, string frozenRotation)
    {
        using var host = HeadlessHost.Create();
        var start = new Vector3(1f, 0.5f, -2f);
        var rb = Body(Box("crate", start, Vector3.One), gravity: false);
        rb.constraints = constraints;
        host.Step();

        // The lever arm (0.5, 0.5, 0.5) crossed with the impulse (1, 3, 2) gives (-0.5, -0.5, 1),
        // so the kick acts on all three positions and all three rotations. A frozen axis therefore
        // stays still because of its constraint, not for lack of a push.
        rb.AddForceAtPosition(new Vector3(1f, 3f, 2f), start + new Vector3(0.5f, 0.5f, 0.5f), ForceMode.Impulse);
        host.StepFrames(60);

        // At mass 1 the impulse gives speeds of 1, 3 and 2, so about a second of frames carries a
        // free axis well past the 0.5 asked for below.
        var moved = rb.position - start;
        var spin = rb.angularVelocity;
        for (var axis = 0; axis < 3; axis++)
        {
            var name = "XYZ"[axis].ToString();
            // Compared without a tolerance: a frozen axis must keep its exact start value, and
            // even a drift in the last bit fails.
            if (frozenPosition.Contains(name)) Assert.Equal(start[axis], rb.position[axis]);
            else Assert.True(MathF.Abs(moved[axis]) > 0.5f, $"position {name} should move: {moved}");
            if (frozenRotation.Contains(name)) Assert.Equal(0f, spin[axis]);
        }
        // With fewer than three letters at least one rotation axis is free, and only the total
        // spin is checked, not each free axis. With all three frozen the rotation must still be
        // exactly the identity.
        if (frozenRotation.Length < 3) Assert.True(spin.Length() > 0.1f, $"should spin: {spin}");
        else Assert.Equal(Quaternion.Identity, rb.rotation);
        Assert.Equal(rb.position, rb.transform.position);
    }

    // A unit box driven at 6 m/s (0.1 per step) into a unit crate resting 3 ahead: after 60 frames the driver is
    // at -3 + 0.1 * 59 = 2.9, and the crate must be in front of it, not inside or behind.
    [Theory]
    [InlineData("kinematic body, moved by its transform")]
    [InlineData("kinematic body, MovePosition")]
    [InlineData("collider without a body, moved by its transform")]
    public void MovedByCodePushesInsteadOfPassingThrough(string driver)
    {
        using var host = HeadlessHost.Create();
        Ground();
        var pusher = Box("pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        // The row's text selects the driver: one that starts with "collider" gets no Rigidbody,
        // and the word "MovePosition" further down switches the Mover. Rewording a row can change
        // what it tests.
        if (!driver.StartsWith("collider")) Body(pusher, kinematic: true);
        var mover = pusher.gameObject.AddComponent<Mover>();
        mover.Velocity = new Vector3(6f, 0f, 0f);
        mover.UseMovePosition = driver.Contains("MovePosition");
        var crate = Body(Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One));

        host.StepFrames(60);

        Assert.Equal(2.9f, pusher.transform.position.X, 3);
        // Two unit boxes that touch have their centres 1 apart; 0.95 leaves 0.05 for overlap in
        // the contact.
        Assert.True(crate.position.X > 2.9f + 0.95f, $"crate at {crate.position.X}");
    }

    // A ball asleep on a 2x1x2 slab (top y = 1) loses its support. Halving the slab's height puts its top at 0.75,
    // so the ball settles at 0.75 + 0.5 less the engine's allowed overlap of 0.01.
    [Theory]
    [InlineData("made a trigger", float.NegativeInfinity)]
    [InlineData("disabled", float.NegativeInfinity)]
    [InlineData("deactivated", float.NegativeInfinity)]
    [InlineData("destroyed", float.NegativeInfinity)]
    [InlineData("scaled to half height", 1.24f)]
    public void ABallWakesWhenItsSupportChanges(string change, float restingY)
    {
        using var host = HeadlessHost.Create();
        var slab = Box("slab", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        // The ball starts with its bottom at 1.1, just 0.1 above the slab, and 200 frames give it
        // time to land, settle and fall asleep.
        var ball = Body(Sphere("ball", new Vector3(0f, 1.6f, 0f), 0.5f));
        host.StepFrames(200);
        // Sleep is a precondition of the test: if the ball were still awake, its later fall would
        // not show that the change to the slab woke it.
        Assert.True(ball.IsSleeping());
        Assert.Equal(1.49f, ball.position.Y, 3);

        // Each case touches only the slab, never the ball, so the wake-up has to come from the
        // support. Any text without a case of its own ends in the scaling branch.
        switch (change)
        {
            case "made a trigger": slab.isTrigger = true; break;
            case "disabled": slab.enabled = false; break;
            case "deactivated": slab.gameObject.SetActive(false); break;
            case "destroyed": Object.Destroy(slab.gameObject); break;
            default: slab.transform.localScale = new Vector3(1f, 0.5f, 1f); break;
        }
        host.StepFrames(60);

        // Negative infinity marks the rows in which the support is gone. This scene has no ground,
        // so nothing stops the ball and it must be below -2 after 60 frames.
        if (float.IsNegativeInfinity(restingY)) Assert.True(ball.position.Y < -2f, $"ball at {ball.position.Y}");
        else Assert.Equal(restingY, ball.position.Y, 2);
    }

    [Fact]
    public void BodyAddedAndRemovedAtRunTime()
    {
        using var host = HeadlessHost.Create();
        Ground();
        var crate = Box("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var probe = Probe(crate);
        host.StepFrames(30);
        // A collider without a body is static, so the height must still be exactly 3 after 30
        // frames.
        Assert.Equal(3f, crate.transform.position.Y);

        var rb = crate.gameObject.AddComponent<Rigidbody>();
        host.StepFrames(120);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        // A single Hit with no Part also shows that the contact with the ground was not broken
        // while the crate came to rest.
        Assert.Equal("Hit:ground", Strip(probe.Timeline));

        Object.Destroy(rb);
        // This frame lets the removal take effect before the ball exists, so the ball lands on a
        // crate that is already static.
        host.Step();
        var ball = Body(Sphere("ball", new Vector3(0f, 3f, 0f), 0.5f));
        host.StepFrames(120);

        // The crate's top is at about 1 and the ball's radius is 0.5. One decimal of precision
        // absorbs the small overlaps of both contacts.
        Assert.Equal(1.5f, ball.position.Y, 1);
        Assert.Null(crate.attachedRigidbody);
        // Without its body the crate is static like the ground, and static pairs do not touch.
        Assert.Equal("Hit:ground Part:ground Hit:ball", Strip(probe.Timeline));
    }

    [Fact]
    public void TemplateCopiesJoinPhysicsWhereTheyArePlaced()
    {
        using var host = HeadlessHost.Create();
        Ground();
        var template = Templates.Create("crate", go =>
        {
            go.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
            go.AddComponent<Rigidbody>().mass = 3f;
        });

        var first = Object.Instantiate(template, new Vector3(3f, 4f, 0f), Quaternion.Identity);
        var second = Object.Instantiate(template);
        // Moved after it was created but before the first step, so this copy must fall from here
        // and not from the place where it was instantiated.
        second.transform.position = new Vector3(-3f, 6f, 0f);
        host.StepFrames(150);

        // The box is 2 high, so its centre rests at 1 less the overlap of 0.01. X and z must be
        // unchanged, which shows that neither copy was pushed on its way down.
        Assert.Equal(new Vector3(3f, 0.99f, 0f), Round(first.transform.position));
        Assert.Equal(new Vector3(-3f, 0.99f, 0f), Round(second.transform.position));
        Assert.Equal(3f, second.GetComponent<Rigidbody>()!.mass);
        // Only the ground may be found around the template itself: its collider must not take part
        // in the simulation, although its copies do. The full name is needed because Physics alone
        // means this namespace.
        Assert.Equal(new[] { "ground" }, Junkworks.Platform.Physics.Physics.OverlapBox(template.transform.position, new Vector3(0.5f)).Select(c => c.name));
    }

    [Fact]
    public void SameInputsGiveTheSamePosesOnEveryRun()
    {
        // Both runs share one process, each with its own host, so state left behind by the first
        // run would also show up as a difference.
        Assert.Equal(RunPile(), RunPile());
    }

    // 48 mixed bodies dropped in a staggered stack with a pusher and a trigger; FNV-1a over the bits of every pose.
    private static ulong RunPile()
    {
        using var host = HeadlessHost.Create();
        Ground();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 48; i++)
        {
            // Integer division gives twelve levels of four. For i = 5: x = 0.9 - 1.3 = -0.4, y =
            // 0.6 + 1.1 = 1.7, z = 2 * 0.35 = 0.7. The uneven offsets make the bodies topple and
            // collide.
            var p = new Vector3(i % 4 * 0.9f - 1.3f, 0.6f + i / 4 * 1.1f, i % 3 * 0.35f);
            Collider c = (i % 3) switch
            {
                0 => Box($"b{i}", p, new Vector3(0.8f, 0.6f, 0.9f)),
                1 => Sphere($"s{i}", p, 0.45f),
                _ => CapsuleAt($"c{i}", p),
            };
            bodies.Add(Body(c, mass: 1f + i % 5));
        }
        var pusher = Box("pusher", new Vector3(-6f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
        Body(pusher, kinematic: true);
        // At 2 m/s the pusher covers nearly 8 m in 240 frames, from x = -6 to about 2, and so
        // ploughs through the whole pile.
        pusher.gameObject.AddComponent<Mover>().Velocity = new Vector3(2f, 0f, 0f);
        Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);

        host.StepFrames(240);

        var hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            var t = rb.transform;
            foreach (var f in new[] { t.position.X, t.position.Y, t.position.Z, t.rotation.X, t.rotation.Y, t.rotation.Z, t.rotation.W })
            {
                // Hashing raw bits catches differences that any tolerance would hide. The result
                // depends on order, so bodies and components must be visited in the same sequence
                // each time; the multiplication is meant to wrap at 64 bits.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }
        }
        return hash;
    }

    private static CapsuleCollider CapsuleAt(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = 0.3f;
        c.height = 1f;
        // Direction 2 lays the capsule along Z. The height includes both caps, so the straight
        // part is 1 - 2 * 0.3 = 0.4 long.
        c.direction = 2;
        return c;
    }

    /// <summary>
    /// Rounds to two decimals so that settled positions can be compared with exact equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>
    /// Cuts the frame number from each entry: "Hit:ground@42 Part:ground@151" becomes "Hit:ground
    /// Part:ground". An empty timeline gives an empty result because empty entries are dropped
    /// before the cut; an entry without "@" would throw.
    /// </summary>
    private static string Strip(string timeline) => string.Join(" ", timeline.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => e[..e.IndexOf('@')]));
}
