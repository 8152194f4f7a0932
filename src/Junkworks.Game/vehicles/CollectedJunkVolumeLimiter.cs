/*
 * Decides whether a piece given to HandleAddedJunk joins the visible heap or is hidden and makes
 * the heap swell instead. Either way the piece is measured by its mesh bounds and compared with
 * totalVolume, which grows with visible pieces but not with hidden ones. Reset must run when the
 * heap is emptied, or new pieces would be judged against the old volume.
 */
using Junkworks.Platform.Rendering;

/// <summary>
/// Keeps the heap under the magnet readable: pieces small beside the heap are hidden and the visible ones grow
/// by the cube root of the volume they stand for, within fixed limits.
/// </summary>
public sealed class CollectedJunkVolumeLimiter : ScriptBehaviour
{
    public static readonly float MAX_SCALE = MathF.Sqrt(6f);
    public static readonly float MAX_POS_OFFSET = MathF.Sqrt(5f);
    internal const float VisibleShare = 0.05f;

    [NonSerialized] internal List<MetalJunk> collectedVisibleJunk = new();
    [NonSerialized] internal float totalVolume;

    public IReadOnlyList<MetalJunk> Visible => collectedVisibleJunk;

    public float TotalVolume => totalVolume;

    public void HandleAddedJunk(MetalJunk metalJunk)
    {
        var v = MeshVolume(metalJunk);
        // While the total is zero a piece is shown whatever its size, which also keeps the
        // divisions from meeting a zero. In a heap of 10, a volume of 1 has a share of 0.1 and is
        // added; 0.4 has 0.04 and is hidden.
        if (totalVolume <= 0f || v / totalVolume >= VisibleShare)
        {
            collectedVisibleJunk.Add(metalJunk);
            totalVolume += v;
            return;
        }
        Hide(metalJunk);
        // A fifth of the hidden volume counts: 0.4 on a heap of 10 gives the cube root of 1.008, a
        // growth of about 0.27 percent.
        var c = MathF.Cbrt((v / 5f + totalVolume) / totalVolume);
        foreach (var junk in collectedVisibleJunk)
        {
            if (!junk.Exists()) continue;
            var t = junk.transform;
            t.localScale = Limit(t.localScale * c, MAX_SCALE);
            t.localPosition = Limit(t.localPosition * c, MAX_POS_OFFSET);
        }
    }

    public void Reset()
    {
        collectedVisibleJunk.Clear();
        totalVolume = 0f;
    }

    private static float MeshVolume(MetalJunk junk)
    {
        var filter = junk.GetComponentInChildren<MeshFilter>(true);
        var size = filter.Exists() && filter.sharedMesh is { } mesh ? mesh.bounds.size : Vector3.One;
        return size.X * size.Y * size.Z;
    }

    private static void Hide(MetalJunk junk)
    {
        var t = junk.transform;
        if (t.childCount > 0)
        {
            t.GetChild(0).gameObject.SetActive(false);
            return;
        }
        var renderer = junk.GetComponent<Renderer>();
        if (renderer.Exists()) renderer.enabled = false;
    }

    private static Vector3 Limit(Vector3 v, float length) => v.LengthSquared() > length * length ? Vector3.Normalize(v) * length : v;
}
