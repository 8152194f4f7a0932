namespace Junkworks.Platform.Audio;

public enum NoiseColor
{
    /// <summary>Equal energy per frequency: hiss.</summary>
    White,

    /// <summary>Energy falling 3 dB per octave: softer, like wind or rumble.</summary>
    Pink,
}
