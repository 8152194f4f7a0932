/*
 * Animates a single chip with two chained tweens. Init grows it from almost nothing to its scale,
 * then moves it in a straight line to the second point of the path, and finally calls back.
 */
using Junkworks.Platform.Rendering;

/// <summary>One chip of a wood product: it grows out of the shredder and rides the belt to its end.</summary>
public sealed class WoodChips : ScriptBehaviour
{
    internal const float StartScale = 0.01f;
    internal const float RideSeconds = 8f;

    internal MeshRenderer? _meshRenderer;
    [NonSerialized] private List<Transform>? _path;
    [NonSerialized] private Action? _callback;
    [NonSerialized] private float _scale;

    public void Init(Material? material, float scale, float scaleDuration, List<Transform> path, Action callback, float coef)
    {
        _path = path;
        _callback = callback;
        _scale = scale;
        if (_meshRenderer.Exists() && material is not null) _meshRenderer.sharedMaterial = material;
        transform.localScale = new Vector3(StartScale);
        transform.DOScale(_scale, scaleDuration).OnComplete(() =>
        {
            // The chip may be gone by the time it has grown. In that case, or without a second
            // path point, there is no ride and the callback does not run.
            if (!this.Exists() || _path.Count < 2 || !_path[1].Exists()) return;
            // The end point is read once, as the ride starts. A coef of 2 makes the ride 4
            // seconds, so coef must be above zero.
            transform.DOMove(_path[1].position, RideSeconds / coef).SetEase(Ease.Linear).OnComplete(() => _callback?.Invoke());
        });
    }

    /// <summary>
    /// Ends tweens still running, which would otherwise go on working on a destroyed transform.
    /// </summary>
    protected override void OnDestroy() => transform.DOKill();
}
