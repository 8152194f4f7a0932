using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// The rendering side of a frame that does not need a window: trails record their points after LateUpdate,
/// and each renderer is tested against the cameras so scripts hear when it becomes visible or invisible.
/// </summary>
public sealed class RenderingModule : EngineModule
{
    private readonly List<Frustum> _frusta = new();
    private readonly List<int> _masks = new();

    public RenderingModule()
    {
        RenderState.Current = new RenderState();
    }

    protected internal override void AfterLateUpdate(float deltaTime, float unscaledDeltaTime)
    {
        var trails = RenderState.Current.Trails;
        var now = Time.Time.time;
        for (var i = 0; i < trails.Count; i++) trails[i].Sample(now);
    }

    protected internal override void Draw() => UpdateVisibility(RenderState.Current);

    internal void UpdateVisibility(RenderState state)
    {
        _frusta.Clear();
        _masks.Clear();
        foreach (var cam in state.Cameras)
        {
            if (!cam.isActiveAndEnabled) continue;
            _frusta.Add(Frustum.FromCamera(cam));
            _masks.Add(cam.cullingMask);
        }
        var renderers = state.Renderers;
        // A notification may switch renderers on or off and so reorder the list; one skipped is seen next frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.isActiveAndEnabled) continue;
            var visible = false;
            var bit = 1 << (r.gameObject.layer & 31);
            if (r.HasBounds)
            {
                var b = r.bounds;
                for (var c = 0; c < _frusta.Count && !visible; c++)
                {
                    if ((_masks[c] & bit) != 0 && _frusta[c].Intersects(b)) visible = true;
                }
            }
            r.SetVisible(visible);
        }
    }
}
