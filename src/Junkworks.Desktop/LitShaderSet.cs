namespace Junkworks.Desktop;

/// <summary>
/// The lit program's variants, each compiled the first time a draw needs it, and the frame's lighting handed to
/// each variant once per frame when it is first used.
/// </summary>
internal sealed class LitShaderSet
{
    private readonly LitShader?[] _variants = new LitShader?[16];
    private FrameLighting _frame;
    private int _stamp;
    private bool _reported;

    /// <summary>Unlit draws take no shadow, so those two never meet in one variant.</summary>
    public static LitFeatures Normalise(LitFeatures f) => f.HasFlag(LitFeatures.Unlit) ? f & ~LitFeatures.Receive : f;

    public void SetFrame(in FrameLighting frame)
    {
        _frame = frame;
        _stamp++;
    }

    public LitShader Get(LitFeatures features)
    {
        features = Normalise(features);
        var shader = _variants[(int)features];
        if (shader is null)
        {
            _variants[(int)features] = shader = new LitShader(features);
            if (!shader.Valid && !_reported)
            {
                _reported = true;
                Junkworks.Platform.Debug.LogError($"Renderer: the lit shader ({features}) did not compile; meshes draw with Raylib's default look.");
            }
        }
        if (shader.FrameStamp != _stamp)
        {
            shader.FrameStamp = _stamp;
            shader.SetFrame(_frame);
        }
        return shader;
    }

    public void Unload()
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            _variants[i]?.Unload();
            _variants[i] = null;
        }
    }
}
