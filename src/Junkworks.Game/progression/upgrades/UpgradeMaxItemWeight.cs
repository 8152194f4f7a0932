/// <summary>A level of the bolt track: the heaviest junk the vehicle may collect.</summary>
public sealed class UpgradeMaxItemWeight : UpgradeProperty
{
    internal int maxItemWeight;

    public int MaxItemWeight => maxItemWeight;

    public override void SetSpecificValues(UpgradeProperty lastUpgrade, UpgradeParameters parameters, int index)
    {
    }
}
