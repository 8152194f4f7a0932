/*
 * Checks on a headless host which clip an upgrade name plays, what the two mutes silence, and when
 * the delayed sounds start. xUnit makes a new instance for each test, so each gets its own host
 * and reaches the audio controller through the singleton. Volumes are read from the audio module's
 * voices, and only after a host step has followed the change.
 */
using Junkworks.Platform.Audio;

namespace Junkworks.Game.Tests.Presentation;

public sealed class AudioMasterControllerTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Bolt_crane", SoundBank.UpgradeBolt)]
    [InlineData("Range_blender", SoundBank.UpgradeRange)]
    [InlineData("Trunk_saw", SoundBank.UpgradeTrunk)]
    [InlineData("Trunk_Bolt", SoundBank.UpgradeBolt)]
    [InlineData("RangeTrunk", SoundBank.UpgradeRange)]
    [InlineData("bolt_crane", SoundBank.PopUpOpen)]
    [InlineData("", SoundBank.PopUpOpen)]
    public void An_upgrade_name_picks_its_fanfare_bolt_first_and_anything_else_replays_the_last(string upgradeName, string expectedClip)
    {
        var audio = Singleton<AudioMasterController>.Instance;
        // Seeding the source makes the fallback visible: a name that matches nothing, such as the
        // lower-case "bolt_crane", must leave this clip in place and still play it.
        audio.upgradeSource!.clip = SoundBank.Get(SoundBank.PopUpOpen);
        audio.UpgradeApply(upgradeName);
        Assert.Equal(expectedClip, audio.upgradeSource.clip!.name);
        Assert.True(audio.upgradeSource.isPlaying);
    }

    [Fact]
    public void The_effect_mute_silences_machines_only_and_the_listener_mute_silences_everything()
    {
        var audio = Singleton<AudioMasterController>.Instance;
        var machine = new GameObject("Engine").AddComponent<AudioSource>();
        machine.clip = SoundBank.Get(SoundBank.EngineIdle);
        machine.loop = true;
        machine.outputAudioMixerGroup = audio.sfxGroup;
        machine.Play();
        audio.PopUpOpen();

        // Single throws unless the source has exactly one voice, so a muted source must keep its
        // voice at volume 0.
        float Level(AudioSource s) => AudioModule.Current.Voices.Single(v => v.Source == s).Volume;

        audio.Mute_SFX(true);
        _host.Step();
        Assert.Equal(0f, Level(machine));
        Assert.Equal(1f, Level(audio.popupSource!));

        // The effect mute has to be lifted here, or it would still hold the machine at 0 after the
        // listener mute ends.
        audio.Reset();
        audio.Mute(true);
        _host.Step();
        Assert.Equal(0f, Level(machine));
        Assert.Equal(0f, Level(audio.popupSource!));

        audio.Mute(false);
        _host.Step();
        Assert.Equal(1f, Level(machine));
        Assert.True(audio.audioMixer!.GetFloat(SoundBank.SfxVolumeParameter, out var db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void A_claim_waits_its_delay_and_the_day_change_wind_starts_half_a_second_after_the_scenario()
    {
        var audio = Singleton<AudioMasterController>.Instance;
        audio.ClaimMoney(0.5f);
        var claim = AudioModule.Current.Voices.Single(v => v.Source == audio.claimSource);
        Assert.Equal(SoundBank.ClaimMoney, claim.Clip.name);
        Assert.True(claim.IsWaiting);

        var endDay = audio.EndDayAudioHandler;
        Assert.Same(endDay, audio.EndDayAudioHandler);
        endDay.StartScenario();
        // The wind is due at 0.5 s; checking at 0.45 s and 0.55 s brackets that moment without
        // relying on the exact frame.
        _host.StepSeconds(0.45f);
        Assert.False(endDay.windSource!.isPlaying);
        _host.StepSeconds(0.1f);
        Assert.True(endDay.windSource.isPlaying);
        Assert.Equal(SoundBank.BorderWind, endDay.windSource.clip!.name);
    }
}
