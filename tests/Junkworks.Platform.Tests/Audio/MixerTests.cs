/*
 * Checks that a voice's volume is the product of its source, the groups above it and the listener,
 * and that an exposed parameter is stored within its limits. The test builds a chain of groups,
 * sets the parameter by name, plays a tone for one frame and reads the resulting voice from the
 * audio module.
 */
using Junkworks.Platform.Audio;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Audio;

public sealed class MixerTests
{
    // A source at volume 0.5 routed to "SFX" under "Parent" under Master; "sfx_Volume" drives SFX.
    // linear = 10^(dB/20): -6.0206 dB halves, -20 dB is a tenth; -80 dB and below are silence; +20 dB is the top.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, false, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0f, 1f, false, 0.25f)]
    [InlineData(-20f, -20f, 0f, 1f, false, 0.05f)]
    [InlineData(6.0206f, 6.0206f, 0f, 1f, false, 1f)]
    [InlineData(-80f, -80f, 0f, 1f, false, 0f)]
    [InlineData(-200f, -80f, 0f, 1f, false, 0f)]
    [InlineData(35f, 20f, 0f, 1f, false, 5f)]
    [InlineData(-20f, -20f, -6.0206f, 1f, false, 0.025f)]
    [InlineData(0f, 0f, 0f, 0.5f, false, 0.25f)]
    [InlineData(0f, 0f, 0f, 1f, true, 0f)]
    public void AVoiceIsSourceTimesGroupsTimesListener(float setDb, float storedDb, float parentDb, float listener, bool mute, float volume)
    {
        // With SFX at -20 dB and its parent at -6.0206 dB, the voice is 0.5 x 0.1 x 0.5 = 0.025.
        // Setting 35 dB stores 20, a factor of 10, which gives 0.5 x 10 = 5.
        using var host = HeadlessHost.Create();
        var mixer = new AudioMixer("Main");
        var parent = mixer.AddGroup("Parent", null, parentDb);
        var sfx = mixer.AddGroup("SFX", parent);
        mixer.ExposeVolume("sfx_Volume", sfx);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // The tone lasts a second, so it is still sounding after the single frame.
        source.clip = Synth.ToClip("beep", Synth.Tone(Waveform.Sine, 440f, 1f));
        source.outputAudioMixerGroup = sfx;
        source.volume = 0.5f;
        source.mute = mute;
        AudioListener.volume = listener;

        Assert.True(mixer.SetFloat("sfx_Volume", setDb));
        source.Play();
        host.Step();

        Assert.True(mixer.GetFloat("sfx_Volume", out var stored));
        Assert.Equal(storedDb, stored, 4);
        // A muted or silenced source still has its one voice, at volume 0.
        Assert.Equal(volume, Assert.Single(AudioModule.Current.Voices).Volume, 4);
        Assert.Equal(new[] { "Master/Parent/SFX" }, mixer.FindMatchingGroups("SFX").Select(g => g.path));
        // A name that was never exposed returns false and logs a warning instead of throwing.
        Assert.False(mixer.SetFloat("music_Volume", 0f));
        Assert.True(host.Log.Contains(LogLevel.Warning, "music_Volume"));
    }
}
