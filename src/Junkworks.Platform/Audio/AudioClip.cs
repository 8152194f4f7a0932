namespace Junkworks.Platform.Audio;

/// <summary>
/// Sound data held in memory as interleaved float samples in [-1, 1]. The game synthesises its clips at start
/// (see <see cref="Synth"/>); the desktop head uploads each clip once and again after <see cref="SetData"/>.
/// </summary>
public sealed class AudioClip : Scenes.Object
{
    private float[]? _made;
    private readonly Lazy<float[]>? _making;

    private AudioClip(string name, float[]? data, Lazy<float[]>? making, int channels, int frequency)
    {
        this.name = name;
        _made = data;
        _making = making;
        this.channels = channels;
        this.frequency = frequency;
    }

    // A deferred clip's samples are made by whoever needs them first: a worker filling ahead, or this thread.
    private float[] _data => _made ??= _making!.Value;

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

    /// <summary>The samples themselves, for a mixer on another thread (<see cref="SetData"/> writes into them).</summary>
    internal float[] SampleArray => _data;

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
        return new AudioClip(name, data, null, channels, frequency);
    }

    /// <summary>
    /// A mono clip whose samples are made on first use. <paramref name="make"/> must only compute samples (it may
    /// run on a worker, see <see cref="MakeNow"/>); they are clamped as <see cref="Create"/> does.
    /// </summary>
    public static AudioClip CreateDeferred(string name, Func<float[]> make, int frequency = Synth.DefaultRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        var making = new Lazy<float[]>(() =>
        {
            var samples = make() ?? Array.Empty<float>();
            var data = new float[samples.Length];
            Copy(samples, 0, data, 0, data.Length);
            return data;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name ?? string.Empty, null, making, 1, Math.Clamp(frequency, 1000, 192000));
    }

    /// <summary>Makes a deferred clip's samples now; safe from a worker thread, and a no-op once they exist.</summary>
    public void MakeNow() => _ = _making?.Value;

    /// <summary>False while a deferred clip's samples are still to be made.</summary>
    public bool IsMade => _made is not null || _making is null || _making.IsValueCreated;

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
