/*
 * Runs a coroutine that walks the entries in order, reusing one source that is wired or found on
 * waking.
 */
using System.Collections;
using Junkworks.Platform.Audio;

/// <summary>Plays its clips one after another on one source, each after its own delay.</summary>
public sealed partial class AudioSequenceHandler : ScriptBehaviour
{
    public AudioClipSequenceData?[] sequencedClips = Array.Empty<AudioClipSequenceData?>();

    public AudioSource? source;

    protected override void Awake()
    {
        if (!source.Exists()) source = GetComponent<AudioSource>();
    }

    public void PlaySequence() => StartCoroutine(Sequence());

    private IEnumerator Sequence()
    {
        foreach (var entry in sequencedClips)
        {
            if (entry is null) continue;
            yield return new WaitForSeconds(entry.delay);
            // Checked after the wait, because the source can be destroyed while the routine is
            // suspended.
            if (!source.Exists())
            {
                Debug.LogWarning($"AudioSequenceHandler on '{name}': no audio source; the sequence stops.");
                yield break;
            }
            source!.clip = entry.clip;
            source.volume = entry.volume;
            source.loop = entry.loop;
            source.Play();
            if (entry.loop) yield break;
            // The next delay counts from this clip's end: a 2 s clip, then a delay of 0.5, puts
            // the starts 2.5 s apart. A missing clip adds no wait.
            yield return new WaitForSeconds(entry.clip?.length ?? 0f);
        }
    }
}
