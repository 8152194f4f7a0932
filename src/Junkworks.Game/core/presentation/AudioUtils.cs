using System.Collections;
using Junkworks.Platform.Audio;

/// <summary>Volume fades and small source setters shared by the sound components.</summary>
public static class AudioUtils
{
    /// <summary>A frame-stepped fade; the caller runs it as a routine on its own component.</summary>
    public static IEnumerator IE_FadeVolume(AudioSource source, float duration, float volumeTarget) =>
        IE_FadeVolume(source, duration, volumeTarget, null, null);

    /// <summary>
    /// Reads the start volume on its first step (and calls <paramref name="OnFadeStart"/>), then moves the
    /// volume linearly by frame time; <paramref name="OnFadeEnd"/> runs on the frame after the target is
    /// reached, and not at all when the volume already was the target.
    /// </summary>
    public static IEnumerator IE_FadeVolume(AudioSource source, float duration, float volumeTarget, Action? OnFadeStart, Action? OnFadeEnd)
    {
        if (!source.Exists())
        {
            Debug.LogWarning("AudioUtils: a volume fade without a source does nothing.");
            yield break;
        }
        var start = source.volume;
        OnFadeStart?.Invoke();
        if (start == volumeTarget) yield break;
        if (!(duration > 0f))
        {
            // Without this a zero-length fade would report its end and leave the volume where it was.
            source.volume = volumeTarget;
        }
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            source.volume = start + (volumeTarget - start) * Mathf.Clamp01(elapsed / duration);
            yield return null;
            if (!source.Exists()) yield break;
        }
        OnFadeEnd?.Invoke();
    }

    /// <summary>Playback time = the source's clip length × percent.</summary>
    public static void SetPlaybackPercent(AudioSource source, float percent)
    {
        if (!source.Exists()) return;
        SetPlaybackPercent(source, source.clip, percent);
    }

    /// <summary>Playback time = the given clip's length × percent.</summary>
    public static void SetPlaybackPercent(AudioSource source, AudioClip? clip, float percent)
    {
        if (!source.Exists() || clip is null)
        {
            Debug.LogWarning("AudioUtils: SetPlaybackPercent needs a source and a clip.");
            return;
        }
        source.time = clip.length * percent;
    }

    public static void StopAndReset(AudioSource source, float volume, float time, float pitch, bool loop)
    {
        if (!source.Exists()) return;
        source.Stop();
        source.volume = volume;
        source.time = time;
        source.pitch = pitch;
        source.loop = loop;
    }
}
