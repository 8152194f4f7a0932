using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.Tests.Tweening;

public class TweenShapeTests
{
    // Each kind goes from its zero to its "ten" in 1 s; checked at 0.25 s and at the end.
    [Theory]
    [InlineData("int", 3f, 10f)] // 2.5 rounds away from zero
    [InlineData("vector2", 2.5f, 10f)]
    [InlineData("vector3", 2.5f, 10f)]
    [InlineData("vector4", 2.5f, 10f)]
    [InlineData("color", 2.5f, 10f)]
    [InlineData("quaternion", 22.5f, 90f)] // degrees of yaw
    public void Every_value_kind_blends_to_its_end(string kind, float atQuarter, float atEnd)
    {
        var manager = Frames.NewManager();
        var read = 0f;
        int i = 0;
        Vector2 v2 = default;
        Vector3 v3 = default;
        Vector4 v4 = default;
        var q = Quaternion.Identity;
        var colour = Color.clear;
        _ = kind switch
        {
            "int" => (Tween)manager.To(() => i, x => { i = x; read = x; }, 10, 1f),
            "vector2" => manager.To(() => v2, x => { v2 = x; read = x.Y; }, new Vector2(0, 10), 1f),
            "vector3" => manager.To(() => v3, x => { v3 = x; read = x.Z; }, new Vector3(0, 0, 10), 1f),
            "vector4" => manager.To(() => v4, x => { v4 = x; read = x.W; }, new Vector4(0, 0, 0, 10), 1f),
            "color" => manager.To(() => colour, x => { colour = x; read = x.a; }, new Color(0, 0, 0, 10), 1f),
            _ => manager.To(() => q, x => { q = x; read = QuaternionEx.ToEuler(x).Y; }, QuaternionEx.Euler(0, 90, 0), 1f),
        };

        Frames.Run(manager, 0.25f);
        Assert.Equal(atQuarter, read, 3);
        Frames.Run(manager, 0.75f);
        Assert.Equal(atEnd, read, 3);
    }

    // Yaw from 0 over 1 s; the forward vector of rotation about Y by a is (sin a, 0, cos a).
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 0.5f, -45f)] // the short way is back through -90
    [InlineData(RotateMode.FastBeyond360, 270f, 0.5f, 135f)] // the long way, as asked
    [InlineData(RotateMode.FastBeyond360, 720f, 0.125f, 90f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 0.375f, 270f)]
    public void Rotation_modes_choose_the_way_round(RotateMode mode, float endYaw, float time, float expectedYaw)
    {
        var manager = Frames.NewManager();
        var rotation = Quaternion.Identity;
        manager.Rotate(() => rotation, r => rotation = r, new Vector3(0, endYaw, 0), 1f, mode);

        Frames.Run(manager, time);

        var a = expectedYaw * MathF.PI / 180f;
        AssertNear(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    // A punch of (0, 1, 0) over 1 s with vibrato 4 swings through 4 legs: +1, -2/3 e, +1/3, then home.
    [Theory]
    [InlineData(1f, 0.25f, 1f)]
    [InlineData(1f, 0.5f, -0.6666667f)]
    [InlineData(1f, 0.75f, 0.3333333f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0f)] // no elasticity: it never swings past where it began
    public void A_punch_swings_and_settles(float elasticity, float time, float expectedY)
    {
        var manager = Frames.NewManager();
        var position = new Vector3(5, 0, 0);
        manager.Punch(() => position, p => position = p, Vector3.UnitY, 1f, vibrato: 4, elasticity: elasticity);

        Frames.Run(manager, time);

        AssertNear(new Vector3(5, expectedY, 0), position);
    }

    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void A_shake_stays_within_its_strength_repeats_with_its_seed_and_comes_home(float x, float y, float z)
    {
        var strength = new Vector3(x, y, z);
        List<Vector3> Record(int seed)
        {
            var manager = Frames.NewManager(seed);
            var position = new Vector3(1, 2, 3);
            var path = new List<Vector3>();
            // Vibrato 8 over 1 s puts a swing on every frame.
            manager.Shake(() => position, p => position = p, 1f, strength, vibrato: 8).OnUpdate(() => path.Add(position));
            Frames.Run(manager, 1.5f);
            return path;
        }

        var first = Record(7);

        Assert.Equal(first, Record(7));
        Assert.NotEqual(first, Record(8));
        Assert.Equal(new Vector3(1, 2, 3), first[^1]);
        foreach (var p in first)
        {
            var offset = Vector3.Abs(p - new Vector3(1, 2, 3));
            Assert.True(offset.X <= x + 1e-5f && offset.Y <= y + 1e-5f && offset.Z <= z + 1e-5f, $"{p} is outside {strength}");
        }
        Assert.Contains(first, p => Vector3.Distance(p, new Vector3(1, 2, 3)) > 0.5f);
    }

    // From the origin through (10, 0, 0) and (10, 0, 20): 30 m in 3 s at constant speed.
    [Theory]
    [InlineData(false, 0.5f, 5f, 0f, 1f, 0f)]
    [InlineData(false, 1f, 10f, 0f, 0f, 1f)] // at the corner it already looks down the next leg
    [InlineData(false, 2f, 10f, 10f, 0f, 1f)]
    [InlineData(false, 3f, 10f, 20f, 0f, 1f)]
    [InlineData(true, 6f, 0f, 0f, 1f, 0f)] // closed: back home, looking down the first leg again
    public void A_path_tween_moves_at_constant_speed_and_faces_ahead(bool closed, float time, float x, float z,
        float facingX, float facingZ)
    {
        var manager = Frames.NewManager();
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var duration = closed ? 6f : 3f;
        manager.Path(() => position, p => position = p, new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 20) }, duration,
                PathType.Linear, closed)
            .SetLookAt(0.01f, r => rotation = r);

        Frames.Run(manager, time);

        AssertNear(new Vector3(x, 0, z), position);
        AssertNear(new Vector3(facingX, 0, facingZ), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
