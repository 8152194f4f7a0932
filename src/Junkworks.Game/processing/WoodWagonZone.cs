/// <summary>The wood zone on a wood wagon: the saw car hands its load to the wagon rather than to the line.</summary>
public sealed class WoodWagonZone : WoodShredderZone
{
    internal WoodWagon? _woodWagon;

    public override void OnSawCarTriggerEnter(SawCarController car)
    {
        if (!_woodWagon.Exists() || !car.SawCarModel.Exists()) return;
        // A wagon on its way, or still carrying a load, takes nothing more: the car keeps its cargo.
        if (_woodWagon.IsRiding || _woodWagon.Junk.Count > 0) return;
        car.SawCarModel.OnEnterWagonZone(_woodWagon);
    }
}
