public sealed class HelicopterDriver : Driver
{
    public override string Key() => "helicopter";

    public override string UpgradeDescription() => "Helicopter";

    /// <summary>The kind has no tracks, so it never gets a vehicle.</summary>
    public override void SetupUpgrades()
    {
    }
}
