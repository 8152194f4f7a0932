using System.Numerics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Desktop;

/// <summary>Swells a blend shape and scrolls a texture: the two per-frame material and mesh edits the game makes.</summary>
public sealed class DemoBreathe : ScriptBehaviour
{
    public SkinnedMeshRenderer? bag;
    public Renderer? belt;

    protected override void Update()
    {
        var t = Junkworks.Platform.Time.Time.time;
        bag?.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(t * 2f));
        if (belt is not null) belt.material.mainTextureOffset = new Vector2(0f, t * 0.5f % 1f);
    }
}
