using Junkworks.Platform.UI;

/// <summary>One level of an upgrade track: its name, price and icon, and the step it falls in.</summary>
public abstract class UpgradeProperty
{
    internal string _name = string.Empty;
    internal int _price;
    internal Sprite? _icon;
    private EvolveProperty? _evolveProperty;

    public string Name => _name;

    public int Price => _price;

    public Sprite? Icon => _icon;

    /// <summary>Set by the track each time the level is fetched.</summary>
    public EvolveProperty? EvolveProperty => _evolveProperty;

    public void SetGlobalValues(string name, int price, Sprite? icon)
    {
        _name = name;
        _price = price;
        _icon = icon;
    }

    public void SetEvolveProperty(EvolveProperty? property) => _evolveProperty = property;

    public virtual List<int>? GetStars() => null;

    public abstract void SetSpecificValues(UpgradeProperty lastUpgrade, UpgradeParameters parameters, int index);

    /// <summary>
    /// A fresh level of the same kind and values. Generated levels are made from copies, never written into
    /// the blank level itself: a driver keeps the level it applied and re-applies it later.
    /// </summary>
    public UpgradeProperty Copy() => (UpgradeProperty)MemberwiseClone();
}
