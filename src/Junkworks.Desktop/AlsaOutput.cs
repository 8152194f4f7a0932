/*
 * Opens ALSA's default playback device and keeps it fed with mixed voices from a background
 * thread. TryOpen does the setup and starts the thread, so a caller gets either a running output
 * or null with a reason. From then on Run pulls from Mixer, converts the floats to 16-bit samples
 * and hands them to Write until the stop flag is set or the device fails for good. Dispose raises
 * that flag, waits for the thread and then closes the handle. Sizes are counted in frames, one
 * frame being a sample for each of the two channels.
 */
using System.Runtime.InteropServices;
using Junkworks.Platform;
using Junkworks.Platform.Audio;

namespace Junkworks.Desktop;

/// <summary>
/// Our own output thread: mixes the voices and writes them to ALSA's default device one period at a time.
/// A real device blocks the write until a period is free; a device that takes everything at once (ALSA's
/// null device) would let the thread spin, so it also sleeps whenever it runs more than a buffer ahead of
/// the clock.
/// </summary>
internal sealed partial class AlsaOutput : IDisposable
{
    private const string LibAsound = "libasound.so.2";
    private const int Rate = 48000;
    private const int Channels = 2;
    /// <summary>
    /// At 48000 Hz these 50 ms come to 2400 frames of requested buffering; the sizes ALSA really
    /// chose are read back in TryOpen.
    /// </summary>
    private const uint LatencyMicroseconds = 50_000;
    private const int StreamPlayback = 0;
    private const int FormatS16Le = 2;
    private const int AccessRwInterleaved = 3;

    private readonly nint _pcm;
    private readonly int _period;
    private readonly int _buffer;
    private readonly Thread _thread;
    /// <summary>
    /// Written by Dispose on the caller's thread and read by both loops in Run, hence volatile.
    /// </summary>
    private volatile bool _stop;

    private AlsaOutput(nint pcm, int period, int buffer)
    {
        _pcm = pcm;
        _period = period;
        _buffer = buffer;
        _thread = new Thread(Run) { IsBackground = true, Name = "audio out" };
    }

    public VoiceMixer Mixer { get; } = new(Rate);

    public string Description => $"ALSA default device, {Rate} Hz stereo, period {_period} frames, buffer {_buffer}";

    /// <summary>The running output, or null with the reason when ALSA or its default device is not there.</summary>
    public static AlsaOutput? TryOpen(out string problem)
    {
        nint pcm = 0;
        try
        {
            var err = snd_pcm_open(out pcm, "default", StreamPlayback, 0);
            if (err < 0)
            {
                problem = $"no default device ({Error(err)})";
                return null;
            }
            // The 1 lets ALSA resample in software when the hardware has no 48000 Hz mode.
            err = snd_pcm_set_params(pcm, FormatS16Le, AccessRwInterleaved, Channels, Rate, 1, LatencyMicroseconds);
            nuint bufferSize = 0, periodSize = 0;
            if (err >= 0) err = snd_pcm_get_params(pcm, out bufferSize, out periodSize);
            if (err < 0 || periodSize == 0 || bufferSize < periodSize)
            {
                problem = $"the default device refuses 16-bit stereo at {Rate} Hz ({(err < 0 ? Error(err) : "no period")})";
                // No AlsaOutput owns the handle yet, so it has to be closed here.
                snd_pcm_close(pcm);
                return null;
            }
            // The caps bound the mixing arrays and the pacing sums; they do not change ALSA's own
            // buffer.
            var output = new AlsaOutput(pcm, (int)Math.Min(periodSize, 8192), (int)Math.Min(bufferSize, 65536));
            output._thread.Start();
            problem = string.Empty;
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The native library is bound at the first call into it, so a missing one shows up as
            // an exception, not an error code.
            problem = $"{LibAsound} is not installed";
            return null;
        }
    }

    private void Run()
    {
        var mix = new float[_period * Channels];
        var pcm = new short[_period * Channels];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long written = 0;
        try
        {
            while (!_stop)
            {
                // Positive when more frames were handed over than the clock has played. With a
                // buffer of 2400 and a period of 600, being 3600 ahead passes the limit of 3000
                // and sleeps (3600 - 2400) * 1000 / 48000 = 25 ms.
                var ahead = written - (long)(clock.Elapsed.TotalSeconds * Rate);
                if (ahead > _buffer + _period)
                {
                    Thread.Sleep(Math.Max(1, (int)((ahead - _buffer) * 1000 / Rate)));
                    continue;
                }
                Mixer.Mix(mix);
                for (var i = 0; i < mix.Length; i++) pcm[i] = (short)(mix[i] * 32767f);
                var done = 0;
                // ALSA may take fewer frames than offered, so the rest of the period is offered
                // again from where it stopped.
                while (done < _period && !_stop)
                {
                    var n = Write(pcm, done);
                    if (n >= 0)
                    {
                        done += (int)n;
                        continue;
                    }
                    // An underrun or a suspended device: recover, and count the clock from here again.
                    var err = snd_pcm_recover(_pcm, (int)n, 1);
                    if (err < 0)
                    {
                        Debug.LogWarning($"Audio: the ALSA device failed ({Error(err)}); the game goes silent");
                        return;
                    }
                    written = 0;
                    clock.Restart();
                }
                written += done;
            }
        }
        catch (Exception e)
        {
            // An exception escaping a thread would end the process, so it is caught here and ends
            // only the sound.
            Debug.LogWarning($"Audio: the output thread stopped: {e.Message}; the game goes silent");
        }
    }

    /// <summary>
    /// Returns the frames taken, or a negative ALSA error code. fromFrame must be below the period,
    /// or the index runs off the array.
    /// </summary>
    private unsafe nint Write(short[] pcm, int fromFrame)
    {
        fixed (short* p = &pcm[fromFrame * Channels])
        {
            return snd_pcm_writei(_pcm, p, (nuint)(_period - fromFrame));
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join(1000);
        snd_pcm_drop(_pcm);
        snd_pcm_close(_pcm);
    }

    private static string Error(int err) => Marshal.PtrToStringUTF8(snd_strerror(err)) ?? err.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [LibraryImport(LibAsound, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);

    [LibraryImport(LibAsound)]
    private static partial int snd_pcm_set_params(nint pcm, int format, int access, uint channels, uint rate, int softResample, uint latency);

    [LibraryImport(LibAsound)]
    private static partial int snd_pcm_get_params(nint pcm, out nuint bufferSize, out nuint periodSize);

    [LibraryImport(LibAsound)]
    private static unsafe partial nint snd_pcm_writei(nint pcm, void* buffer, nuint frames);

    [LibraryImport(LibAsound)]
    private static partial int snd_pcm_recover(nint pcm, int err, int silent);

    [LibraryImport(LibAsound)]
    private static partial int snd_pcm_drop(nint pcm);

    [LibraryImport(LibAsound)]
    private static partial int snd_pcm_close(nint pcm);

    [LibraryImport(LibAsound)]
    private static partial nint snd_strerror(int err);
}
