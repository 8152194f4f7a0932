using Junkworks.Game.Scenes;
using Junkworks.Game.Tests.Ui;

namespace Junkworks.Game.Tests.Vehicles;

public sealed class VehicleSelectPanelTests : IDisposable
{
    private readonly UiStage _stage = new();
    private readonly VehicleSelectPanel _panel;
    private readonly TutorController _tutor;
    private readonly List<DriverType> _chosen = new();

    public VehicleSelectPanelTests()
    {
        TutorController tutor = null!;
        _panel = _stage.Build(canvas =>
        {
            tutor = new GameObject("TutorController").AddComponent<TutorController>();
            return VehicleSelectBuilder.Build(canvas);
        });
        _tutor = tutor;
        _tutor._enable = true;
        _panel.Init();
        _stage.Host.Step();
    }

    public void Dispose() => _stage.Dispose();

    private static Driver Kind(DriverType type)
    {
        var driver = new GameObject(type.ToString()).AddComponent<CraneDriver>();
        driver._type = type;
        return driver;
    }

    private void Offer()
    {
        _panel.CreateElements([Kind(DriverType.Crane), Kind(DriverType.Blender)], null);
        _panel.OnVehicleSelected = _chosen.Add;
        _panel.OnElementSelect(DriverType.Crane);
        _chosen.Clear();
        // Building the row selects the day's default vehicle, which closes the row a moment later.
        _stage.Host.StepSeconds(0.2f);
    }

    // Offered for the first time, the panel waits for its tutorial step; the open button then bounces six times
    // (after 3 s, 1.5 s each) and the row opens by itself, which stores the reveal and ends the step.
    [Fact]
    public void The_first_offer_waits_for_its_tutorial_step_and_opens_the_row_by_itself()
    {
        _tutor._currentTutorPoint = null;
        var blocker = new GameObject("blocker").AddComponent<TutorUI>();
        blocker.Init(1, false, TutorController.TutorType.TaskButtonUI, null, null);
        _tutor.AddTask(blocker);

        Offer();
        _panel.EnablePanel(true);
        Assert.False(_panel.gameObject.activeSelf);

        _tutor.Complete(TutorController.TutorType.TaskButtonUI, null);
        Assert.True(_panel.gameObject.activeSelf);
        _stage.Host.StepSeconds(11.8f);
        Assert.False(_panel.Visible);
        _stage.Host.StepSeconds(0.4f);
        Assert.True(_panel.Visible);
        Assert.True(_panel.IsFirstTimeRevealed);
        Assert.Null(_panel.btnOpen!.GetComponent<TutorUI>());

        _panel.Hide(false, true);
        _panel.gameObject.SetActive(false);
        _panel.EnablePanel(true);
        Assert.True(_panel.gameObject.activeSelf);
    }

    // Tapping a vehicle puts it in play, marks its frame and pulse, clears the others and closes the row 0.1 s later.
    [Fact]
    public void Choosing_a_vehicle_puts_it_in_play_and_closes_the_row()
    {
        _panel.IsFirstTimeRevealed = true;
        Offer();
        _panel.EnablePanel(true);
        _panel.SwitchView();
        _stage.Host.StepSeconds(0.5f);
        var blender = _panel.GetElementUiByDriverType(DriverType.Blender)!;

        _stage.Press(blender.button!);

        Assert.Equal(new[] { DriverType.Blender }, _chosen);
        Assert.True(blender.Selected);
        Assert.True(blender.ShowsSelection);
        Assert.False(_panel.GetElementUiByDriverType(DriverType.Crane)!.Selected);
        Assert.True(_panel.Visible);
        _stage.Host.StepSeconds(0.15f);
        Assert.False(_panel.Visible);
        Assert.False(blender.ShowsSelection);
    }
}
