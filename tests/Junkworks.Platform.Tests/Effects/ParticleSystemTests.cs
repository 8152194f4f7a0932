/*
 * Each test builds a particle system on a headless host, steps that host by frames or seconds, and
 * then reads particle counts, play state or particle data. NewSystem supplies a bare system with
 * the given rate and lifetime, and the test then changes the settings it is about. No test calls
 * Play on a fresh system, so they rely on it starting by itself.
 */
using System.Numerics;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Effects;

public sealed class ParticleSystemTests
{
    // Frames of 1/60 s; each frame first ages live particles, then emits. Bursts are "time:count".
    // Rate 10/s gives one particle every 6 frames. With a 0.45 s life, after 2 s (frame 120) only those born
    // after frame 93 live: frames 96, 102, 108, 114, 120. A looping 1 s cycle bursts at 0, 1 and 2 s.
    [Theory]
    [InlineData(10f, "", 5f, true, 5f, 1f, 1000, 10)]
    [InlineData(10f, "", 5f, true, 5f, 0.5f, 1000, 5)]
    [InlineData(30f, "", 5f, true, 5f, 0.1f, 1000, 3)]
    [InlineData(0f, "0:5", 5f, true, 5f, 1 / 60f, 1000, 5)]
    [InlineData(0f, "0:5 0.5:3", 5f, true, 5f, 0.4f, 1000, 5)]
    [InlineData(0f, "0:5 0.5:3", 5f, true, 5f, 0.6f, 1000, 8)]
    [InlineData(10f, "0:5", 5f, true, 0.45f, 2f, 1000, 5)]
    [InlineData(100f, "", 5f, true, 5f, 1f, 20, 20)]
    [InlineData(0f, "0:4", 1f, true, 5f, 2.5f, 1000, 12)]
    [InlineData(0f, "0:4", 1f, false, 5f, 2.5f, 1000, 4)]
    public void EmissionCountsOverTime(float rate, string bursts, float duration, bool loop, float lifetime, float seconds, int max, int count)
    {
        using var host = HeadlessHost.Create();
        var ps = NewSystem(rate, lifetime);
        ps.main.duration = duration;
        ps.main.loop = loop;
        // At 100/s for 1 s, 100 particles would be born; a cap of 20 with a life of 5 s holds the
        // count at 20.
        ps.main.maxParticles = max;
        // "0:5 0.5:3" becomes 5 particles at 0 s and 3 at 0.5 s. Dropping empty entries turns the
        // empty string into no bursts; otherwise one empty piece would reach float.Parse and
        // throw.
        ps.emission.SetBursts(bursts.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(b => b.Split(':'))
            .Select(b => new ParticleSystemBurst(float.Parse(b[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(b[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray());

        host.StepSeconds(seconds);

        Assert.Equal(count, ps.particleCount);
    }

    // 10 particles after 1 s at 10/s (life 5 s); then the action, then 0.5 s more (5 more at 10/s if emitting).
    [Theory]
    [InlineData("stop", 10, 10, false, false, true)]
    [InlineData("stop and clear", 0, 0, false, false, false)]
    [InlineData("clear", 0, 5, true, true, true)]
    [InlineData("pause", 10, 10, false, false, true)]
    [InlineData("pause, play", 10, 15, true, true, true)]
    [InlineData("stop, play", 10, 15, true, true, true)]
    [InlineData("emit 3", 13, 18, true, true, true)]
    [InlineData("deactivate", 0, 0, false, false, false)]
    [InlineData("deactivate, activate", 0, 5, true, true, true)]
    public void StopKeepsLiveParticlesAndClearRemovesThem(string action, int atOnce, int halfASecondLater, bool playing, bool emitting, bool alive)
    {
        using var host = HeadlessHost.Create();
        var ps = NewSystem(10f, 5f);
        host.StepSeconds(1f);
        Assert.Equal(10, ps.particleCount);

        // A row may chain actions: "stop, play" runs both in the same frame, while "stop and
        // clear" has no comma and stays one case.
        foreach (var a in action.Split(", "))
        {
            switch (a)
            {
                case "stop": ps.Stop(); break;
                case "stop and clear": ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear); break;
                case "clear": ps.Clear(); break;
                case "pause": ps.Pause(); break;
                case "play": ps.Play(); break;
                case "emit 3": ps.Emit(3); break;
                case "deactivate": ps.gameObject.SetActive(false); break;
                case "activate": ps.gameObject.SetActive(true); break;
            }
        }
        // Read before any further step, so the action has to change the count at once and not in
        // the next frame.
        Assert.Equal(atOnce, ps.particleCount);
        host.StepSeconds(0.5f);

        Assert.Equal(halfASecondLater, ps.particleCount);
        Assert.Equal(playing, ps.isPlaying);
        Assert.Equal(emitting, ps.isEmitting);
        // A stopped or paused system that still holds particles counts as alive though it is not
        // playing; the rows that expect false are those that end with no particles.
        Assert.Equal(alive, ps.IsAlive());
    }

    // One 0.5 s cycle bursting 3 particles of 1 s at once: emission ends at 0.5 s, the particles at 1 s.
    [Theory]
    [InlineData(ParticleSystemStopAction.None, true, false)]
    [InlineData(ParticleSystemStopAction.Disable, false, false)]
    [InlineData(ParticleSystemStopAction.Destroy, false, true)]
    public void AOneShotStaysPlayingUntilItsLastParticleDies(ParticleSystemStopAction stopAction, bool activeAfter, bool destroyedAfter)
    {
        using var host = HeadlessHost.Create();
        var ps = NewSystem(0f, 1f);
        ps.main.duration = 0.5f;
        ps.main.loop = false;
        ps.main.stopAction = stopAction;
        ps.emission.SetBursts([new ParticleSystemBurst(0f, 3)]);

        // 0.9 s lies after the end of the cycle at 0.5 s and before the deaths at 1 s, so playing
        // and emitting must differ here; the next 0.2 s goes past the last death.
        host.StepSeconds(0.9f);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.Equal(3, ps.particleCount);
        host.StepSeconds(0.2f);

        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(activeAfter, ps.gameObject.activeInHierarchy);
        Assert.Equal(destroyedAfter, ps.gameObject.IsDestroyed);
    }

    // One particle at rest at the origin, gravity 1, then the system moves to x = 5. Semi-implicit steps of
    // 1/60 s: after 30 frames the fall is 9.81 x (1/60)^2 x (1 + 2 + ... + 30) = 1.26713.
    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0f, 0f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 0f, 5f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 90f, 5f)]
    public void LocalParticlesFollowTheSystemAndGravityPullsDownInWorld(ParticleSystemSimulationSpace space, float rollDegrees, float x)
    {
        using var host = HeadlessHost.Create();
        var ps = NewSystem(0f, 5f);
        ps.main.simulationSpace = space;
        ps.main.gravityModifier = 1f;
        ps.shape.enabled = false;
        ps.transform.rotation = QuaternionEx.Euler(0f, 0f, rollDegrees);
        // Emitted before the move: the particle is born while the system is at the origin, so only
        // a local one is carried along to x = 5.
        ps.Emit(1);
        ps.transform.position = new Vector3(5f, 0f, 0f);

        host.StepFrames(30);

        var buffer = new ParticleSystemParticle[1];
        Assert.Equal(1, ps.GetParticles(buffer));
        // Positions come in simulation space, so they are compared after the change to world
        // space. With a roll of 90 degrees the local axes are turned, and the fall must still come
        // out along world Y.
        var world = Vector3.Transform(buffer[0].position, ps.SimulationToWorld);
        Assert.Equal(x, world.X, 3);
        Assert.Equal(-1.26713f, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
    }

    // Life 1 s; size curve 1 to 0 times 2; colour white to transparent red.
    [Theory]
    [InlineData(15, 1.5f, 0.75f, 0.75f)]
    [InlineData(30, 1f, 0.5f, 0.5f)]
    [InlineData(45, 0.5f, 0.25f, 0.25f)]
    public void SizeAndColourFollowTheParticlesAge(int frames, float size, float green, float alpha)
    {
        using var host = HeadlessHost.Create();
        var ps = NewSystem(0f, 1f);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        ps.sizeOverLifetime.sizeMultiplier = 2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = ParticleSystemGradient.FromTo(Color.white, new Color(1f, 0f, 0f, 0f));
        // With a rate of 0 this is the one particle, and its age is frames / 60: after 15 frames
        // it is 0.25 s, so the size is (1 - 0.25) x 2 = 1.5, and green and alpha are 0.75.
        ps.Emit(1);

        host.StepFrames(frames);

        var p = new ParticleSystemParticle[1];
        ps.GetParticles(p);
        Assert.Equal(size, p[0].GetCurrentSize(ps), 3);
        var c = p[0].GetCurrentColor(ps);
        // The tuples compare floats exactly, so green and alpha are rounded first; red is 1 at
        // both ends of the gradient.
        Assert.Equal((1f, green, alpha), (c.r, MathF.Round(c.g, 3), MathF.Round(c.a, 3)));
    }

    /// <summary>
    /// Zero start speed and a point shape give particles no motion of their own; a rate of 0 leaves
    /// bursts and Emit calls as the sources.
    /// </summary>
    private static ParticleSystem NewSystem(float rate, float lifetime)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = 0f;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Point;
        return ps;
    }
}
