/*
 * Awake gives the piece a random rotation and a mesh of its own; Play then colours it and starts a
 * coroutine that runs until Complete. The ride along the belt comes from the parent ScrapGroup's
 * movement, while the coroutine corrects only height and tilt. With the CHEAT flag set, the arrow
 * keys step through the palette cells.
 */
using System.Collections;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// A scrap piece of the metal line: its own mesh copy whose texture coordinates pick one cell of the 10 x 10
/// palette, and it keeps to the belt surface below it as it rides.
/// </summary>
public class Scrap : ScriptBehaviour
{
    internal const string ScrapLineLayer = "ScrapLine";

    internal MeshFilter? meshFilter;

    [NonSerialized] private Mesh? mesh;
    [NonSerialized] private RaycastHit hit;
    [NonSerialized] internal Vector2 coord = new(1f, 1f);
    [NonSerialized] private bool complete;

    public Vector2 Coord => coord;

    protected override void Awake()
    {
        transform.rotation = Random.rotation;
        meshFilter ??= GetComponentInChildren<MeshFilter>();
        // Reading mesh gives this filter its own copy, so new texture coordinates leave other
        // pieces alone; OnDestroy has to destroy that copy.
        if (meshFilter.Exists()) mesh = meshFilter.mesh;
        SetColor([coord]);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.UpArrow) && !Input.GetKeyDown(KeyCode.DownArrow)
            && !Input.GetKeyDown(KeyCode.RightArrow) && !Input.GetKeyDown(KeyCode.LeftArrow)) return;
        if (!Singleton<GameManager>.Instance.CHEAT) return;
        StepKey(KeyCode.UpArrow, "UpArrow", ref coord.Y, 1);
        StepKey(KeyCode.DownArrow, "DownArrow", ref coord.Y, -1);
        StepKey(KeyCode.RightArrow, "RightArrow", ref coord.X, 1);
        StepKey(KeyCode.LeftArrow, "LeftArrow", ref coord.X, -1);
        SetColor([coord]);
    }

    private static void StepKey(KeyCode key, string name, ref float value, int step)
    {
        if (!Input.GetKeyDown(key)) return;
        Debug.Log(name);
        value += step;
        // Wraps within 1 to 10: a step up from 10 gives 11 and so 1, a step down from 1 gives 0
        // and so 10.
        if (value > 10f) value = 1f;
        else if (value <= 0f) value = 10f;
    }

    /// <summary>One coordinate of the list, picked at random, colours every vertex.</summary>
    public void SetColor(List<Vector2> coords)
    {
        if (mesh is null || coords.Count == 0) return;
        var c = coords[Random.Range(0, coords.Count)];
        var uv = new Vector2[mesh.vertexCount];
        // Cell (3, 7) becomes (0.3, 0.7) on every vertex, so the whole piece takes a single
        // colour.
        Array.Fill(uv, new Vector2(c.X * 0.1f, c.Y * 0.1f));
        mesh.uv = uv;
    }

    public void Play(List<Vector2> coords)
    {
        SetColor(coords);
        StartCoroutine(FollowGround());
    }

    private IEnumerator FollowGround()
    {
        var mask = LayerMask.GetMask(ScrapLineLayer);
        while (!complete)
        {
            // The ray starts 5 above the piece and is 10 long, so it finds a belt up to 5 above or
            // below; on a miss the piece keeps its height and tilt for that frame.
            if (Physics.Raycast(transform.position + Vector3.UnitY * 5f, -Vector3.UnitY, out hit, 10f, mask))
            {
                var p = transform.position;
                transform.position = new Vector3(p.X, hit.point.Y + 0.2f, p.Z);
                var toward = QuaternionEx.FromToRotation(transform.up, hit.normal) * transform.rotation;
                // At 60 frames a second this turns about 8% of the remaining way per frame; the
                // clamp limits frames longer than 0.2 s to the full turn.
                transform.rotation = Quaternion.Lerp(transform.rotation, toward, Math.Clamp(Time.deltaTime * 5f, 0f, 1f));
            }
            yield return null;
        }
    }

    public void Complete()
    {
        complete = true;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (mesh is not null) Destroy(mesh);
    }
}
