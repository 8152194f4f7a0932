/// <summary>
/// A vehicle's swappable tool. Every frame the tool of the driven kind writes where it is into the passive
/// junk material, whose shader makes not-yet-collectable junk near it react.
/// </summary>
public class VehicleTool : ScriptBehaviour
{
    public const string SAW_ID = "_Saw";
    public const string BLENDER_ID = "_Blender";
    internal const string ShakeGravPoint = "_ShakeGravPoint";
    internal const string ShakeEffectRadius = "_ShakeEffectRadius";
    internal const string ShakeEffectDir = "_ShakeEffectDir";
    internal const string ShakeEffectColor = "_ShakeEffectColor";
    internal const string ShakeGravMagnitude = "_ShakeGravMagnitude";

    internal int _id;
    internal float effectRadius;
    internal float gravitationMagnitude;

    public int ID => _id;

    protected override void Update() => UpdateShaderGlobalVariables();

    public virtual void UpdateShaderGlobalVariables()
    {
        var material = Singleton<Resource>.Instance.TrashPassiveMaterial;
        material?.SetFloat(ShakeGravMagnitude, gravitationMagnitude);
    }
}
