/// <summary>The shop started the free-diamond cooldown; carries its countdown.</summary>
public sealed class FreeDiamondTimerSignal
{
    public Quillmere.Timer? Timer { get; set; }
}
