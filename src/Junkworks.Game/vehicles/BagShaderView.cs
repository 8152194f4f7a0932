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
            // Seen from above, a flattened sphere shows the bag's whole width however little is in it.
            var shown = level > 0f;
            if (liquid.gameObject.activeSelf != shown) liquid.gameObject.SetActive(shown);
            if (!shown) continue;
            // A sphere squashed from the bottom up, as wide as a round bag is at that height.
            var width = level >= 0.5f ? 1f : 2f * MathF.Sqrt(level * (1f - level));
            liquid.localScale = new Vector3(width, level, width);
            liquid.localPosition = new Vector3(0f, -0.5f * (1f - level), 0f);
        }
        if (_bag.BagMaterial is not { } bag) return;
        var glow = Math.Clamp((1f - bag.GetFloat(BagController.RimMaxProperty)) / 0.35f, 0f, 1f) * 0.7f;
        var rim = bag.GetColor(BagController.RimColorProperty);
        var tint = Color.Lerp(_bagColour, rim, glow);
        bag.color = tint with { a = _bagColour.a };
    }
}
