/// <summary>The depot: the vehicles' bays, the three shredders and the upgrade zone.</summary>
public sealed class Parking : Singleton<Parking>
{
    internal Transform? _upgradeZone;
    internal MetalShredder? metalShredder;
    internal WoodShredder? woodShredder;

    /// <summary>Where the guidance arrow points while a bolt upgrade is affordable.</summary>
    public Transform? UpgradeZoneTransform => _upgradeZone;

    public MetalShredder? MetalShredder => metalShredder;

    public WoodShredder? WoodShredder => woodShredder;

    /// <summary>Behind every load fade: the bays show their unlock days.</summary>
    public void OnLoadLevel()
    {
        Debug.LogDebug("Parking.OnLoadLevel()");
        // Until the bays place the lines per day, the metal line is placed with every day.
        if (metalShredder.Exists()) metalShredder.EnableShredder();
        if (woodShredder.Exists()) woodShredder.EnableShredder();
    }

    /// <summary>Day end: the shredders are reset and the unlock-day labels hidden.</summary>
    public void OnNext()
    {
        Debug.LogDebug("Parking.OnNext()");
        if (metalShredder.Exists()) metalShredder.ResetShredder();
        if (woodShredder.Exists()) woodShredder.ResetShredder();
    }
}
