using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>What a pointer hit: the graphic's object, or nothing.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Vector2 screenPosition, int depth)
{
    public bool isValid => gameObject is not null;
}
