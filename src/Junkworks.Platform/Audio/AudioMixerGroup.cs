namespace Junkworks.Platform.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources route into. Its attenuation in dB multiplies with every
/// group above it up to the master.
/// </summary>
public sealed class AudioMixerGroup : Scenes.Object
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volumeDb)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        this.volumeDb = volumeDb;
    }

    public AudioMixer audioMixer { get; }

    /// <summary>Null for the master group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>This group's own attenuation in dB (0 = unchanged, -80 = silent); exposed parameters write it.</summary>
    public float volumeDb { get; internal set; }

    /// <summary>"Master/SFX/Machines".</summary>
    public string path => parent is null ? name : parent.path + "/" + name;

    /// <summary>The gain a source routed here gets: the product of this group's and its parents' linear gains.</summary>
    public float linearVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.parent) gain *= AudioMixer.DecibelsToLinear(g.volumeDb);
            return gain;
        }
    }
}
