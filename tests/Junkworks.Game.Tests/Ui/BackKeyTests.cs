/*
 * Presses the back key in a prepared day and checks which of two windows, the quit question and
 * the shop, is open afterwards. Back sends one full key press and returns the text from Open, so
 * each assertion reads as the state after that press. xUnit creates the class anew for each test,
 * so every test has its own run, released in Dispose.
 */
using Junkworks.Platform.UI;
using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Ui;

public sealed class BackKeyTests : IDisposable
{
    private readonly GameRun _run = new();

    public BackKeyTests()
    {
        _run.Start();
        _run.UntilDayPrepared();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Inactive objects are included because a closed window is an inactive one.
    /// </summary>
    private QuitGamePopup Quit => Object.FindObjectOfType<QuitGamePopup>(includeInactive: true)!;

    private ShopUI Shop => Object.FindObjectOfType<ShopUI>(includeInactive: true)!;

    private string Open() => $"quit {(Quit.gameObject.activeSelf ? "open" : "closed")}, shop {(Shop.gameObject.activeSelf ? "open" : "closed")}";

    private string Back()
    {
        _run.Host.Input.KeyDown(KeyCode.Escape);
        _run.Host.Step();
        _run.Host.Input.KeyUp(KeyCode.Escape);
        // Gives a closing window time to become inactive before its state is read.
        _run.Host.StepSeconds(0.5f);
        return Open();
    }

    [Fact]
    public void With_nothing_open_the_back_key_asks_to_quit_and_the_next_press_closes_the_question()
    {
        Assert.Equal("quit open, shop closed", Back());
        Assert.Equal("quit closed, shop closed", Back());
        Assert.Equal("quit open, shop closed", Back());

        _run.Press((RectTransform)Quit.yesBtn!.transform);
        Assert.True(_run.Host.QuitRequested);
    }

    [Fact]
    public void An_open_pop_up_takes_the_back_key_and_only_the_press_after_it_asks_to_quit()
    {
        _run.Shell.OpenShopUI();

        Assert.Equal("quit closed, shop closed", Back());
        Assert.Equal("quit open, shop closed", Back());
    }

    [Fact]
    public void A_pop_up_opened_by_a_back_key_handler_keeps_its_own_handler_for_the_next_press()
    {
        // The handler runs for one press only: the third press reaches the quit question instead
        // of opening the shop again.
        _run.Shell.SubscribeToBackButton(() => _run.Shell.OpenShopUI());

        Assert.Equal("quit closed, shop open", Back());
        Assert.Equal("quit closed, shop closed", Back());
        Assert.Equal("quit open, shop closed", Back());
    }
}
