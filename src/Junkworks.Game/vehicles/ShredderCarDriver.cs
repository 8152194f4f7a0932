public sealed class ShredderCarDriver : Driver
{
    public override string Key() => "shredderCar";

    public override string UpgradeDescription() => "ShredderCar";

    /// <summary>The kind has no tracks, so it never gets a vehicle.</summary>
    public override void SetupUpgrades()
    {
    }
}
