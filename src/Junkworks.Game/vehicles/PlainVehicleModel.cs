/// <summary>The looks of a vehicle whose kind shows no load yet: never overloaded, nothing to change with a trunk level.</summary>
public sealed class PlainVehicleModel : VehicleModel
{
    public override bool Overload() => false;

    public override void SetOverloadSet()
    {
    }

    public override void SetNotOverloadSet(bool force)
    {
    }

    public override void Upgrade(UpgradeProperty property)
    {
    }
}
