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

    internal IReadOnlyList<Vector3> Points => points;

    // Made at start rather than at creation: the scene builders set the size after adding the component.
    protected override void Start()
    {
        // Single-precision steps on purpose: the last angle falls just short of a full turn.
        for (var a = 0f; a < 2f * MathF.PI; a += StepDegrees * Mathf.Deg2Rad)
        {
            points.Add(new Vector3(MathF.Cos(a) * scale, scale * MathF.Sin(2f * a) * scaleY * 0.5f, 0f));
        }
        Move();
    }

    private void Move()
    {
        if (!point.Exists() || points.Count == 0) return;
        point.anchoredPosition = Flat(points[pathId]);
        pathId = (pathId + 1) % points.Count;
        point.DOAnchorPos(Flat(points[pathId]), pointMoveDuration).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            if (this.Exists()) Move();
        });
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
