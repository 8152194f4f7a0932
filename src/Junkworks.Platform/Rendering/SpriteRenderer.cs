using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A sprite standing in the world on the object's XY plane, tinted by <see cref="color"/>, seen from both sides.
/// Its size in world units is the sprite's pixel size over its pixels per unit.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>The sprite's extent in local units and where its pivot puts it.</summary>
    internal (Vector2 Size, Vector2 Offset) Layout()
    {
        if (sprite is null) return (Vector2.Zero, Vector2.Zero);
        var r = sprite.rect;
        var size = new Vector2(r.width, r.height) / sprite.pixelsPerUnit;
        var offset = (new Vector2(0.5f, 0.5f) - sprite.pivot) * size;
        return (size, offset);
    }

    internal override bool HasBounds => sprite is not null;

    internal override Bounds LocalBounds
    {
        get
        {
            var (size, offset) = Layout();
            return new Bounds(new Vector3(offset, 0f), new Vector3(size, 0f));
        }
    }
}
