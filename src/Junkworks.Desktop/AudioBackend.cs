/*
 * Mirrors the audio module's current voices in raylib sounds, driven by one Init, an Update per
 * frame and a final Shutdown. Update passes each voice that is not waiting to Follow, which
 * starts, pauses, tunes or loops its sound, and then releases the sounds whose voice is no longer
 * listed. TryStart gives a voice either an alias of the clip's shared upload or its own sound cut
 * from a later frame. Uploaded holds the shared sounds and Playing the per-voice ones; an alias
 * must be released before the upload whose samples it borrows.
 */
using System.Buffers.Binary;
using Junkworks.Platform;
using Junkworks.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>
/// Plays the audio module's voices through raylib: one uploaded sound per clip, one alias per voice, volume
/// and pitch set every frame, loops by replaying. The module keeps the positions; this follows a frame behind.
/// Without an output device it stays silent and never calls raylib audio again (loading an alias of the
/// invalid sounds such a device gives crashes the process).
/// </summary>
public static class AudioBackend
{
    private static readonly Dictionary<AudioClip, (Sound Sound, int Version)> Uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by voice id. Owned tells Release whether the sound has samples of its own or is an
    /// alias; Generation and Paused are the values last acted on.
    /// </summary>
    private static readonly Dictionary<int, (Sound Sound, bool Owned, int Generation, bool Paused, AudioClip Clip)> Playing = new();
    private static readonly HashSet<int> Seen = new();
    private static readonly List<int> Gone = new();
    private static bool _initialised;
    private static bool _live;

    /// <summary>False when no device opened: the silent backend.</summary>
    public static bool IsLive => _live;

