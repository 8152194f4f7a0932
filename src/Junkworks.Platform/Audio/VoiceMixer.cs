namespace Junkworks.Platform.Audio;

/// <summary>
/// Mixes the audio module's voices into interleaved stereo for an output thread. The main thread calls
/// <see cref="Follow"/> once a frame; the output thread calls <see cref="Mix"/> for each buffer it writes.
/// Like any device it follows the voices a frame behind and keeps its own read positions. Nothing is
/// allocated once the slots have grown to the most voices heard at once.
/// </summary>
public sealed class VoiceMixer
{
    private readonly object _gate = new();
    private Slot[] _slots = new Slot[16];
    private int _count;

    public VoiceMixer(int outputRate)
    {
        OutputRate = Math.Clamp(outputRate, 1000, 192000);
    }

    public int OutputRate { get; }

    /// <summary>Takes the voices' state: new voices and seeks start from their position, gone ones stop.</summary>
    public void Follow(IReadOnlyList<AudioVoice> voices)
    {
        lock (_gate)
        {
            for (var i = 0; i < _count; i++) _slots[i].Seen = false;
            for (var v = 0; v < voices.Count; v++)
            {
                var voice = voices[v];
                if (voice.IsWaiting || voice.Clip.IsDestroyed) continue;
                var i = IndexOf(voice.Id);
                ref var slot = ref i >= 0 ? ref _slots[i] : ref Add(voice.Id);
                if (i < 0 || slot.Generation != voice.Generation || slot.Version != voice.Clip.Version)
                {
                    var clip = voice.Clip;
                    // Reading the samples here makes a deferred clip on this thread, never on the output's.
                    slot.Samples = clip.SampleArray;
                    slot.Channels = clip.channels;
                    slot.Step = clip.frequency / (double)OutputRate;
                    slot.Frames = clip.samples;
                    if (i < 0 || slot.Generation != voice.Generation) slot.Position = voice.StartPosition * clip.frequency;
                    slot.Generation = voice.Generation;
                    slot.Version = clip.Version;
                    slot.Ended = false;
                }
                slot.Volume = voice.Volume;
                slot.Pitch = MathF.Max(0.01f, voice.Pitch);
                slot.Loop = voice.Loop;
                slot.Paused = voice.Paused;
                slot.Seen = true;
            }
            var kept = 0;
            for (var i = 0; i < _count; i++)
            {
                if (!_slots[i].Seen) continue;
                _slots[kept++] = _slots[i];
            }
            for (var i = kept; i < _count; i++) _slots[i] = default;
            _count = kept;
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, ...) with the sum of the sounding voices, clipped to [-1, 1].</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (_gate)
        {
            for (var i = 0; i < _count; i++)
            {
                ref var slot = ref _slots[i];
                if (slot.Paused || slot.Ended || slot.Frames == 0) continue;
                MixSlot(ref slot, stereo, frames);
            }
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private static void MixSlot(ref Slot slot, Span<float> stereo, int frames)
    {
        var data = slot.Samples;
        var channels = slot.Channels;
        var last = slot.Frames - 1;
        var step = slot.Step * slot.Pitch;
        var volume = slot.Volume;
        var pos = slot.Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= slot.Frames)
            {
                if (!slot.Loop)
                {
                    slot.Ended = true;
                    break;
                }
                pos -= slot.Frames * Math.Floor(pos / slot.Frames);
            }
            var at = (int)pos;
            var t = (float)(pos - at);
            // Between the last frame and the end a loop reads its first frame, a one-shot fades to nothing.
            var next = at < last ? at + 1 : slot.Loop ? 0 : -1;
            var l = Sample(data, channels, at, next, t, 0);
            var r = channels > 1 ? Sample(data, channels, at, next, t, 1) : l;
            stereo[f * 2] += l * volume;
            stereo[f * 2 + 1] += r * volume;
            pos += step;
        }
        slot.Position = pos;
    }

    private static float Sample(float[] data, int channels, int at, int next, float t, int channel)
    {
        var a = data[at * channels + channel];
        var b = next >= 0 ? data[next * channels + channel] : 0f;
        return a + (b - a) * t;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i].Id == id) return i;
        }
        return -1;
    }

    private ref Slot Add(int id)
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        ref var slot = ref _slots[_count++];
        slot = default;
        slot.Id = id;
        return ref slot;
    }

    private struct Slot
    {
        public int Id;
        public int Generation;
        public int Version;
        public float[] Samples;
        public int Channels;
        public int Frames;
        public double Step;
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Ended;
        public bool Seen;
    }
}
