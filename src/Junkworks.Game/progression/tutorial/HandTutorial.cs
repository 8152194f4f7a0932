using Junkworks.Platform.UI;

/// <summary>A pointer drawing a figure eight; it runs wherever a scene puts it.</summary>
public sealed class HandTutorial : ScriptBehaviour
{
    private const float StepDegrees = 5f;

    internal RectTransform? point;
    internal float pointMoveDuration = 0.05f;
    internal float scaleY = 1f;
    internal float scale = 60f;
    private readonly List<Vector3> points = new();
    private int pathId;
    private float _legTime;

    internal IReadOnlyList<Vector3> Points => points;

    // Made at start rather than at creation: the scene builders set the size after adding the component.
    protected override void Start()
    {
        // Single-precision steps on purpose: the last angle falls just short of a full turn.
        for (var a = 0f; a < 2f * MathF.PI; a += StepDegrees * Mathf.Deg2Rad)
        {
            points.Add(new Vector3(MathF.Cos(a) * scale, scale * MathF.Sin(2f * a) * scaleY * 0.5f, 0f));
        }
        Place();
    }

    // Moved here rather than by one tween per leg: a leg lasts two frames, and a tween each would allocate steadily.
    protected override void Update()
    {
        if (points.Count == 0) return;
        _legTime += Time.deltaTime;
        if (pointMoveDuration <= 0f)
        {
            pathId = (pathId + 1) % points.Count;
            _legTime = 0f;
        }
        while (pointMoveDuration > 0f && _legTime >= pointMoveDuration)
        {
            _legTime -= pointMoveDuration;
            pathId = (pathId + 1) % points.Count;
        }
        Place();
    }

    private void Place()
    {
        if (!point.Exists() || points.Count == 0) return;
        var t = pointMoveDuration > 0f ? _legTime / pointMoveDuration : 0f;
        point.anchoredPosition = Vector2.Lerp(Flat(points[pathId]), Flat(points[(pathId + 1) % points.Count]), t);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
