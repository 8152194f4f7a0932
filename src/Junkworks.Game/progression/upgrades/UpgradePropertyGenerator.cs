/// <summary>Makes the levels of a track past its designed ones.</summary>
public static class UpgradePropertyGenerator
{
    public static UpgradeProperty? GenerateProperty(UpgradeProperty emptyProperty, UpgradeProperty lastProperty, UpgradeParameters upgradeParameters, int index)
    {
        if (!upgradeParameters.ValuesExist()) return null;
        var level = emptyProperty.Copy();
        level.SetEvolveProperty(null);
        level.SetSpecificValues(lastProperty, upgradeParameters, index);
        return level;
    }
}
