namespace Junkworks.Platform.Audio;

/// <summary>
/// A small offline synthesiser: each call returns a new mono buffer with every sample in [-1, 1]. The same
/// arguments (and seed, for noise) always give the same samples, so the sounds built at start never vary.
/// Sounds are made by layering calls: a tone or noise, shaped by an envelope, filtered, mixed and normalised.
/// </summary>
public static class Synth
{
    public const int DefaultRate = 44100;

    public static float[] Silence(float seconds, int sampleRate = DefaultRate) => new float[Frames(seconds, ref sampleRate, "Silence")];

    public static float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 1f, int sampleRate = DefaultRate) =>
        Sweep(wave, frequency, frequency, seconds, amplitude, sampleRate);

    /// <summary>
    /// A tone whose pitch glides from <paramref name="startFrequency"/> to <paramref name="endFrequency"/>,
    /// evenly in octaves (how a pitch drop sounds even to the ear).
    /// </summary>
    public static float[] Sweep(Waveform wave, float startFrequency, float endFrequency, float seconds, float amplitude = 1f, int sampleRate = DefaultRate)
    {
        var n = Frames(seconds, ref sampleRate, "Tone");
        var output = new float[n];
        if (!(startFrequency > 0f) || !(endFrequency > 0f) || float.IsInfinity(startFrequency) || float.IsInfinity(endFrequency))
        {
            Debug.LogError($"Synth: frequencies {startFrequency} to {endFrequency} Hz are not playable; the tone is silent");
            return output;
        }
        var amp = Amplitude(amplitude);
        var ratio = Math.Log(endFrequency / (double)startFrequency);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = n > 1 ? i / (double)(n - 1) : 0.0;
            output[i] = amp * Wave(wave, phase);
            var f = startFrequency * Math.Exp(ratio * t);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
        return output;
    }

    public static float[] Noise(NoiseColor color, float seconds, int seed, float amplitude = 1f, int sampleRate = DefaultRate)
    {
        var n = Frames(seconds, ref sampleRate, "Noise");
        var output = new float[n];
        var random = new System.Random(seed);
        if (color == NoiseColor.White)
        {
            for (var i = 0; i < n; i++) output[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        }
        else
        {
            // Three leaky integrators of white noise at spread-out rates approximate the 1/f slope.
            double b0 = 0, b1 = 0, b2 = 0;
            for (var i = 0; i < n; i++)
            {
                var w = random.NextDouble() * 2.0 - 1.0;
                b0 = 0.99765 * b0 + w * 0.0990460;
                b1 = 0.96300 * b1 + w * 0.2965164;
                b2 = 0.57000 * b2 + w * 1.0526913;
                output[i] = (float)(b0 + b1 + b2 + w * 0.1848);
            }
            NormalizeInPlace(output, 1f);
        }
        ScaleInPlace(output, Amplitude(amplitude));
        return output;
    }

    public static float[] ApplyEnvelope(float[] samples, Envelope envelope, int sampleRate = DefaultRate)
    {
        var output = CopyOf(samples);
        sampleRate = CheckRate(sampleRate, "ApplyEnvelope");
        var length = output.Length / (float)sampleRate;
        for (var i = 0; i < output.Length; i++) output[i] *= envelope.LevelAt(i / (float)sampleRate, length);
        return output;
    }

    /// <summary>One-pole low-pass: keeps what lies below <paramref name="cutoff"/> Hz, dulls what lies above.</summary>
    public static float[] LowPass(float[] samples, float cutoff, int sampleRate = DefaultRate)
    {
        var output = CopyOf(samples);
        sampleRate = CheckRate(sampleRate, "LowPass");
        if (!ValidCutoff(cutoff, "LowPass")) return output;
        var rc = 1.0 / (2.0 * Math.PI * cutoff);
        var dt = 1.0 / sampleRate;
        var alpha = dt / (rc + dt);
        var y = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            y += alpha * (output[i] - y);
            output[i] = (float)y;
        }
        return output;
    }

    /// <summary>One-pole high-pass: keeps what lies above <paramref name="cutoff"/> Hz, thins what lies below.</summary>
    public static float[] HighPass(float[] samples, float cutoff, int sampleRate = DefaultRate)
    {
        var output = CopyOf(samples);
        sampleRate = CheckRate(sampleRate, "HighPass");
        if (!ValidCutoff(cutoff, "HighPass")) return output;
        var rc = 1.0 / (2.0 * Math.PI * cutoff);
        var dt = 1.0 / sampleRate;
        var a = rc / (rc + dt);
        double y = 0, previousX = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var x = (double)output[i];
            y = a * (y + x - previousX);
            previousX = x;
            // A sharp edge can overshoot by up to twice the input; clip rather than wrap.
            output[i] = (float)Math.Clamp(y, -1.0, 1.0);
        }
        return output;
    }

    /// <summary>Layers sounds that all start together; the result is as long as the longest and clipped to [-1, 1].</summary>
    public static float[] Mix(params float[][] layers)
    {
        var length = 0;
        foreach (var layer in layers ?? Array.Empty<float[]>()) length = Math.Max(length, layer?.Length ?? 0);
        var output = new float[length];
        foreach (var layer in layers ?? Array.Empty<float[]>())
        {
            if (layer is null) continue;
            for (var i = 0; i < layer.Length; i++) output[i] += layer[i];
        }
        ClampInPlace(output);
        return output;
    }

    /// <summary>Lays <paramref name="layer"/> over <paramref name="baseSamples"/> starting at a time, lengthening as needed.</summary>
    public static float[] Overlay(float[] baseSamples, float[] layer, float atSeconds, float gain = 1f, int sampleRate = DefaultRate)
    {
        baseSamples ??= Array.Empty<float>();
        layer ??= Array.Empty<float>();
        sampleRate = CheckRate(sampleRate, "Overlay");
        var offset = float.IsFinite(atSeconds) ? Math.Max(0, (int)MathF.Round(atSeconds * sampleRate)) : 0;
        var output = new float[Math.Max(baseSamples.Length, offset + layer.Length)];
        Array.Copy(baseSamples, output, baseSamples.Length);
        var g = float.IsFinite(gain) ? gain : 0f;
        for (var i = 0; i < layer.Length; i++) output[offset + i] += layer[i] * g;
        ClampInPlace(output);
        return output;
    }

    /// <summary>Sounds one after another (notes of a jingle).</summary>
    public static float[] Concat(params float[][] parts)
    {
        var list = new List<float>();
        foreach (var part in parts ?? Array.Empty<float[]>())
        {
            if (part is not null) list.AddRange(part);
        }
        return list.ToArray();
    }

    public static float[] Gain(float[] samples, float gain)
    {
        var output = CopyOf(samples);
        ScaleInPlace(output, float.IsFinite(gain) ? gain : 0f);
        ClampInPlace(output);
        return output;
    }

    /// <summary>Scales so that the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        var output = CopyOf(samples);
        NormalizeInPlace(output, Amplitude(peak));
        return output;
    }

    /// <summary>A mono clip of the samples.</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultRate) => AudioClip.Create(name, samples, 1, sampleRate);

    private static float Wave(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)(2.0 * phase - 1.0),
        Waveform.Triangle => (float)(1.0 - 4.0 * Math.Abs(phase - 0.5)),
        _ => (float)Math.Sin(2.0 * Math.PI * phase),
    };

    private static int Frames(float seconds, ref int sampleRate, string what)
    {
        sampleRate = CheckRate(sampleRate, what);
        if (!(seconds >= 0f) || seconds > 600f)
        {
            Debug.LogError($"Synth.{what}: a length of {seconds} s is not possible; the sound is empty");
            return 0;
        }
        return (int)MathF.Round(seconds * sampleRate);
    }

    private static int CheckRate(int sampleRate, string what)
    {
        if (sampleRate is >= 1000 and <= 192000) return sampleRate;
        Debug.LogError($"Synth.{what}: a rate of {sampleRate} Hz is not possible, using {DefaultRate}");
        return DefaultRate;
    }

    private static bool ValidCutoff(float cutoff, string what)
    {
        if (cutoff > 0f && float.IsFinite(cutoff)) return true;
        Debug.LogError($"Synth.{what}: a cut-off of {cutoff} Hz is not possible; the sound is left unfiltered");
        return false;
    }

    private static float Amplitude(float amplitude)
    {
        if (float.IsNaN(amplitude)) return 0f;
        return Math.Clamp(amplitude, 0f, 1f);
    }

    private static float[] CopyOf(float[]? samples) => samples is null ? Array.Empty<float>() : (float[])samples.Clone();

    private static void ScaleInPlace(float[] s, float k)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }

    private static void ClampInPlace(float[] s)
    {
        for (var i = 0; i < s.Length; i++) s[i] = float.IsNaN(s[i]) ? 0f : Math.Clamp(s[i], -1f, 1f);
    }

    private static void NormalizeInPlace(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        ScaleInPlace(s, peak / max);
        ClampInPlace(s);
    }
}
