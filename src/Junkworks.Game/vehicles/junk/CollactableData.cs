using System.Globalization;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

/// <summary>The per-item record a collectable carries: what it is, what it weighs and who it is across restarts.</summary>
[Serializable]
public sealed class CollactableData
{
    public const int IgnoreMagnetTriggerLayer = 8;
    public const int PassiveJunkLayer = 14;
    public const int ActiveJunkLayer = 15;

    internal int _id;
    internal float _weight;
    internal Sprite? _icon;
    internal List<Vector2> _scrapColorCoords = new();
    internal int _identifier;
    internal List<MeshRenderer> _meshRenderers = new();
    internal BoxCollider? _collider;

    public int Id => _id;

    public float Weight => _weight;

    public Sprite? Icon => _icon;

    public List<Vector2> ScrapColorCoords => _scrapColorCoords;

    public int Identifier => _identifier;

    public List<MeshRenderer> MeshRenderers => _meshRenderers;

    public BoxCollider? Collider => _collider;

    // Identifier 0 is shared by every item that is not persistent, so a flag under it would belong to all of them.
    public bool HasDiamond => _identifier != 0 && PlayerPrefs.GetInt(DiamondKey, 0) == 1;

    private string DiamondKey => string.Format(CultureInfo.InvariantCulture, "{0}_diamond", _identifier);

    public void Init(int id, float weight, Sprite? icon, List<Vector2> coords, int identifier)
    {
        _id = id;
        _weight = weight;
        _icon = icon;
        _scrapColorCoords = coords;
        _identifier = identifier;
    }

    public void SetIdentifier(int identifier) => _identifier = identifier;

    public void SetMeshRenderers(List<MeshRenderer> renderers) => _meshRenderers = renderers;

    public void Diamond(bool has)
    {
        if (_identifier == 0) return;
        PlayerPrefs.SetInt(DiamondKey, has ? 1 : 0);
    }
}
