/// <summary>A level of the collect-radius track.</summary>
public sealed class UpgradeCollectRadius : UpgradeProperty
{
    internal float _collectRadius;

    public float CollectRadius => _collectRadius;

    /// <summary>The tool this level installs, from its evolve step.</summary>
    public VehicleTool? VehicleTool => (EvolveProperty as ToolEvolveProperty)?.ToolPrefab;

    /// <summary>Every generated level is measured from the last designed one, not from the level before it.</summary>
    public override void SetSpecificValues(UpgradeProperty lastUpgrade, UpgradeParameters parameters, int index)
    {
        if (lastUpgrade is not UpgradeCollectRadius last || parameters is not UpgradeCollectRadiusParameters rule) return;
        SetGlobalValues(last.Name, last.Price + index * rule._priceChangeDelta, last.Icon);
        _collectRadius = last._collectRadius + rule._radiusChangeCurve.Evaluate(index / 100f);
    }
}
