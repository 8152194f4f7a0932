using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>One compiled variant of the lit shader with its uniform locations and a Raylib material to draw with.</summary>
internal sealed unsafe class LitShader
{
    private readonly int _texST, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogParams, _shadowParams, _unlit, _lightVP;

    public LitShader(string vertex, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, ShaderSources.LitFragment);
        Valid = IsShaderValid(Shader);
        if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        }
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = GetShaderLocation(Shader, "shadowMap");
        _texST = GetShaderLocation(Shader, "texST");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
        _shadowParams = GetShaderLocation(Shader, "shadowParams");
        _unlit = GetShaderLocation(Shader, "unlit");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;
    public bool Valid { get; }

    public void SetFrame(in FrameLighting f)
    {
        SetShaderValue(Shader, _lightDir, f.LightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, f.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, f.ViewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogParams, f.FogParams, ShaderUniformDataType.Vec3);
        SetShaderValueMatrix(Shader, _lightVP, f.LightVP);
    }

    public void SetSurface(Vector4 texST, bool unlit, Vector3 shadowParams)
    {
        SetShaderValue(Shader, _texST, texST, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowParams, shadowParams, ShaderUniformDataType.Vec3);
    }

    public void SetLook(Color colour, Texture2D? texture, Texture2D? shadowMap)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;
        Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowMap ?? default;
    }

    public void Unload()
    {
        // The material's shader is ours and unloaded here; its maps array goes with the material.
        UnloadShader(Shader);
        MemFree(Material.Maps);
    }
}
