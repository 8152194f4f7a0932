/*
 * Hands out GPU textures from two caches. Code-made textures are keyed by reference and stored
 * with the version last uploaded, so Get rewrites pixels only after that version moves; file
 * textures are keyed by path and loaded once. Opaque goes through Get first, so its answer
 * describes the pixels now on the GPU. UnloadAll frees both caches and needs the graphics context
 * to be alive still.
 */
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;
using static Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;
using Texture2D = Junkworks.Platform.Rendering.Texture2D;

namespace Junkworks.Desktop;

/// <summary>Uploads code-made textures, re-uploading their pixels when they were applied again.</summary>
internal sealed class GpuTextureCache
{
    private readonly Dictionary<Texture2D, (RTexture Texture, int Version, bool Opaque)> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A null value means that loading was tried and failed.
    /// </summary>
    private readonly Dictionary<string, RTexture?> _files = new();

    public RTexture? Get(Texture? texture)
    {
        if (texture is FileTexture file) return FromFile(file);
        if (texture is not Texture2D t || t.IsDestroyed) return null;
        if (_textures.TryGetValue(t, out var entry))
        {
            if (entry.Version == t.Version) return entry.Texture;
            // The pixels go into the existing texture, which keeps the size, filter and wrap mode
            // it was created with.
            UpdateTexture(entry.Texture, t.Rgba);
            _textures[t] = (entry.Texture, t.Version, AllOpaque(t.Rgba));
            return entry.Texture;
        }
        // The white image only sets the size and the four-byte RGBA format; the real pixels follow
        // in UpdateTexture.
        var img = GenImageColor(t.width, t.height, Raylib_cs.Color.White);
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        UpdateTexture(tex, t.Rgba);
        SetTextureFilter(tex, t.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        SetTextureWrap(tex, t.wrapMode switch
        {
            TextureWrapMode.Clamp => Raylib_cs.TextureWrap.Clamp,
            TextureWrapMode.Mirror => Raylib_cs.TextureWrap.MirrorRepeat,
            _ => Raylib_cs.TextureWrap.Repeat,
        });
        _textures[t] = (tex, t.Version, AllOpaque(t.Rgba));
        return tex;
    }

    /// <summary>Whether the texture as uploaded hides what lies under it; no texture draws plain white.</summary>
    public bool Opaque(Texture? texture)
    {
        if (texture is null) return true;
        if (texture is not Texture2D t || Get(t) is null) return false;
        // Get has just returned a texture for t, so the entry is sure to exist.
        return _textures[t].Opaque;
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        // Alpha is the fourth byte of each pixel: two pixels, eight bytes, are checked at 3 and 7.
        // An empty span counts as opaque.
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return false;
        }
        return true;
    }

    private RTexture? FromFile(FileTexture file)
    {
        // A remembered failure returns null here, so a bad path is neither retried nor logged
        // again until UnloadAll clears the cache.
        if (_files.TryGetValue(file.Path, out var known)) return known;
        RTexture? result = null;
        if (File.Exists(file.Path))
        {
            var tex = LoadTexture(file.Path);
            if (IsTextureValid(tex))
            {
                SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
                result = tex;
            }
        }
        if (result is null) Junkworks.Platform.Debug.LogError($"Texture file {file.Path} could not be loaded; drawing without it.");
        _files[file.Path] = result;
        return result;
    }

    public void UnloadAll()
    {
        foreach (var tex in _files.Values)
        {
            if (tex is { } t) UnloadTexture(t);
        }
        _files.Clear();
        foreach (var (tex, _, _) in _textures.Values) UnloadTexture(tex);
        _textures.Clear();
    }
}
