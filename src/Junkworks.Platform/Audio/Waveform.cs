/*
 * Selects the formula Synth evaluates per cycle; unlisted values sound as Sine.
 */
namespace Junkworks.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
