/// <summary>The trunk track's growth: even steps of price, size and bar value per generated level.</summary>
public sealed class UpgradeTrunkParameters : UpgradeParameters
{
    internal int priceChangeDelta;
    internal float trunkSizeChangeDelta;
    internal float barSizeChangeDelta;

    public override bool ValuesExist() => true;
}
