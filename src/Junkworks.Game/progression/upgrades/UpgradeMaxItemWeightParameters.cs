/// <summary>The bolt track's evolve steps: which vehicle model each level range drives. Nothing is generated.</summary>
public sealed class UpgradeMaxItemWeightParameters : UpgradeParameters
{
    internal List<VehicleEvolveProperty> _evolveProperties = new();

    public override List<int> GetStars() => _evolveProperties.Select(p => p.Index).ToList();

    public override EvolveProperty? GetEvolveProperty(int id) => LastStepAt(_evolveProperties, id);
}
