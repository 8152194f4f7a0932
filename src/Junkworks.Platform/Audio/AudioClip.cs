namespace Junkworks.Platform.Audio;

/// <summary>
/// Sound data held in memory as interleaved float samples in [-1, 1]. The game synthesises its clips at start
/// (see <see cref="Synth"/>); the desktop head uploads each clip once and again after <see cref="SetData"/>.
/// </summary>
public sealed class AudioClip : Scenes.Object
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Sample frames per channel.</summary>
    public int samples => _data.Length / channels;

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Raised by every <see cref="SetData"/> so that an uploaded copy knows it is stale.</summary>
    public int Version { get; private set; }

    internal ReadOnlySpan<float> Data => _data;

    /// <summary>
    /// A clip holding a copy of <paramref name="samples"/> (interleaved when stereo). Bad arguments give a
    /// usable clip and a log line: a silent one when there are no samples.
    /// </summary>
    public static AudioClip Create(string name, float[]? samples, int channels, int frequency)
    {
        name ??= string.Empty;
        if (channels < 1 || channels > 8)
        {
            Debug.LogError($"AudioClip '{name}': {channels} channels is not possible, using 1");
            channels = 1;
        }
        if (frequency < 1000 || frequency > 192000)
        {
            Debug.LogError($"AudioClip '{name}': a rate of {frequency} Hz is not possible, using {Synth.DefaultRate}");
            frequency = Synth.DefaultRate;
        }
        if (samples is null)
        {
            Debug.LogError($"AudioClip '{name}': no samples, the clip is silent");
            samples = Array.Empty<float>();
        }
        var frames = samples.Length / channels;
        if (frames * channels != samples.Length)
        {
            Debug.LogWarning($"AudioClip '{name}': {samples.Length} samples do not split into {channels} channels; the last partial frame is dropped");
        }
        var data = new float[frames * channels];
        Copy(samples, 0, data, 0, data.Length);
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>Copies samples out, starting at a frame; false when the offset lies outside the clip.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (data is null || offsetSamples < 0 || offsetSamples > samples)
        {
            Debug.LogError($"AudioClip '{name}': GetData at frame {offsetSamples} is outside the clip ({samples} frames)");
            return false;
        }
        var start = offsetSamples * channels;
        var n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

    /// <summary>Overwrites samples from a frame on; what would run past the end is dropped.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (data is null || offsetSamples < 0 || offsetSamples > samples)
        {
            Debug.LogError($"AudioClip '{name}': SetData at frame {offsetSamples} is outside the clip ({samples} frames)");
            return false;
        }
        var start = offsetSamples * channels;
        Copy(data, 0, _data, start, Math.Min(data.Length, _data.Length - start));
        Version++;
        return true;
    }

    // Clamped and NaN-free, so that nothing downstream (mixing, 16-bit export) has to check again.
    private static void Copy(float[] from, int fromIndex, float[] to, int toIndex, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var v = from[fromIndex + i];
            to[toIndex + i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
    }
}
