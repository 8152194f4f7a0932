using System.Collections;

/// <summary>The straight flight of a taken item, or of one of its parts, to a collector that may be moving.</summary>
internal static class CollectFlight
{
    internal const float Speed = 8f;

    /// <summary>One step per frame; the completion runs at the first step that begins with the flight done.</summary>
    public static IEnumerator Fly(Transform flying, ICollector collector, Action completion)
    {
        flying.SetParent(null, true);
        var start = flying.position;
        var t = 0f;
        while (t < 1f)
        {
            var target = collector.GetCollider();
            var p = target.Exists() ? target.transform.position : start;
            flying.position = start + (p - start) * Math.Clamp(t, 0f, 1f);
            t += Time.deltaTime * Speed;
            yield return null;
        }
        completion();
    }
}
