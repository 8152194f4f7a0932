/*
 * Sources add a voice when playback starts and remove it on stop. After each LateUpdate every
 * voice is refreshed from its source, then advanced, so pitch and pause changes made in a frame
 * already shape that frame's step. A voice that runs out leaves the list before its source is told
 * to forget it.
 */
using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Audio;

/// <summary>
/// Keeps every sounding voice and moves its playback position on by real (unscaled) time after LateUpdate,
/// so a clip ends after its length whatever the time scale. An output device reads <see cref="Voices"/>.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private static AudioModule? _current;
    private readonly List<AudioVoice> _voices = new();

    public AudioModule()
    {
        _current = this;
    }

    /// <summary>The current host's module (a stand-alone one when no host runs).</summary>
    public static AudioModule Current => _current ??= new AudioModule();

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public float ListenerVolume { get; internal set; } = 1f;

    public bool ListenerPaused { get; internal set; }

    internal void Add(AudioVoice voice)
    {
        _voices.Add(voice);
        // Fills in volume, pitch and pause now, so a reader needn't wait for the next advance.
        Refresh(voice);
    }

    internal void Remove(AudioVoice voice) => _voices.Remove(voice);

    protected internal override void AfterLateUpdate(float deltaTime, float unscaledDeltaTime) => Advance(unscaledDeltaTime);

    internal void Advance(double dt)
    {
        var frame = Time.Time.frameCount;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            Refresh(v);
            if (v.Paused || v.StartFrame == frame) continue;
            var step = dt;
            if (v.Delay > 0)
            {
                v.Delay -= step;
                if (v.Delay > 0) continue;
                // Time beyond the delay goes into the clip: 0.01 s left and a 0.016 s step play
                // 0.006 s.
                step = -v.Delay;
                v.Delay = 0;
            }
            v.Position += step * v.Pitch;
            var length = (double)v.Clip.length;
            if (!v.Clip.IsDestroyed && v.Position < length - 1e-6) continue;
            if (v.Loop && length > 0 && !v.Clip.IsDestroyed)
            {
                // Wraps past several lengths at once: 5.5 in a 2 s clip becomes 1.5. Max catches
                // the tiny negative the tolerance can leave.
                v.Position = Math.Max(0, v.Position - length * Math.Floor((v.Position + 1e-6) / length));
                continue;
            }
            // Stepping back keeps the voice that slides into this index from being skipped.
            _voices.RemoveAt(i--);
            v.Source.VoiceEnded(v);
        }
    }

    private void Refresh(AudioVoice v)
    {
        var s = v.Source;
        var group = s.outputAudioMixerGroup;
        v.Volume = s.mute ? 0f : s.volume * v.VolumeScale * (group?.linearVolume ?? 1f) * ListenerVolume;
        v.Pitch = s.pitch;
        v.Loop = !v.IsOneShot && s.loop;
        v.Paused = v.SourcePaused || ListenerPaused;
    }

    public override void Dispose()
    {
        _voices.Clear();
        // A newer module may have taken over; it stays current.
        if (_current == this) _current = null;
    }
}
