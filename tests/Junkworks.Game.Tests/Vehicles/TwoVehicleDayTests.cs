using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>The third day, the first with the crane and the blender both usable, as the game plays it.</summary>
public sealed class TwoVehicleDayTests : IDisposable
{
    private readonly GameRun _run = new();

    public TwoVehicleDayTests()
    {
        _run.Start();
        _run.PlayDay();
        _run.PlayDay();
        _run.UntilDayPrepared();
        _run.Tap();
        _run.Host.StepSeconds(1f);
    }

    public void Dispose() => _run.Dispose();

    private UpgradePanel Panel => _run.Shell.UpgradePanel!;

    private void IntoTheUpgradeZone()
    {
        var body = Driver.BodyOf(Singleton<Player>.Instance.CurrentDriver!.CurrentVehicle!)!;
        body.position = Object.FindObjectOfType<UpgradeZone>()!.transform.position;
        _run.Host.StepSeconds(0.5f);
        Assert.Equal(2, Panel.Tabs.Count);
    }

    private static Color[] Pixels(GameObject tab) => ((Texture2D)tab.transform.GetChild(1).GetComponent<Image>()!.sprite!.texture!).GetPixels();

    // Each tab shows the shape of its own kind, so the player can tell the crane's page from the blender's.
    [Fact]
    public void The_upgrade_tabs_show_each_kind_by_its_own_shape()
    {
        IntoTheUpgradeZone();

        Assert.NotEqual(Pixels(Panel.Tabs[0]), Pixels(Panel.Tabs[1]));
    }

    // The vehicle switcher's open button sits at the bottom of the screen, where the upgrade sheet has its last
    // row: while the sheet is up it covers the button, so a press there does not open the vehicle row.
    [Fact]
    public void The_upgrade_sheet_covers_the_vehicle_switcher()
    {
        var switcher = _run.Shell.VehicleSelectPanel!;
        Assert.True(switcher.gameObject.activeSelf);
        IntoTheUpgradeZone();
        _run.Host.StepSeconds(1f);

        var corners = new Vector3[4];
        ((RectTransform)switcher.btnOpen!.transform).GetWorldCorners(corners);
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll((new Vector2(corners[0].X, corners[0].Y) + new Vector2(corners[2].X, corners[2].Y)) / 2f, hits);
        Assert.True(hits[0].gameObject!.transform.IsChildOf(Panel.transform), $"the press lands on {hits[0].gameObject!.name}");
    }
}
