using Junkworks.Platform.Curves;

/// <summary>The collect-radius track's tools and its growth: a price step and a curve over the generated level.</summary>
public sealed class UpgradeCollectRadiusParameters : UpgradeParameters
{
    internal List<ToolEvolveProperty> _evolveProperties = new();
    internal int _priceChangeDelta;
    internal float _radiusChangeDelta;
    internal AnimationCurve _radiusChangeCurve = new();

    public override bool ValuesExist() => true;

    public override List<int> GetStars() => _evolveProperties.Select(p => p.Index).ToList();

    public override EvolveProperty? GetEvolveProperty(int id) => LastStepAt(_evolveProperties, id);
}