    public static void Init()
    {
        if (_initialised) return;
        // Set before the device is tested, so a failed open is not retried until Shutdown clears
        // it.
        _initialised = true;
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Debug.LogWarning("Audio: no output device, the game runs silent");
            return;
        }
        _live = true;
        SetMasterVolume(1f);
    }

    public static void Update()
    {
        if (!_live) return;
        var voices = AudioModule.Current.Voices;
        Seen.Clear();
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            // A waiting voice counts as seen too, so a sound it already has is kept.
            Seen.Add(v.Id);
            if (v.IsWaiting) continue;
            Follow(v);
        }
        Gone.Clear();
        foreach (var id in Playing.Keys)
        {
            if (!Seen.Contains(id)) Gone.Add(id);
        }
        foreach (var id in Gone)
        {
            Release(Playing[id]);
            Playing.Remove(id);
        }
    }

    public static void Shutdown()
    {
        if (_live)
        {
            // Aliases go first, then the uploads they borrow from, then the device.
            foreach (var p in Playing.Values) Release(p);
            foreach (var (sound, _) in Uploaded.Values) UnloadSound(sound);
            CloseAudioDevice();
        }
        Playing.Clear();
        Uploaded.Clear();
        _live = false;
        _initialised = false;
    }

    private static void Follow(AudioVoice v)
    {
        var known = Playing.TryGetValue(v.Id, out var p);
        // A changed generation under the same id is treated as a fresh start, so the old sound is
        // dropped. If the start fails nothing is stored, and the next Update tries again.
        if (!known || p.Generation != v.Generation)
        {
            if (known) Release(p);
            Playing.Remove(v.Id);
            if (!TryStart(v, v.StartPosition, out p)) return;
            Playing[v.Id] = p;
        }
        if (v.Paused != p.Paused)
        {
            if (v.Paused) PauseSound(p.Sound);
            else ResumeSound(p.Sound);
            p.Paused = v.Paused;
            // p is a copy of the tuple, so the change has to be stored back.
            Playing[v.Id] = p;
        }
        SetSoundVolume(p.Sound, v.Volume);
        SetSoundPitch(p.Sound, MathF.Max(0.01f, v.Pitch));
        // raylib reports a paused sound as not playing, so without the Paused test a paused loop
        // would be restarted each frame.
        if (!v.Loop || v.Paused || IsSoundPlaying(p.Sound)) return;
        // A loop comes round from the clip's start, even when this pass began at an offset.
        if (p.Owned)
        {
            // Replaying an owned sound would repeat only its cut, so it is swapped for an alias of
            // the whole clip.
            Release(p);
            Playing.Remove(v.Id);
            if (!TryStart(v, 0, out p)) return;
            Playing[v.Id] = p;
            SetSoundVolume(p.Sound, v.Volume);
            SetSoundPitch(p.Sound, MathF.Max(0.01f, v.Pitch));
            return;
        }
        PlaySound(p.Sound);
    }

    private static bool TryStart(AudioVoice v, double position, out (Sound Sound, bool Owned, int Generation, bool Paused, AudioClip Clip) p)
    {
        p = default;
        var clip = v.Clip;
        if (clip.samples == 0 || !TryUpload(clip, out var shared)) return false;
        var frame = (int)(position * clip.frequency);
        Sound sound;
        // An offset within the first 10 ms, or at or past the end, plays the whole clip. At 44100
        // Hz, 0.005 s is frame 220, not above 441, and shares the upload; 0.5 s is frame 22050 and
        // gets its own cut if the clip is longer.
        var owned = frame > clip.frequency / 100 && frame < clip.samples;
        if (owned)
        {
            // raylib cannot seek a sound: a voice starting inside its clip gets its own cut of it.
            sound = Load(clip, frame);
            if (!IsSoundValid(sound)) return false;
        }
        else
        {
            sound = LoadSoundAlias(shared);
        }
        SetSoundVolume(sound, v.Volume);
        SetSoundPitch(sound, MathF.Max(0.01f, v.Pitch));
        PlaySound(sound);
        if (v.Paused) PauseSound(sound);
        p = (sound, owned, v.Generation, v.Paused, clip);
        return true;
    }

    private static bool TryUpload(AudioClip clip, out Sound sound)
    {
        if (Uploaded.TryGetValue(clip, out var up))
        {
            if (up.Version == clip.Version)
            {
                sound = up.Sound;
                return IsSoundValid(sound);
            }
            // Aliases share the old sound's samples: silence them before it goes.
            foreach (var (id, p) in Playing.ToArray())
            {
                if (p.Clip != clip) continue;
                Release(p);
                Playing.Remove(id);
            }
            UnloadSound(up.Sound);
        }
        sound = Load(clip, 0);
        // Stored even when invalid, so a bad clip is converted and reported once per version, not
        // every frame.
        Uploaded[clip] = (sound, clip.Version);
        if (IsSoundValid(sound)) return true;
        Debug.LogError($"Audio: clip '{clip.name}' could not be loaded and stays silent");
        return false;
    }

    private static Sound Load(AudioClip clip, int fromFrame)
    {
        var wave = LoadWaveFromMemory(".wav", ToWav(clip, fromFrame));
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }

    private static void Release((Sound Sound, bool Owned, int Generation, bool Paused, AudioClip Clip) p)
    {
        StopSound(p.Sound);
        if (p.Owned) UnloadSound(p.Sound);
        else UnloadSoundAlias(p.Sound);
    }

    /// <summary>16-bit PCM WAV of the clip from a frame on.</summary>
    internal static byte[] ToWav(AudioClip clip, int fromFrame)
    {
        var data = clip.Data;
        var channels = clip.channels;
        var first = Math.Clamp(fromFrame, 0, clip.samples) * channels;
        var count = data.Length - first;
        var bytes = new byte[44 + count * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + count * 2);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], count * 2);
        for (var i = 0; i < count; i++)
        {
            // Clamped first, as a value beyond 1 would not fit a short: 1 becomes 32767 and -1
            // becomes -32767.
            var v = (short)MathF.Round(Math.Clamp(data[first + i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }
        return bytes;
    }
}
