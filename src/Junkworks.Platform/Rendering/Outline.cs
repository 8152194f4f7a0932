using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Draws a coloured rim around every mesh renderer of this object and its children. The modes that show
/// the rim through other geometry (everything but <see cref="OutlineMode.OutlineVisible"/>) draw it on top.
/// </summary>
public sealed class Outline : Scenes.Behaviour
{
    public OutlineMode OutlineMode { get; set; } = OutlineMode.OutlineAll;

    public Color OutlineColor { get; set; } = Color.white;

    /// <summary>Rim width, 0..10 in the game's units (about a hundredth of the object's size per unit).</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Whether the rim shows through geometry in front of it.</summary>
    public bool AlwaysVisible => OutlineMode != OutlineMode.OutlineVisible;

    internal Renderer[] Renderers() => GetComponentsInChildren<Renderer>().Where(r => r is MeshRenderer or SkinnedMeshRenderer).ToArray();

    protected internal override void OnEngineEnable() => RenderState.Add(RenderState.Current.Outlines, this);

    protected internal override void OnEngineDisable() => RenderState.Current.Outlines.Remove(this);
}
