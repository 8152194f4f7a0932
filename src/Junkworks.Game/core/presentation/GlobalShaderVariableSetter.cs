using Junkworks.Platform.Rendering;

/// <summary>Sets the tilted camera matrix that the game's shaders read as "_CamPerspMat".</summary>
public sealed class GlobalShaderVariableSetter : ScriptBehaviour
{
    public static readonly int CAM_PERSP_MAT_ID = Shader.PropertyToID("_CamPerspMat");

    protected override void Start() =>
        Shader.SetGlobalMatrix(CAM_PERSP_MAT_ID, Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(47f, 0f, 0f)));
}
