/*
 * Keeps shader values in dictionaries keyed by the integer ids that Shader.PropertyToID returns;
 * the overloads that take a name look up the id and pass it on. Colours are stored as vectors and
 * integers as floats, so those pairs share one slot per id. Each value setter raises Version, as
 * do renderQueue and CopyPropertiesFromMaterial. Getters return a default for an id that was never
 * set instead of failing.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (with alpha), a main texture with offset and scale, named values for the
/// shader and a render queue. Materials are shared by reference; <see cref="Renderer.material"/> makes a
/// renderer its own copy.
/// </summary>
public sealed class Material : Object
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    /// <summary>
    /// Scale in X and Y, offset in Z and W, keyed by the texture's id; read it through GetST, which
    /// supplies the default.
    /// </summary>
    private readonly Dictionary<int, Vector4> _textureST = new();
    private int _renderQueue = -1;

    public Material() : this(Shader.Standard) { }

    public Material(Shader? shader)
    {
        // The shader must be in place before the next line reads its name; null falls back to the
        // standard shader.
        this.shader = shader ?? Shader.Standard;
        name = this.shader.name;
        // Starts at opaque white. Without this entry, color would read as Color.clear.
        _vectors[ColorId] = Vector4.One;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        // The shader constructor does not run here, so this material has a _Color entry only if
        // the source has one.
        CopyPropertiesFromMaterial(source);
    }

    public Shader shader { get; set; }

    /// <summary>Changes on every edit, so the head can regroup batches only when needed.</summary>
    internal int Version { get; private set; }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexId);
        set => SetTextureOffset(MainTexId, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexId);
        set => SetTextureScale(MainTexId, value);
    }

    /// <summary>-1 (or unset) takes the shader's queue: transparent for transparent shaders, geometry otherwise.</summary>
    public int renderQueue
    {
        // A negative value means no override. With -1 the queue follows a later change of shader,
        // while 0 or more stays fixed.
        get => _renderQueue >= 0 ? _renderQueue : shader.transparent ? RenderQueue.Transparent : RenderQueue.Geometry;
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    /// <summary>Drawn in the transparent pass: a transparent queue, or a colour that is not fully opaque.</summary>
    public bool IsTransparent => renderQueue >= RenderQueue.GeometryLast || color.a < 0.999f;

    public bool HasProperty(string propertyName) => HasProperty(Shader.PropertyToID(propertyName));

    /// <summary>
    /// True only for values stored on this material, whatever the shader declares. A texture set to
    /// null still counts, but a texture offset or scale alone does not.
    /// </summary>
    public bool HasProperty(int id) => _floats.ContainsKey(id) || _vectors.ContainsKey(id) || _textures.ContainsKey(id);

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Version++;
    }

    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));

    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    /// <summary>
    /// Stored as a float, so whole numbers beyond 16,777,216 can lose precision.
    /// </summary>
    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    /// <summary>
    /// The cast drops the fraction: a stored 2.9 reads as 2.
    /// </summary>
    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetColor(string propertyName, Color value) => SetColor(Shader.PropertyToID(propertyName), value);

    public void SetColor(int id, Color value) => SetVector(id, value.ToVector4());

    public Color GetColor(string propertyName) => GetColor(Shader.PropertyToID(propertyName));

    public Color GetColor(int id) => _vectors.TryGetValue(id, out var v) ? Color.FromVector4(v) : Color.clear;

    public void SetVector(string propertyName, Vector4 value) => SetVector(Shader.PropertyToID(propertyName), value);

    public void SetVector(int id, Vector4 value)
    {
        _vectors[id] = value;
        Version++;
    }

    public Vector4 GetVector(string propertyName) => GetVector(Shader.PropertyToID(propertyName));

    public Vector4 GetVector(int id) => _vectors.GetValueOrDefault(id);

    public void SetTexture(string propertyName, Texture? value) => SetTexture(Shader.PropertyToID(propertyName), value);

    public void SetTexture(int id, Texture? value)
    {
        _textures[id] = value;
        Version++;
    }

    public Texture? GetTexture(string propertyName) => GetTexture(Shader.PropertyToID(propertyName));

    /// <summary>
    /// Null means either that the id was never set or that null was stored; HasProperty tells the
    /// two apart.
    /// </summary>
    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public void SetTextureOffset(string propertyName, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(propertyName), offset);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        // Offset and scale share one vector, so the old one is read first to keep the scale. With
        // scale (2, 2), setting offset (0.5, 0) stores (2, 2, 0.5, 0).
        var st = GetST(id);
        _textureST[id] = new Vector4(st.X, st.Y, offset.X, offset.Y);
        Version++;
    }

    public Vector2 GetTextureOffset(string propertyName) => GetTextureOffset(Shader.PropertyToID(propertyName));

    public Vector2 GetTextureOffset(int id)
    {
        var st = GetST(id);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureScale(string propertyName, Vector2 scale) => SetTextureScale(Shader.PropertyToID(propertyName), scale);

    public void SetTextureScale(int id, Vector2 scale)
    {
        var st = GetST(id);
        // The mirror of SetTextureOffset: new X and Y, with the stored offset carried over in Z
        // and W.
        _textureST[id] = new Vector4(scale.X, scale.Y, st.Z, st.W);
        Version++;
    }

    public Vector2 GetTextureScale(string propertyName) => GetTextureScale(Shader.PropertyToID(propertyName));

    public Vector2 GetTextureScale(int id)
    {
        var st = GetST(id);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>
    /// Replaces the whole set of values, so entries that only this material had are dropped. The
    /// shader and name stay as they are, and textures are shared by reference, not duplicated.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Replace(_floats, source._floats);
        Replace(_vectors, source._vectors);
        Replace(_textures, source._textures);
        Replace(_textureST, source._textureST);
        _renderQueue = source._renderQueue;
        Version++;
    }

    /// <summary>Every float value set on this material, by name (for the head and for diagnostics).</summary>
    internal IEnumerable<KeyValuePair<int, float>> Floats => _floats;

    /// <summary>
    /// A live view, not a snapshot: later SetVector and SetColor calls show through it.
    /// </summary>
    internal IEnumerable<KeyValuePair<int, Vector4>> Vectors => _vectors;

    /// <summary>
    /// An unset texture has scale 1 and offset 0, which leaves its uvs unchanged.
    /// </summary>
    private Vector4 GetST(int id) => _textureST.TryGetValue(id, out var st) ? st : new Vector4(1, 1, 0, 0);

    private static void Replace<TK, TV>(Dictionary<TK, TV> target, Dictionary<TK, TV> source) where TK : notnull
    {
        // Cleared first, so that keys missing from the source do not survive the copy.
        target.Clear();
        foreach (var (k, v) in source) target[k] = v;
    }
}
