/*
 * Blends, offsets and measures colours as four-component vectors: the blend itself is left to
 * Vector4Plugin and its result is turned back into a colour.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Tweening;

/// <summary>Colours blend channel by channel, unclamped, like their rgba vectors.</summary>
internal sealed class ColorPlugin : ITweenPlugin<Color>
{
    public static readonly ColorPlugin Instance = new();

    public Color Evaluate(Color start, Color end, float t, int increments) =>
        Color.FromVector4(Vector4Plugin.Instance.Evaluate(start.ToVector4(), end.ToVector4(), t, increments));

    public Color Offset(Color start, Color by) => Color.FromVector4(start.ToVector4() + by.ToVector4());

    /// <summary>
    /// Alpha counts like any other channel, so a pure fade from 0 to 1 has distance 1.
    /// </summary>
    public float Distance(Color from, Color to) => Vector4.Distance(from.ToVector4(), to.ToVector4());
}
