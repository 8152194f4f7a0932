namespace Junkworks.Platform.Audio;

/// <summary>
/// A tree of groups under "Master" with named parameters in dB exposed to code. An exposed parameter drives a
/// group's attenuation: -80 dB and below is silence, 0 dB leaves the level alone, the top is +20 dB.
/// </summary>
public sealed class AudioMixer : Scenes.Object
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, float Default)> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name ?? string.Empty;
        masterGroup = new AudioMixerGroup(this, "Master", null, 0f);
        _groups.Add(masterGroup);
    }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, float volumeDb = 0f)
    {
        if (parent is not null && parent.audioMixer != this)
        {
            Debug.LogError($"AudioMixer '{name}': group '{groupName}' cannot hang under '{parent.path}' of mixer '{parent.audioMixer.name}'; it goes under Master");
            parent = null;
        }
        var group = new AudioMixerGroup(this, groupName ?? string.Empty, parent ?? masterGroup, Clamp(volumeDb));
        _groups.Add(group);
        return group;
    }

    /// <summary>The groups whose path contains <paramref name="subPath"/> ("SFX", "Master/Music"), in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return _groups.ToArray();
        return _groups.Where(g => g.path.Contains(subPath, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Names the group's attenuation so that <see cref="SetFloat"/> can reach it.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (string.IsNullOrEmpty(parameter) || group is null || group.audioMixer != this)
        {
            Debug.LogError($"AudioMixer '{name}': cannot expose '{parameter}' on a group of another mixer or none");
            return;
        }
        _exposed[parameter] = (group, group.volumeDb);
    }

    /// <summary>Sets an exposed parameter in dB, clamped to [-80, 20]; false (and a log line) for an unknown name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_exposed.TryGetValue(parameter ?? string.Empty, out var exposed))
        {
            Debug.LogWarning($"AudioMixer '{name}': no exposed parameter '{parameter}'");
            return false;
        }
        if (float.IsNaN(value))
        {
            Debug.LogError($"AudioMixer '{name}': '{parameter}' cannot be set to NaN");
            return false;
        }
        exposed.Group.volumeDb = Clamp(value);
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (_exposed.TryGetValue(parameter ?? string.Empty, out var exposed))
        {
            value = exposed.Group.volumeDb;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to the level it had when it was exposed.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter ?? string.Empty, out var exposed)) return false;
        exposed.Group.volumeDb = exposed.Default;
        return true;
    }

    /// <summary>10^(dB/20); -80 dB and below give exactly 0.</summary>
    public static float DecibelsToLinear(float dB) => dB <= MinDecibels ? 0f : MathF.Pow(10f, dB / 20f);

    /// <summary>The inverse of <see cref="DecibelsToLinear"/>, with silence at -80 dB.</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 0.0001f || float.IsNaN(linear) ? MinDecibels : Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);

    private static float Clamp(float dB) => float.IsNaN(dB) ? 0f : Math.Clamp(dB, MinDecibels, MaxDecibels);
}
