/// <summary>A level of the trunk track: the vehicle's capacity and what its load bar shows of it.</summary>
public sealed class UpgradeTrunk : UpgradeProperty
{
    internal float _trunkSize;
    internal float _barValue;

    public float TrunkSize => _trunkSize;

    public float BarValue => _barValue;

    public override void SetSpecificValues(UpgradeProperty lastUpgrade, UpgradeParameters parameters, int index)
    {
        if (lastUpgrade is not UpgradeTrunk last || parameters is not UpgradeTrunkParameters rule) return;
        SetGlobalValues(last.Name, last.Price + index * rule.priceChangeDelta, last.Icon);
        _trunkSize = last._trunkSize + index * rule.trunkSizeChangeDelta;
        _barValue = last._barValue + index * rule.barSizeChangeDelta;
    }
}
