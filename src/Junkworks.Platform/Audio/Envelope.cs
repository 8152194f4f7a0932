namespace Junkworks.Platform.Audio;

/// <summary>
/// An ADSR shape laid over a sound of fixed length: rise to full in <see cref="attack"/> seconds, fall to
/// <see cref="sustain"/> (a level in [0, 1]) in <see cref="decay"/>, hold, and fade to silence over the last
/// <see cref="release"/> seconds of the sound.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A pluck: a near-instant rise (no click), then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>The level at a time into a sound of the given length.</summary>
    public float LevelAt(float time, float soundLength)
    {
        var a = MathF.Max(0f, attack);
        var d = MathF.Max(0f, decay);
        var s = Math.Clamp(sustain, 0f, 1f);
        var r = MathF.Max(0f, release);
        var releaseStart = MathF.Max(0f, soundLength - r);
        if (time < releaseStart) return Held(time, a, d, s);
        if (r <= 0f) return time < soundLength ? Held(time, a, d, s) : 0f;
        var fromLevel = Held(releaseStart, a, d, s);
        return fromLevel * MathF.Max(0f, 1f - (time - releaseStart) / r);
    }

    private static float Held(float t, float a, float d, float s)
    {
        if (t < a) return t / a;
        t -= a;
        if (t < d) return 1f + (s - 1f) * (t / d);
        return s;
    }
}
