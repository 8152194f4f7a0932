namespace Junkworks.Platform.Tweening;

/// <summary>How one kind of value is blended, offset and measured.</summary>
internal interface ITweenPlugin<T>
{
    /// <summary>The value at eased progress t (may leave [0, 1]) after <paramref name="increments"/> whole changes.</summary>
    T Evaluate(T start, T end, float t, int increments);

    /// <summary>The end of a relative tween.</summary>
    T Offset(T start, T by);

    /// <summary>The distance a speed-based tween covers.</summary>
    float Distance(T from, T to);
}
