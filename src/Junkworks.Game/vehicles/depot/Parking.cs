/// <summary>The depot: the vehicles' bays, the three shredders and the upgrade zone.</summary>
public sealed class Parking : Singleton<Parking>
{
    internal Transform? _upgradeZone;
    internal MetalShredder? metalShredder;
    internal FoodShredder? foodShredder;

    /// <summary>Where the guidance arrow points while a bolt upgrade is affordable.</summary>
    public Transform? UpgradeZoneTransform => _upgradeZone;

    public MetalShredder? MetalShredder => metalShredder;

    public FoodShredder? FoodShredder => foodShredder;

    /// <summary>Behind every load fade: the bays show their unlock days.</summary>
    public void OnLoadLevel()
    {
        Debug.LogDebug("Parking.OnLoadLevel()");
        // Until the bays place the lines per day, the lines are placed with every day.
        if (metalShredder.Exists()) metalShredder.EnableShredder();
        if (foodShredder.Exists()) foodShredder.EnableShredder();
    }

    /// <summary>Day end: the shredders are reset and the unlock-day labels hidden.</summary>
    public void OnNext()
    {
        Debug.LogDebug("Parking.OnNext()");
        if (foodShredder.Exists()) foodShredder.ResetShredder();
        if (metalShredder.Exists()) metalShredder.ResetShredder();
    }
}
