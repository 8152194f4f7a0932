/// <summary>Whether the shop's free diamond can be taken now.</summary>
public sealed class AvailableFreeDiamondSignal
{
    public bool Available { get; set; }
}
