/// <summary>The metal line's machine sound; the press sounds as the plate lands.</summary>
public class MetalShredderAudioHandler : ShredderAudioHandler
{
    internal const float StrokeDelay = 0.6f;

    protected override float PressDelay => StrokeDelay;
}
