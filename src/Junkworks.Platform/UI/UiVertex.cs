using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>A corner of UI geometry: position, texture coordinate (0..1, v up) and colour.</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color)
{
    public static UiVertex Lerp(in UiVertex a, in UiVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.LerpUnclamped(a.Color, b.Color, t));
}
