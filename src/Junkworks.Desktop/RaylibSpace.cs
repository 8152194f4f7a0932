using System.Numerics;

namespace Junkworks.Desktop;

/// <summary>
/// The one place where the game's left-handed space becomes Raylib's right-handed one: z is mirrored.
/// A mirror turns clockwise front faces into counter-clockwise ones on screen as OpenGL expects them only if the
/// winding is reversed too, so meshes are uploaded with two indices of every triangle swapped.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A world matrix of the game (row vectors) as Raylib's model matrix: mirrored after, then transposed.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        // world * diag(1, 1, -1, 1) negates the z column; the transpose is what Raylib's column-major layout wants.
        return new Matrix4x4(
            world.M11, world.M21, world.M31, world.M41,
            world.M12, world.M22, world.M32, world.M42,
            -world.M13, -world.M23, -world.M33, -world.M43,
            world.M14, world.M24, world.M34, world.M44);
    }

    /// <summary>Triangle (a, b, c) of the game becomes (a, c, b).</summary>
    public static void Winding(ReadOnlySpan<int> source, Span<ushort> target, Func<int, ushort> map)
    {
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            target[i] = map(source[i]);
            target[i + 1] = map(source[i + 2]);
            target[i + 2] = map(source[i + 1]);
        }
    }
}
