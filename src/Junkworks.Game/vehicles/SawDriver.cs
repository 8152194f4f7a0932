public sealed class SawDriver : Driver
{
    public override string Key() => "sawCar";

    public override string UpgradeDescription() => "Saw";
}
