using Junkworks.Platform.Rendering;

/// <summary>
/// What the bag's shaders would draw, done on the desktop's one lit shader: the liquid stands as high as its
/// clip value and the rim colour tints the bag while it warns.
/// </summary>
public sealed class BagShaderView : ScriptBehaviour
{
    internal BagController? _bag;
    internal List<Transform> _liquids = new();
    [NonSerialized] private Color _bagColour;
    [NonSerialized] private bool _started;

    protected override void Start()
    {
        if (_bag.Exists() && _bag.BagMaterial is { } material) _bagColour = material.color;
        _started = true;
    }

    protected override void LateUpdate()
    {
        if (!_started || !_bag.Exists()) return;
        var liquids = _bag.LiquidMaterials;
        var level = liquids.Count > 0 ? Math.Clamp(liquids[0].GetFloat(BagController.ClipValueProperty), 0f, 1f) : 0f;
        foreach (var liquid in _liquids)
        {
            if (!liquid.Exists()) continue;
            // A sphere squashed from the bottom up: its top is the liquid's surface.
            liquid.localScale = new Vector3(1f, Math.Max(level, 0.001f), 1f);
            liquid.localPosition = new Vector3(0f, -0.5f * (1f - level), 0f);
        }
        if (_bag.BagMaterial is not { } bag) return;
        var glow = Math.Clamp((1f - bag.GetFloat(BagController.RimMaxProperty)) / 0.35f, 0f, 1f) * 0.7f;
        var rim = bag.GetColor(BagController.RimColorProperty);
        var tint = Color.Lerp(_bagColour, rim, glow);
        bag.color = tint with { a = _bagColour.a };
    }
}
