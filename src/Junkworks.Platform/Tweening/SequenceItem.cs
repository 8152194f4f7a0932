namespace Junkworks.Platform.Tweening;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(double start, Tween? tween, Action? callback, int order)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
        Order = order;
    }

    public double Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>Insertion order, which breaks ties between items starting together.</summary>
    public int Order { get; }

    public double End => Tween is null ? Start : Start + Tween.Span;
}
