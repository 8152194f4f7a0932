namespace Junkworks.Platform.Audio;

/// <summary>
/// Plays clips: one main playback (<see cref="Play"/>, with loop and seek) plus any number of overlapping
/// one-shots. Disabling the component or its object stops it; enabling plays the clip when
/// <see cref="playOnAwake"/> is set. Everything is heard flat; <see cref="spatialBlend"/> is kept for callers only.
/// </summary>
public sealed class AudioSource : Scenes.Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _startTime;
    [NonSerialized] private AudioVoice? _voice;
    [NonSerialized] private List<AudioVoice>? _oneShots;
    [NonSerialized] private bool _paused;

    /// <summary>Changing the clip stops the main playback.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            StopMain();
        }
    }

    /// <summary>In [0, 1].</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed in [0, 3]; it shifts the pitch and the clip's duration together.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>Keeps playing at zero volume.</summary>
    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    public float spatialBlend { get; set; }

    /// <summary>
    /// Seconds into the clip: the playing position, or where the next <see cref="Play"/> starts when stopped.
    /// Stop and the clip's end put it back to 0.
    /// </summary>
    public float time
    {
        get => _voice is not null ? (float)_voice.Position : _startTime;
        set
        {
            var length = _clip?.length ?? 0f;
            var t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (_voice is null)
            {
                _startTime = t;
                return;
            }
            _voice.Position = t;
            _voice.StartPosition = t;
            _voice.Generation++;
        }
    }

    /// <summary>True while the main playback (waiting out a delay included) or a one-shot sounds, and not paused.</summary>
    public bool isPlaying => !_paused && (_voice is not null || _oneShots is { Count: > 0 });

    /// <summary>Starts the clip; over from the start when it already plays.</summary>
    public void Play() => StartMain(0);

    public void PlayDelayed(float delay) => StartMain(float.IsFinite(delay) ? Math.Max(0f, delay) : 0f);

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"AudioSource on '{name}': PlayOneShot without a clip");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        var voice = new AudioVoice(this, oneShot, true, scale, 0, 0) { SourcePaused = _paused };
        (_oneShots ??= new List<AudioVoice>()).Add(voice);
        AudioModule.Current.Add(voice);
    }

    /// <summary>Silences the main playback and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots is { Count: > 0 })
        {
            var module = AudioModule.Current;
            foreach (var v in _oneShots) module.Remove(v);
            _oneShots.Clear();
        }
        _paused = false;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice == _voice)
        {
            _voice = null;
            _startTime = 0f;
        }
        else
        {
            _oneShots?.Remove(voice);
        }
    }

    protected internal override void OnEngineEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnEngineDisable() => Stop();

    private void StartMain(float delay)
    {
        if (_clip is null || !CanPlay("Play")) return;
        var from = _voice is null ? _startTime : 0f;
        StopMain();
        _paused = false;
        ResumeOneShots();
        _voice = new AudioVoice(this, _clip, false, 1f, delay, Math.Min(from, _clip.length));
        AudioModule.Current.Add(_voice);
    }

    private void StopMain()
    {
        if (_voice is not null)
        {
            AudioModule.Current.Remove(_voice);
            _voice = null;
        }
        _startTime = 0f;
    }

    private void SetPaused(bool paused)
    {
        if (_voice is null && _oneShots is not { Count: > 0 }) return;
        _paused = paused;
        if (_voice is not null) _voice.SourcePaused = paused;
        if (_oneShots is null) return;
        foreach (var v in _oneShots) v.SourcePaused = paused;
    }

    private void ResumeOneShots()
    {
        if (_oneShots is null) return;
        foreach (var v in _oneShots) v.SourcePaused = false;
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"AudioSource on '{name}': {what} ignored, the source is disabled or its object inactive");
        return false;
    }
}
