/// <summary>The owner of upgrade tracks, which applies their levels: a vehicle kind's driver.</summary>
public interface IUpgradable
{
    void SetupUpgrades();

    List<Upgrade> AllUpgrades();

    void InitElementUIs(UpgradeElementUI[] elementUIs);

    /// <summary>Applies a level; <paramref name="isLoad"/> is set while restoring, which leaves out the effects.</summary>
    void OnUpgrade<T>(T upgrade, bool isLoad) where T : UpgradeProperty;
}
