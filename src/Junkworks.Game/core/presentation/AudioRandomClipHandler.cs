using Junkworks.Platform.Audio;

/// <summary>
/// Plays a random clip on the first free source of its set. Machines ask on every step of their work, so only
/// every n-th request passes (<see cref="playCountInterval"/>: 0 never, -1 always).
/// </summary>
public sealed partial class AudioRandomClipHandler : ScriptBehaviour
{
    public int playCountInterval = 5;

    public AudioSource?[] sources = Array.Empty<AudioSource?>();

    public AudioClipRandomData?[] randomData = Array.Empty<AudioClipRandomData?>();

    public List<AudioClipRandomData> dataListFiltered = new();

    public AudioSource? sourceTemp;

    public int playCount;

    /// <summary>Draws a roll; only entries whose probability reaches it can play.</summary>
    public void PlayRandom()
    {
        if (!CountRequest()) return;
        var roll = Random.value;
        dataListFiltered.Clear();
        foreach (var data in randomData)
        {
            if (data is not null && data.probability >= roll) dataListFiltered.Add(data);
        }
        var source = GetFreeSource();
        if (source is null) return;
        sourceTemp = source;
        if (dataListFiltered.Count == 0) return;
        PlayOn(source, dataListFiltered[Random.Range(0, dataListFiltered.Count)]);
    }

    /// <summary>Every entry is equally likely, whatever its probability.</summary>
    public void PlayRandomSimplified()
    {
        if (!CountRequest()) return;
        var source = GetFreeSource();
        if (source is null) return;
        sourceTemp = source;
        if (randomData.Length == 0) return;
        var data = randomData[Random.Range(0, randomData.Length)];
        if (data is not null) PlayOn(source, data);
    }

    /// <summary>Whether the requests made so far stand on a passing count; asking does not count as a request.</summary>
    public bool IsReadyToPlay() => Passes(playCount);

    public AudioSource? GetFreeSource()
    {
        foreach (var source in sources)
        {
            if (source.Exists() && !source!.isPlaying) return source;
        }
        return null;
    }

    // A request counts even when it is then dropped for want of a free source.
    private bool CountRequest()
    {
        playCount++;
        return Passes(playCount);
    }

    private bool Passes(int count) => playCountInterval switch
    {
        0 => false,
        -1 => true,
        _ => count % playCountInterval == 0,
    };

    private void PlayOn(AudioSource source, AudioClipRandomData data)
    {
        if (data.clip is null)
        {
            Debug.LogWarning($"AudioRandomClipHandler on '{name}': an entry has no clip; nothing plays.");
            return;
        }
        source.clip = data.clip;
        source.volume = data.volume;
        source.Play();
    }
}
