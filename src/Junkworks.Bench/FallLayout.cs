using System.Numerics;

namespace Junkworks.Bench;

/// <summary>
/// The world both sides of the physics ratio build: 500 boxes and spheres dropped from 4 to 6 m onto a ground
/// slab through 50 static trigger zones, so that every body passes a zone and most come to rest inside one.
/// </summary>
internal static class FallLayout
{
    public const int Bodies = 500;
    public const int Triggers = 50;
    public static readonly Vector3 GroundSize = new(120f, 1f, 120f);
    public static readonly Vector3 GroundCentre = new(0f, -0.5f, 0f);
    public static readonly Vector3 TriggerSize = new(4f, 2f, 6f);

    public static Vector3 BodyPosition(int i) => new(i % 25 * 2f - 24f, 4f + i % 5 * 0.5f, i / 25 * 2f - 19f);

    public static bool IsBox(int i) => i % 2 == 0;

    public static float Mass(int i) => 1f + i % 4;

    public static Vector3 TriggerPosition(int j) => new(j % 10 * 5f - 22.5f, 1f, j / 10 * 8f - 16f);
}
