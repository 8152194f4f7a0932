/// <summary>The wood line's machine sound; the press sounds at once with each stroke.</summary>
public sealed class WoodShredderAudioHandler : ShredderAudioHandler
{
}
