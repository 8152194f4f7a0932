using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Rendering;

/// <summary>Anything a material can sample.</summary>
public abstract class Texture : Object
{
    public abstract int width { get; }

    public abstract int height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Changes on every applied edit; the head re-uploads when it differs from what it holds.</summary>
    internal int Version { get; set; }
}
