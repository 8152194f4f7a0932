/*
 * Stretches the suction box with the collect radius and passes the shake angle to the trash
 * material's shader.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>The blender's suction mouth: its box reaches forward from the tool as the collect radius grows.</summary>
public sealed class VacummTool : VehicleTool
{
    internal static readonly int ShakeEffectAngle = Shader.PropertyToID("_ShakeEffectAngle");

    internal float effectAngle = 60f;
    internal BoxCollider? _boxCollider;
    internal float forwardScaleCoefficient = 1f;

    public BoxCollider? BoxCollider => _boxCollider;

    public void Upgrade(float scale)
    {
        transform.localScale = transform.localScale with { Z = scale };
        if (!_boxCollider.Exists()) return;
        // Size and centre change together so that the near face stays at the box's origin: with
        // coefficient 1 and scale 2 the box is 2 long, centred at -1, and spans -2 to 0.
        var x = forwardScaleCoefficient * scale;
        _boxCollider.size = _boxCollider.size with { X = x };
        _boxCollider.center = _boxCollider.center with { X = -0.5f * x };
    }

    public override void UpdateShaderGlobalVariables()
    {
        base.UpdateShaderGlobalVariables();
        Singleton<Resource>.Instance.TrashPassiveMaterial?.SetFloat(ShakeEffectAngle, effectAngle);
    }
}
