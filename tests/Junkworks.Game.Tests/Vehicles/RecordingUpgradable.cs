namespace Junkworks.Game.Tests.Vehicles;

/// <summary>An owner of tracks that keeps every level it is given to apply.</summary>
internal sealed class RecordingUpgradable : IUpgradable
{
    public readonly List<(UpgradeProperty Level, bool IsLoad)> Applied = new();

    public void SetupUpgrades()
    {
    }

    public List<Upgrade> AllUpgrades() => new();

    public void InitElementUIs(UpgradeElementUI[] elementUIs)
    {
    }

    public void OnUpgrade<T>(T upgrade, bool isLoad) where T : UpgradeProperty => Applied.Add((upgrade, isLoad));
}
