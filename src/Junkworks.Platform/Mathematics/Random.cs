/*
 * Draws numbers, points and rotations from one shared System.Random held in Source, which runs on
 * seed 1 until InitState swaps in another. The point properties build on the float Range and retry
 * until a candidate fits, so they use a varying number of draws. Callers all advance the same
 * sequence, so adding, removing or reordering a draw shifts the results that follow it for a given
 * seed.
 */
using System.Numerics;

namespace Junkworks.Platform.Mathematics;

/// <summary>The game's one random source, seeded by the host so that runs repeat.</summary>
public static class Random
{
    internal static System.Random Source = new(1);

    public static void InitState(int seed) => Source = new System.Random(seed);

    internal static System.Random Shared => Source;

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)Source.NextDouble();

    /// <summary>Integer in [min, max); max itself never comes out.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();

    public static Vector3 insideUnitSphere
    {
        get
        {
            // Points of the cube that fall outside the ball are thrown away, not pulled in, which
            // keeps the spread even; about 52% pass.
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                // Near-zero vectors are redrawn because they have no dependable direction to
                // normalise.
                if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
            }
        }
    }

    public static Quaternion rotation => QuaternionEx.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
