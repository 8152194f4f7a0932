using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Something the head draws. Materials are shared by reference: <see cref="sharedMaterial"/> reads and writes
/// the shared one, while <see cref="material"/> gives this renderer its own copy on first use and keeps it.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [];
    [NonSerialized] private bool[] _owned = [];
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] private bool _visible;

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    public bool receiveShadows { get; set; } = true;

    /// <summary>Breaks ties between transparent renderers at the same distance; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Whether any camera saw it in the last drawn frame.</summary>
    public bool isVisible => _visible;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    public Material[] sharedMaterials
    {
        get => _materials.Where(m => m is not null).Select(m => m!).ToArray();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first access.</summary>
    public Material material
    {
        get => Instance(0);
        set => SetSlot(0, value, owned: true);
    }

    public Material[] materials
    {
        get
        {
            if (_materials.Length == 0) Instance(0);
            var result = new Material[_materials.Length];
            for (var i = 0; i < result.Length; i++) result[i] = Instance(i);
            return result;
        }
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _owned = Enumerable.Repeat(true, _materials.Length).ToArray();
        }
    }

    /// <summary>World-space box around what is drawn.</summary>
    public Bounds bounds => WorldBounds();

    internal virtual Bounds WorldBounds() => TransformBounds(LocalBounds, transform.localToWorldMatrix);

    internal virtual Bounds LocalBounds => new(Vector3.Zero, Vector3.Zero);

    /// <summary>False while there is nothing to draw (no mesh), so it never counts as visible.</summary>
    internal virtual bool HasBounds => true;

    /// <summary>The material the head draws slot 0 with: the renderer's, else the default white one.</summary>
    internal Material DrawMaterial => sharedMaterial ?? DefaultMaterial();

    internal static Material DefaultMaterial()
    {
        var s = RenderState.Current;
        return s.DefaultMaterial ??= new Material(Shader.Standard) { name = "Default-Material", color = new Color(0.85f, 0.85f, 0.85f) };
    }

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        var world = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, world * 2f);
    }

    private Material Instance(int slot)
    {
        if (slot >= _materials.Length) Resize(slot + 1);
        var current = _materials[slot];
        if (current is not null && _owned[slot]) return current;
        var copy = current is null ? new Material(Shader.Standard) : new Material(current) { name = current.name + " (Instance)" };
        _materials[slot] = copy;
        _owned[slot] = true;
        return copy;
    }

    private void SetSlot(int slot, Material? value, bool owned)
    {
        if (slot >= _materials.Length) Resize(slot + 1);
        if (_owned.Length != _materials.Length) Array.Resize(ref _owned, _materials.Length);
        _materials[slot] = value;
        _owned[slot] = owned && value is not null;
    }

    private void Resize(int length)
    {
        Array.Resize(ref _materials, length);
        Array.Resize(ref _owned, length);
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy shares the original's materials until it asks for its own.
        _owned = new bool[_materials.Length];
    }

    protected internal override void OnEngineEnable() => RenderState.Current.AddRenderer(this);

    protected internal override void OnEngineDisable()
    {
        RenderState.Current.RemoveRenderer(this);
        // A renderer switched off while its object stays active stops being seen, and its scripts hear it.
        if (_visible && !IsDestroyed && gameObject.activeInHierarchy) SetVisible(false);
        _visible = false;
    }

    internal void SetVisible(bool visible)
    {
        if (_visible == visible) return;
        _visible = visible;
        var comps = ScriptSnapshot.Rent();
        try
        {
            ScriptSnapshot.AddScripts(gameObject, comps);
            foreach (var s in comps)
            {
                if (s.IsDestroyed) continue;
                try
                {
                    if (visible) s.OnBecameVisible();
                    else s.OnBecameInvisible();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            ScriptSnapshot.Return(comps);
        }
    }
}
