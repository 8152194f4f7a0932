/*
 * Builds a ground slab, a grid of loose bodies, lanes of kinematic sweepers and static trigger
 * zones, then steps the host and collects the physics module's own time for each step. The
 * sweepers' positions depend only on the step number, which runs on from warm-up into measuring,
 * so their motion has no jump between the two.
 */
using System.Globalization;
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Bench;

/// <summary>
/// What one physics step costs with 500 bodies: 400 dynamic (boxes, spheres, capsules) dropped on a grid, 90
/// kinematic 2x1x2 boxes swept through them by MovePosition, and 10 trigger zones, all through the facade.
/// The figure is the module's own time per step (sync, step, poses, trigger and contact passes).
/// </summary>
internal static class PhysicsBench
{
    private const int Dynamic = 400;
    private const int Lanes = 9;
    private const int PerLane = 10;
    private const int Triggers = 10;
    private const int Steps = 600;

    public static void Run()
    {
        using var host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f });
        var physics = host.GetModule<PhysicsModule>()!;

        var ground = new GameObject("ground");
        // Half the slab's height below zero, which puts its top face at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(140f, 1f, 140f);

        for (var i = 0; i < Dynamic; i++)
        {
            var go = new GameObject($"junk {i}");
            // Rows of 20, 2.5 apart and centred on zero, so X and Z both run from -23.75 to 23.75.
            // Heights cycle through seven levels from 1 to 2.8: body 27 stands at (-6.25, 2.8,
            // -21.25).
            go.transform.position = new Vector3(i % 20 * 2.5f - 23.75f, 1f + i % 7 * 0.3f, i / 20 * 2.5f - 23.75f);
            // Shapes repeat every 3 bodies and masses every 4, so each shape occurs with each
            // mass.
            switch (i % 3)
            {
                case 0:
                    go.AddComponent<BoxCollider>();
                    break;
                case 1:
                    go.AddComponent<SphereCollider>();
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = 0.35f;
                    capsule.height = 1.2f;
                    break;
            }
            go.AddComponent<Rigidbody>().mass = 1f + i % 4;
        }

        var sweepers = new List<(Rigidbody Body, Vector3 Home, float Phase)>();
        for (var lane = 0; lane < Lanes; lane++)
        {
            for (var k = 0; k < PerLane; k++)
            {
                var go = new GameObject($"sweeper {lane}.{k}");
                // Ten boxes 6 apart in X, from -27 to 27, in lanes 5.5 apart in Z, from -22 to 22.
                var home = new Vector3(k * 6f - 27f, 0.5f, lane * 5.5f - 22f);
                go.transform.position = home;
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
                var rb = go.AddComponent<Rigidbody>();
                rb.isKinematic = true;
                // The phase is shared within a lane, so its boxes move together and keep their
                // gaps, while the lanes swing out of step with each other.
                sweepers.Add((rb, home, lane * 0.7f));
            }
        }

        for (var i = 0; i < Triggers; i++)
        {
            var go = new GameObject($"zone {i}");
            // Two rows of five zones; a centre at 1.5 with a height of 3 makes them stand on the
            // ground, from y = 0 to 3.
            go.transform.position = new Vector3(i % 5 * 10f - 20f, 1.5f, i / 5 * 20f - 10f);
            var zone = go.AddComponent<BoxCollider>();
            zone.size = new Vector3(8f, 3f, 8f);
            zone.isTrigger = true;
        }

        var step = 0;
        WarmUp.Run(() => Step(host, sweepers, step++));

        var samples = new double[Steps];
        for (var i = 0; i < Steps; i++)
        {
            Step(host, sweepers, step++);
            // Takes the module's figure instead of timing the call, which keeps the host's other
            // frame work out.
            samples[i] = physics.LastStepMilliseconds;
        }
        var median = Samples.Of(samples).Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: median {median:0.00} ms per step (goal < 2 ms)"));
    }

    // Each sweeper glides 3 units either side of home, 2.4 m/s at most.
    private static void Step(Host host, List<(Rigidbody Body, Vector3 Home, float Phase)> sweepers, int step)
    {
        // Turns steps into seconds, so the divisor must match the host's frame time of 1/60 s.
        var t = step / 60f;
        foreach (var (body, home, phase) in sweepers) body.MovePosition(home + new Vector3(3f * MathF.Sin(0.8f * t + phase), 0f, 0f));
        host.Step();
    }
}
