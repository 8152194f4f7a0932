using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;
using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Progression;

/// <summary>The first day as the game plays it: the crane drives in and out of the depot's upgrade zone.</summary>
public sealed class UpgradeZoneTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly UpgradeZone _zone;

    public UpgradeZoneTests()
    {
        _run.Start();
        _run.UntilDayPrepared();
        _run.Tap();
        _run.Host.StepFrames(5);
        _zone = Object.FindObjectOfType<UpgradeZone>()!;
    }

    public void Dispose() => _run.Dispose();

    private UpgradePanel Panel => _run.Shell.UpgradePanel!;

    private Transform Crane => Driver.BodyOf(Singleton<Player>.Instance.CurrentDriver!.CurrentVehicle!)!;

    private bool PanelOpen => _run.Showing(Panel) && Panel.canvasGroup!.blocksRaycasts;

    private void Move(Transform body, Vector3 to)
    {
        body.position = to;
        _run.Host.StepFrames(3);
    }

    // The crane opens the panel on its page, with a row per track; a second vehicle driving through changes
    // nothing; only the crane leaving closes it, and the next entry builds the page afresh.
    [Fact]
    public void Only_the_vehicle_that_entered_opens_and_closes_the_panel()
    {
        var outside = Crane.position;
        var inside = _zone.transform.position;

        Move(Crane, inside);
        Assert.True(_zone.PlayerOnUpgradeZone);
        Assert.True(PanelOpen);
        Assert.Single(Panel.Tabs);
        Assert.Equal(Singleton<Player>.Instance.CurrentDriver!.AllUpgrades().Count, Panel.ElementUIs.Count);
        Assert.Equal(Panel.ElementUIs.Count, Panel.Pages[0].GetComponentsInChildren<UpgradeElementUI>().Length);
        var firstPage = Panel.Pages[0];

        var other = Object.Instantiate(Singleton<Player>.Instance.CurrentDriver!.CurrentVehicle!);
        var otherBody = Driver.BodyOf(other)!;
        Move(otherBody, inside + new Vector3(0.5f, 0f, 0f));
        Move(otherBody, outside + new Vector3(-6f, 0f, 0f));
        Assert.True(PanelOpen);

        Move(Crane, outside);
        Assert.False(_zone.PlayerOnUpgradeZone);
        Assert.False(PanelOpen);
        Assert.Empty(Panel.Tabs);

        Move(Crane, inside);
        Assert.True(PanelOpen);
        Assert.Single(Panel.Pages);
        Assert.NotSame(firstPage, Panel.Pages[0]);
        Assert.True(firstPage.IsDestroyed);
    }

    // A purchase is seen on the vehicle itself, so once the camera has moved to its upgrade view the vehicle
    // stands clear of the panel's sheet, not behind it.
    [Fact]
    public void The_upgrade_view_shows_the_vehicle_above_the_panel()
    {
        Move(Crane, _zone.transform.position);
        _run.Host.StepSeconds(GameCamera.PresetDelaySeconds + GameCamera.PresetSeconds + 0.5f);

        var corners = new Vector3[4];
        Panel.rectBottomPanel!.GetWorldCorners(corners);
        var sheetTop = corners[1].Y;
        var cam = Singleton<GameCamera>.Instance.MainCamera!;
        var bounds = Crane.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds).ToList();
        foreach (var b in bounds)
        {
            var low = cam.WorldToScreenPoint(b.center - new Vector3(0f, b.extents.Y, 0f));
            var high = cam.WorldToScreenPoint(b.center + new Vector3(0f, b.extents.Y, 0f));
            Assert.True(low.Y > sheetTop, $"{b.center} is drawn at y {low.Y}, under the sheet's top {sheetTop}");
            Assert.True(high.Y < cam.pixelHeight, $"{b.center} is drawn at y {high.Y}, above the screen");
            Assert.InRange(low.X, 0f, cam.pixelWidth);
        }
    }

    // The first magnet level opens the pipes: the card that says so carries the picture of the junk it names.
    [Fact]
    public void A_magnet_level_bought_in_the_zone_shows_a_card_with_the_junk_it_opened()
    {
        _run.Game.GoldMoney!.Add(10, true);
        Move(Crane, _zone.transform.position);
        _run.Press((RectTransform)Panel.ElementUIs[0].btnUpgrade!.transform);
        _run.Host.StepSeconds(0.3f);

        // The gold bolts lying there stay indexed until taken, so their card comes with the pipes' one.
        var cards = Panel.rectTopPanel!.GetComponentsInChildren<UpgradeInfoUI>(includeInactive: true);
        Assert.Single(cards, c => c.txtMass!.text == "2");
        Assert.All(cards, c => Assert.NotNull(c.imgIcon!.sprite));
    }

    // The tab of the kind being driven is selected; a kind missing from the tabs falls back to the first.
    [Theory]
    [InlineData(DriverType.Crane, 0)]
    [InlineData(DriverType.Blender, 1)]
    [InlineData(DriverType.Saw, 0)]
    public void The_tab_of_the_driven_kind_is_selected(DriverType driven, int tab)
    {
        Driver Kind(DriverType type)
        {
            var driver = new GameObject(type.ToString()).AddComponent<CraneDriver>();
            driver._type = type;
            return driver;
        }

        var tabs = new List<Driver> { Kind(DriverType.Crane), Kind(DriverType.Blender) };
        Assert.Equal(tab, Panel.GetCurrentDriverIndex(Kind(driven), tabs));
    }
}
