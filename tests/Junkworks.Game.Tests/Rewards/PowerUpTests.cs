/*
 * Plays the first day in a full GameRun and checks how power-up boxes appear, open their pop-up,
 * and grant, store and restore a power-up. Launch starts a run and waits for the day and the ad
 * service; a tap then starts play, a probe body enters the box that shows, and the panel's buttons
 * are invoked. The outcome is read from the manager, the panel, PlayerPrefs and the recorded
 * analytics. The settings file is shared by the runs of one test, which is how Restart carries
 * state over.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Rewards;

/// <summary>The first day's two power-up boxes (the first free, the second for a video), entered through physics.</summary>
public sealed class PowerUpTests : IDisposable
{
    /// <summary>
    /// The random folder name keeps tests apart, as each test's instance gets its own store.
    /// </summary>
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"junkworks-powerups-{Guid.NewGuid():N}", "settings.json");
    private GameRun _run;

    public PowerUpTests() => _run = Launch();

    public void Dispose()
    {
        // The run ends before its folder is deleted, so nothing is still using the settings file.
        _run.Dispose();
        var folder = Path.GetDirectoryName(_store)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameRun Launch()
    {
        var run = new GameRun(_store);
        run.Start();
        run.UntilDayPrepared();
        // Waits for the ad service as well, because a press on a video button before that could
        // find no video for the wrong reason.
        run.StepUntil(() => Videos.Initialized, what: "the ad service");
        return run;
    }

    private void Restart()
    {
        // The old run must end before the next begins, since services and singletons are reached
        // through statics. Manager, Panel and Videos look them up on each use and so follow the
        // new run; a box or panel kept in a local would not.
        _run.Dispose();
        _run = Launch();
    }

    private static RecordingAdMediation Videos => (RecordingAdMediation)GameServices.Current.Ads;

    private static RVPowerUpManager Manager => Singleton<RVPowerUpManager>.Instance;

    private static RVPowerUpPanel Panel => Object.FindObjectOfType<RVPowerUpPanel>()!;

    /// <summary>
    /// Inactive boxes are included, so this finds them before the tap has shown any. Single throws
    /// when the scene holds no such root or more than one.
    /// </summary>
    private static List<RVPowerUpTrigger> Boxes() =>
        SceneManager.GetSceneByName("Location_Scrapyard")!.GetRootGameObjects().Single(r => r.name == "PowerUps_Day1")
            .GetComponentsInChildren<RVPowerUpTrigger>(includeInactive: true).ToList();

    /// <summary>
    /// Reads the recorder of the current run, so events sent before a Restart are not in the list.
    /// </summary>
    private List<string> Sent(string prefix) =>
        _run.Services.Analytics.Names("design").Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Which boxes show, by name, and whether the pop-up is open.</summary>
    private static string Shown() =>
        string.Join(" ", Manager.ScenePowerUps.Where(b => b.gameObject.activeSelf).Select(b => b.name).DefaultIfEmpty("none")) +
        (Panel.IsOpen ? ", pop-up" : string.Empty);

    /// <summary>A vehicle body drives into the box.</summary>
    private void Enter(RVPowerUpTrigger box)
    {
        // Layer, kinematic body and collider together make the probe count as a vehicle to
        // physics. At 0.6 up with radius 0.5 it spans 0.1 to 1.1 above the box's origin.
        var car = new GameObject("Probe") { layer = LayerMask.NameToLayer("Car") };
        car.transform.position = box.transform.position + new Vector3(0f, 0.6f, 0f);
        car.AddComponent<Rigidbody>().isKinematic = true;
        car.AddComponent<SphereCollider>().radius = 0.5f;
        // The frames let physics report the contact while the probe exists; the half second after
        // its removal gives the pop-up time to open.
        _run.Host.StepFrames(3);
        Object.Destroy(car);
        _run.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Single also checks the rule that one box shows at a time, and throws if none or several do.
    /// </summary>
    private void EnterShown() => Enter(Manager.ScenePowerUps.Single(b => b.gameObject.activeSelf));

    /// <summary>
    /// The index picks the power-up: in these tests 0 gives radius, 1 speed and 2 capacity.
    /// </summary>
    private void Press(int powerUp)
    {
        Panel.btnPowerUps[powerUp].onClick.Invoke();
        _run.Host.Step();
    }

    [Fact]
    public void Boxes_show_one_at_a_time_in_priority_order_the_next_two_minutes_after_a_decline()
    {
        var boxes = Boxes();
        // Set before the tap that shows the first box, and enough to move box 0 behind box 1, so
        // the order seen is that of the priorities and not of the scene.
        boxes[0].priority = 5;
        _run.Tap();
        Assert.Equal("PowerUp_1", Shown());

        EnterShown();
        Assert.Equal("PowerUp_1, pop-up", Shown());
        Assert.False(Singleton<InputControl>.Instance.InputsOn);
        Assert.Equal(["Monetization:RV_Box:Day_1_1:Showed"], Sent("Monetization:RV_Box"));

        Panel.btnLose!.onClick.Invoke();
        _run.Host.StepSeconds(1f);
        Assert.Equal("none", Shown());
        Assert.Equal(1, Manager.CurrentPowerUpIndex);
        // With the second above, this is one second short of the interval after the decline, and
        // the next step ends half a second past it.
        _run.Host.StepSeconds(RVPowerUpManager.nextCheckInterval - 2f);
        Assert.Equal("none", Shown());
        _run.Host.StepSeconds(1.5f);
        Assert.Equal("PowerUp_0", Shown());

        EnterShown();
        Panel.btnClose!.onClick.Invoke();
        _run.Host.StepSeconds(RVPowerUpManager.nextCheckInterval + 1f);
        Assert.Equal("none", Shown());
        // The index has moved past both boxes, so waiting out another interval brings nothing
        // more.
        Assert.Equal(2, Manager.CurrentPowerUpIndex);
    }

    [Fact]
    public void A_box_entered_twice_opens_its_pop_up_once()
    {
        _run.Tap();
        var box = Manager.ScenePowerUps[0];
        var opened = 0;
        Manager.OnTriggerDataReceive += _ => opened++;
        Enter(box);
        Panel.btnLose!.onClick.Invoke();
        // Forces the used box back into view, so that the second entry is turned down by the box's
        // own state and not because it is hidden.
        box.Show();
        Enter(box);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_power_up_taken_lasts_the_day_comes_back_after_a_restart_without_a_second_take_event_and_ends_with_the_day()
    {
        _run.Tap();
        EnterShown();
        // The first box is free, so the press grants speed at once without a video.
        Press(1);
        _run.Host.StepSeconds(2f);
        Assert.Equal("none", Shown());
        Assert.Equal(1.35f, Singleton<Player>.Instance.VehicleSpeedCoefficient, 3);
        Assert.Equal("speed", PlayerPrefs.GetString("RVPowerUps.Active", ""));
        Assert.True(Singleton<InputControl>.Instance.InputsOn);
        Assert.True(Panel.status!.activeSelf);
        Assert.Equal(["Monetization:RV_Box:speed"], Sent("Monetization:RV_Box:speed"));
        Assert.Equal(["Tutorial:First_daily_powerup"], Sent("Tutorial:First_daily"));

        Restart();
        // After a restart the stored power-up has no effect until the tap starts play; the
        // coefficient goes from 1 to 1.35 only then.
        Assert.Equal(1f, Singleton<Player>.Instance.VehicleSpeedCoefficient);
        _run.Tap();
        Assert.Equal(PowerUpTargetType.speed, Manager.ActivePowerUp);
        Assert.Equal(1.35f, Singleton<Player>.Instance.VehicleSpeedCoefficient, 3);
        Assert.Equal("none", Shown());
        Assert.True(Panel.status!.activeSelf);
        // The new run has an empty recorder, so an event here could only come from the restoring
        // itself.
        Assert.Empty(Sent("Monetization:RV_Box:speed"));

        // The button counts as arrived when its anchored position reaches x = 0; pressing it
        // earlier could miss it.
        _run.StepUntil(() => _run.NextDay._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");
        _run.PressNextDay();
        _run.StepUntil(() => _run.Showing(_run.EndDayPanel), what: "the end-of-day offer");
        _run.DeclineOffer();
        _run.Host.StepSeconds(1f);
        Assert.Equal(PowerUpTargetType.none, Manager.ActivePowerUp);
        Assert.False(PlayerPrefs.HasKey("RVPowerUps.Active"));
        Assert.Equal(1f, Singleton<Player>.Instance.VehicleSpeedCoefficient);
        Assert.False(Panel.status!.activeSelf);
        Assert.Empty(Manager.ScenePowerUps);
    }

    // A stored name is restored; anything else is dropped (with a warning) and the box in turn shows instead.
    [Theory]
    [InlineData("capacity", PowerUpTargetType.capacity, "none")]
    [InlineData("bogus", PowerUpTargetType.none, "PowerUp_0")]
    [InlineData("7", PowerUpTargetType.none, "PowerUp_0")]
    [InlineData("none", PowerUpTargetType.none, "PowerUp_0")]
    public void The_stored_power_up_is_read_safely(string stored, PowerUpTargetType restored, string shown)
    {
        // Stored before the tap, which is when the value is read. Enum.TryParse accepts digits
        // such as 7, so that row would fail if a plain parse decided what is valid.
        PlayerPrefs.SetString("RVPowerUps.Active", stored);
        _run.Tap();
        Assert.Equal(restored, Manager.ActivePowerUp);
        Assert.Equal(shown, Shown());
        // The key survives only when its power-up was restored; a rejected value is removed.
        Assert.Equal(restored != PowerUpTargetType.none, PlayerPrefs.HasKey("RVPowerUps.Active"));
    }

    //   free box:    the plain looks pulse; a press takes the power-up at once
    //   video box:   a press shows a video; only its reward takes the power-up
    //   no video:    the pop-up stays open with its buttons
    [Theory]
    [InlineData(false, true, true, "radius")]
    [InlineData(true, true, true, "capacity")]
    [InlineData(true, false, false, "none")]
    public void The_pop_up_takes_a_power_up_free_or_for_a_granted_video(bool video, bool ready, bool granted, string taken)
    {
        _run.Tap();
        if (video)
        {
            // Swaps the free first box for the second one, which asks for a video, without waiting
            // out a decline.
            Manager.ScenePowerUps[0].Hide();
            Manager.ScenePowerUps[1].Show();
        }
        Videos.Fill = ready;
        EnterShown();
        // Depends on the child order of the panel: the first entry's upgrade button keeps its
        // looks in its third child.
        var look = Panel.content!.GetChild(0).Find("btnUpgrade")!.GetChild(2);
        Assert.Equal(video, look.Find("RV")!.gameObject.activeSelf);
        Assert.Equal(!video, look.Find("Default")!.gameObject.activeSelf);

        var powerUp = video ? 2 : 0;
        Press(powerUp);
        if (video && ready)
        {
            // Pressing and even showing the video grants nothing yet; the power-up has to wait for
            // the reward.
            Assert.Equal(PowerUpTargetType.none, Manager.ActivePowerUp);
            Videos.Reward();
            Videos.Close();
        }
        _run.Host.StepSeconds(2f);

        Assert.Equal(taken, Manager.ActivePowerUp.ToString());
        Assert.Equal(!granted, Panel.IsOpen);
        if (video) Assert.Equal(!granted, Panel.btnPowerUps[powerUp].gameObject.activeSelf);
        // Keeps the part after the last colon of each event name, so
        // Monetization:RV_Box:Day_1_0:Showed becomes Showed.
        var states = Sent("Monetization:RV_Box:Day_1").Select(n => n[(n.LastIndexOf(':') + 1)..]);
        // A free take ends at Clicked just like a failed video; Watched is sent for a granted
        // video alone.
        Assert.Equal(granted && video ? "Showed Clicked Watched" : "Showed Clicked", string.Join(" ", states));
    }

    // A box that cannot be skipped has no way out but a power-up; when no video comes it gains a close button.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_that_cannot_be_skipped_offers_a_close_button_once_no_video_can_be_shown(bool shownButNotGranted)
    {
        _run.Tap();
        Manager.ScenePowerUps[0].Hide();
        var box = Manager.ScenePowerUps[1];
        // Set before the pop-up opens, which is when its way out is hidden.
        box.skippable = false;
        box.Show();
        EnterShown();
        Assert.False(Panel.btnClose!.gameObject.activeSelf);
        Assert.False(Panel.btnLose!.gameObject.activeSelf);

        // False means no video is available at all; true means one is shown, and is then closed
        // below without a reward.
        Videos.Fill = shownButNotGranted;
        Press(1);
        if (shownButNotGranted)
        {
            Assert.False(Panel.btnClose.gameObject.activeSelf);
            Videos.Close();
            // The close button comes only after the video has closed without a reward, and this
            // leaves the game time to conclude that.
            _run.Host.StepSeconds(1.5f);
        }
        Assert.True(Panel.btnClose.gameObject.activeSelf);

        Panel.btnClose.onClick.Invoke();
        _run.Host.StepSeconds(1f);
        Assert.False(Panel.IsOpen);
        Assert.True(Singleton<InputControl>.Instance.InputsOn);
        Assert.Equal(PowerUpTargetType.none, Manager.ActivePowerUp);
    }
}
