/*
 * Compiles one variant of the lit program from shared sources, with the chosen features written as
 * #define lines in front, and keeps the locations through which its uniforms are set. The
 * constructor compiles, looks up the locations and builds the material; SetFrame then writes the
 * values that hold for a frame, and SetLook those that differ between draws. LitShaderSet owns
 * FrameStamp and compares it with its own counter to decide when SetFrame is due.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>One compiled variant of the lit program with its uniform locations and a Raylib material to draw with.</summary>
internal sealed unsafe class LitShader
{
    /// <summary>
    /// A location is -1 when the compiled variant does not use that uniform; Raylib ignores a write
    /// to -1.
    /// </summary>
    private readonly int _texST, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange, _shadowStrength, _lightVP;

    public LitShader(LitFeatures features)
    {
        Features = features;
        var header = Header(features);
        // Both stages get the same header, so the values passed from vertex to fragment code are
        // declared under the same features.
        Shader = LoadShaderFromMemory(header + ShaderSources.LitVertex, header + ShaderSources.LitFragment);
        Valid = IsShaderValid(Shader);
        if (features.HasFlag(LitFeatures.Instanced))
        {
            // Raylib's instanced draw takes the per-instance matrices' attribute location from the
            // model matrix slot, so an attribute goes where the other variants keep a uniform.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        }
        // Raylib binds the material's occlusion map to the sampler in this slot, which is how the
        // texture set in SetLook reaches shadowMap.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = GetShaderLocation(Shader, "shadowMap");
        _texST = GetShaderLocation(Shader, "texST");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _shadowStrength = GetShaderLocation(Shader, "shadowStrength");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        Material = LoadMaterialDefault();
        // The struct is copied, but its Locs pointer is shared, so the slots filled above apply to
        // the material as well.
        Material.Shader = Shader;
    }

    public LitFeatures Features { get; }

    public Shader Shader;
    public Material Material;
    public bool Valid { get; }

    /// <summary>The frame whose lighting this program holds.</summary>
    public int FrameStamp = -1;

    private static string Header(LitFeatures features)
    {
        // GLSL wants the version line first, and extension lines before any other code, hence this
        // order.
        var s = new StringBuilder("#version 330\n");
        // Version 330 has no textureGather of its own; the extension supplies it.
        if (features.HasFlag(LitFeatures.Receive)) s.Append("#extension GL_ARB_texture_gather : require\n");
        foreach (var f in new[] { LitFeatures.Instanced, LitFeatures.Unlit, LitFeatures.Textured, LitFeatures.Receive })
        {
            // The names come from the enum: Instanced with Textured gives INSTANCED and TEXTURED.
            // Renaming a member therefore changes what the shader sources must test, and a new
            // flag has to join the array above.
            if (features.HasFlag(f)) s.Append("#define ").Append(f.ToString().ToUpperInvariant()).Append('\n');
        }
        return s.ToString();
    }

    public void SetFrame(in FrameLighting f)
    {
        SetShaderValue(Shader, _lightDir, f.LightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, f.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, f.ViewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _shadowStrength, f.ShadowStrength, ShaderUniformDataType.Float);
        SetShaderValueMatrix(Shader, _lightVP, f.LightVP);
    }

    /// <summary>The colour, the texture with its scale and offset (textured variants) and the shadow map (receiving ones).</summary>
    public void SetLook(Color colour, Texture2D? texture, Vector4 texST, Texture2D? shadowMap)
    {
        if (_texST >= 0) SetShaderValue(Shader, _texST, texST, ShaderUniformDataType.Vec4);
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;
        // With no texture, Raylib's white 1x1 default stands in, so sampling it leaves the colour
        // unchanged.
        Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The default texture has id 0, which Raylib skips when it binds the maps.
        Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowMap ?? default;
    }

    /// <summary>
    /// UnloadMaterial would also release the textures left in the maps, but those came from
    /// SetLook's callers, so the pieces are freed singly.
    /// </summary>
    public void Unload()
    {
        // The material's shader is ours and unloaded here; its maps array goes with the material.
        UnloadShader(Shader);
        MemFree(Material.Maps);
    }
}
