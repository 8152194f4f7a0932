using System.Collections;
using System.Reflection;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

/// <summary>The main scene's registry of shared assets; every field is set by the scene builder.</summary>
public sealed class Resource : Singleton<Resource>
{
    internal Camera? inputCamera;
    internal Material? trashActiveMaterial;
    internal Material? trashPassiveMaterial;
    internal Transform? coinUITransform;
    internal Coin? coinPrefab;
    internal Transform? diamondUITransform;
    internal Canvas? canvas;
    internal UpgradeInfo? upgradeInfoPrefab;
    internal List<Scrap> scrapPrefabs = new();
    internal List<FinalProduct> finalProductPrefabs = new();
    internal Material? greenMaterial;
    internal Material? orangeMaterial;
    internal Material? redMaterial;
    internal ParticleSystem? craneUpgradeParticle;
    internal ParticleSystem? powerUpgradeParticle;
    internal ParticleSystem? craneChangeParticle;
    internal ParticleSystem? confettiParticle;
    internal Animator? craneChangeAura;
    internal GameObject? _collectableParticles;
    internal ParticleSystem? _collectableFlare;
    internal float shredderSpeedCoefficient = 1f;

    [NonSerialized] private bool _speedWarned;

    public Camera? InputCamera => inputCamera;

    public Material? TrashActiveMaterial => trashActiveMaterial;

    /// <summary>Shared by the junk items; the vehicle tools write their shader values into it every frame.</summary>
    public Material? TrashPassiveMaterial => trashPassiveMaterial;

    public Transform? CoinUITransform => coinUITransform;

    public Coin? CoinPrefab => coinPrefab;

    public Transform? DiamondUITransform => diamondUITransform;

    public Canvas? Canvas => canvas;

    public UpgradeInfo? UpgradeInfoPrefab => upgradeInfoPrefab;

    public List<Scrap> ScrapPrefabs => scrapPrefabs;

    public List<FinalProduct> FinalProductPrefabs => finalProductPrefabs;

    public Material? GreenMaterial => greenMaterial;

    public Material? OrangeMaterial => orangeMaterial;

    public Material? RedMaterial => redMaterial;

    public ParticleSystem? CraneUpgradeParticle => craneUpgradeParticle;

    public ParticleSystem? PowerUpgradeParticle => powerUpgradeParticle;

    public ParticleSystem? CraneChangeParticle => craneChangeParticle;

    public ParticleSystem? ConfettiParticle => confettiParticle;

    public Animator? CraneChangeAura => craneChangeAura;

    public GameObject? CollectableParticles => _collectableParticles;

    public ParticleSystem? CollectableFlare => _collectableFlare;

    /// <summary>
    /// Every line duration, conveyor period and spawn interval is divided by this; a value that is not above zero
    /// would stop or reverse the lines, so it reads as 1 with a warning.
    /// </summary>
    /// <summary>The registry's entries that the scene left empty, by field name: what the content check reports.</summary>
    public IReadOnlyList<string> UnsetFields() =>
        typeof(Resource).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)) && f.FieldType != typeof(float))
            .Where(f => f.GetValue(this) switch
            {
                null => true,
                Object o => !o.Exists(),
                ICollection list => list.Count == 0,
                _ => false,
            })
            .Select(f => f.Name).ToList();

    public float ShredderSpeedCoefficient
    {
        get
        {
            if (shredderSpeedCoefficient > 0f && float.IsFinite(shredderSpeedCoefficient)) return shredderSpeedCoefficient;
            if (!_speedWarned)
            {
                _speedWarned = true;
                Debug.LogWarning($"Resource: shredder speed coefficient {shredderSpeedCoefficient} is not a positive number; the lines run at 1.");
            }
            return 1f;
        }
    }
}
