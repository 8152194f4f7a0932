/*
 * Tests the settings window and a rectangle that is placed per platform, each built alone on a
 * UiStage. Stored preferences are written before the window is built and stepped, because its
 * switches take their state from them at the start. The tests then press buttons and compare the
 * store, the audio volume, the haptics flag and the pictures, which must all agree.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Scenes;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Device;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Ui;

public sealed class SettingsTests
{
    /// <summary>Stored values as the store holds them (-1: nothing stored); only 1 counts as on.</summary>
    [Theory]
    [InlineData(-1, -1, true, true)]
    [InlineData(0, -1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(7, 1, false, true)]
    public void The_switches_start_from_the_store_and_each_press_flips_and_writes_its_key(int storedSound, int storedVibro, bool sound, bool vibration)
    {
        using var stage = new UiStage();
        // A value of -1 skips the write, leaving the key absent, which must count as on; a stored
        // 7 must count as off.
        if (storedSound >= 0) PlayerPrefs.SetInt(SettingsUI.SoundKey, storedSound);
        if (storedVibro >= 0) PlayerPrefs.SetInt(SettingsUI.VibroKey, storedVibro);
        var settings = stage.Build(PanelBuilders.Settings);
        stage.Host.Step();

        Assert.Equal(sound ? 1f : 0f, AudioListener.volume);
        Assert.Equal(vibration, Haptic.EnableHaptic);
        Assert.Same(sound ? settings.soundOn : settings.soundOff, settings.imgSound!.sprite);
        Assert.Same(vibration ? settings.vibroOn : settings.vibroOff, settings.imgVibro!.sprite);
        Assert.False(settings.gameObject.activeSelf);

        settings.Show();
        // Waits for the window to finish opening before its buttons are pressed.
        stage.Host.StepSeconds(0.4f);
        stage.Press(settings.btnSound!);
        stage.Press(settings.btnVibro!);

        // A press writes a plain 0 or 1 whatever was stored: a start value of 7 reads as off, so
        // the press stores 1.
        Assert.Equal(sound ? 0 : 1, PlayerPrefs.GetInt(SettingsUI.SoundKey));
        Assert.Equal(sound ? 0f : 1f, AudioListener.volume);
        Assert.Same(sound ? settings.soundOff : settings.soundOn, settings.imgSound.sprite);
        Assert.Equal(vibration ? 0 : 1, PlayerPrefs.GetInt(SettingsUI.VibroKey));
        Assert.Equal(!vibration, Haptic.EnableHaptic);
        // Switching vibration on is felt once; switching it off is not felt.
        Assert.Equal(vibration ? 0 : 1, ((RecordingHapticsSink)GameServices.Current.Haptics).Impacts(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_buttons_show_and_act_only_with_the_developer_flag_and_once_per_press(bool cheat)
    {
        using var stage = new UiStage(cheat: cheat);
        var settings = stage.Build(PanelBuilders.Settings);
        stage.Host.Step();
        var heard = 0;
        // The count must stay 0 even when the developer buttons grant a coin, so the grant is made
        // without notifying listeners.
        stage.Game.GoldMoney!.SubscribeToMoneyChange(() => heard++);
        PlayerPrefs.SetInt("currentLevel", 5);
        // Opening and closing repeatedly would expose handlers added on every showing: one press
        // would then grant more than 1.
        for (var i = 0; i < 3; i++)
        {
            settings.Show();
            stage.Host.StepSeconds(0.4f);
            settings.Hide();
            stage.Host.StepSeconds(0.4f);
        }
        settings.Show();
        stage.Host.StepSeconds(0.4f);

        // Invoking the event directly bypasses visibility, so without the flag the hidden buttons
        // must also do nothing when called.
        settings._goldButton!.onClick.Invoke();
        settings._blueButton!.onClick.Invoke();

        Assert.Equal(cheat, settings._cheatButtons!.activeSelf);
        Assert.Equal(cheat ? 1 : 0, stage.Game.GoldMoney.Value);
        Assert.Equal(cheat ? 1 : 0, stage.Game.BlueMoney!.Value);
        Assert.Equal(0, heard);

        settings._resetButton!.onClick.Invoke();
        Assert.Equal(cheat, Application.QuitRequested);
        // The level written earlier serves as a marker: a reset with the flag removes it, and
        // without the flag it survives.
        Assert.Equal(!cheat, PlayerPrefs.HasKey("currentLevel"));
    }

    [Fact]
    public void A_per_platform_rectangle_takes_the_android_placement_on_the_desktop()
    {
        using var stage = new UiStage();
        // Builder, iOS and Android values all differ, so the assertions show which set was
        // applied.
        var rect = stage.Build(canvas =>
        {
            var badge = UiBuilder.At(canvas, "Badge", new Vector2(0.5f), new Vector2(1f, 2f), new Vector2(3f, 4f));
            var place = badge.gameObject.AddComponent<RectTransPerPlatform>();
            place.anchorPos_iOS = new Vector2(10f, 20f);
            place.sizeDelta_iOS = new Vector2(30f, 40f);
            place.scale_iOS = new Vector3(2f);
            place.anchorPos_Android = new Vector2(-5f, 6f);
            place.sizeDelta_Android = new Vector2(70f, 80f);
            place.scale_Android = new Vector3(0.5f, 0.5f, 1f);
            return badge;
        });
        stage.Host.Step();

        Assert.Equal(new Vector2(-5f, 6f), rect.anchoredPosition);
        Assert.Equal(new Vector2(70f, 80f), rect.sizeDelta);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), rect.localScale);
    }
}
