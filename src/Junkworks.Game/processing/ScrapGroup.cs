/*
 * Init scatters the pieces inside the box as children of the group, starts each one and then moves
 * the group, which carries them along. Ride chains one move per path point, and Finish removes the
 * pieces, reports to the container and destroys the group.
 */
using Junkworks.Platform.Physics;
using Quillmere;

/// <summary>A handful of scrap pieces riding the belt's three points together.</summary>
public class ScrapGroup : ScriptBehaviour
{
    internal BoxCollider? box;

    [NonSerialized] private List<Scrap> _allScraps = new();
    [NonSerialized] private Action? _callback;

    public IReadOnlyList<Scrap> Scraps => _allScraps;

    protected override void Awake() => box ??= GetComponent<BoxCollider>();

    public void Init(List<Vector2> colorCoords, int count, List<Transform> path, Action? callback)
    {
        _callback = callback;
        var templates = Singleton<Resource>.Instance.ScrapPrefabs;
        // Without templates the group rides empty, and its container still gets the report it
        // counts on.
        if (templates.Count > 0)
        {
            for (var i = 0; i < count; i++)
            {
                var template = templates[Random.Range(0, templates.Count)];
                var at = box.Exists() ? Utility.RandomPointInBounds(box.bounds) : transform.position;
                var piece = Instantiate(template, at, Quaternion.Identity, transform);
                _allScraps.Add(piece);
            }
        }
        // Switched off only now, because its bounds are read for each piece placed above.
        if (box.Exists()) box.enabled = false;
        foreach (var piece in _allScraps) piece.Play(colorCoords);
        Ride(path);
    }

    private void Ride(List<Transform> path)
    {
        var coef = Singleton<Resource>.Instance.ShredderSpeedCoefficient;
        // Together 11 s at a coefficient of 1, or 5.5 s at 2.
        var legs = new[] { 1.5f, 5.5f, 4f };
        void Leg(int i)
        {
            if (!this.Exists()) return;
            // A short path or a missing point ends the ride early but still goes through Finish,
            // so the container's count is completed.
            if (i >= legs.Length || i >= path.Count || !path[i].Exists())
            {
                Finish();
                return;
            }
            Utility.Move(transform, path[i].position, legs[i] / coef, () => Leg(i + 1));
        }
        Leg(0);
    }

    private void Finish()
    {
        foreach (var piece in _allScraps)
        {
            if (piece.Exists()) piece.Complete();
        }
        _callback?.Invoke();
        Destroy(gameObject);
    }
}
