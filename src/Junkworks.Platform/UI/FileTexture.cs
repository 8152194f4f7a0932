using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>A PNG on disk: the head loads the file itself; only its size is read here.</summary>
internal sealed class FileTexture : Texture
{
    private readonly int _width;
    private readonly int _height;

    public FileTexture(string path, int width, int height)
    {
        Path = path;
        _width = width;
        _height = height;
        name = System.IO.Path.GetFileNameWithoutExtension(path);
        wrapMode = TextureWrapMode.Clamp;
    }

    public string Path { get; }

    public override int width => _width;

    public override int height => _height;
}
