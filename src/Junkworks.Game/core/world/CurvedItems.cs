/// <summary>Lays copies of an item evenly along a path when its scene starts (a row of cones, a curve of tyres).</summary>
public sealed class CurvedItems : ScriptBehaviour
{
    internal GameObject? itemTemplate;

    internal int itemCount = 2;

    internal BezierPath? path;

    protected override void Start()
    {
        if (!path.Exists()) path = GetComponent<BezierPath>();
        if (!itemTemplate.Exists() || !path.Exists() || itemCount < 1)
        {
            Debug.LogError($"CurvedItems {name}: needs an item, a path and at least one copy; nothing laid out.");
            return;
        }
        // One copy has no spacing to divide; it stands at the start of the path.
        var steps = Math.Max(itemCount - 1, 1);
        for (var i = 0; i < itemCount; i++)
        {
            var copy = Instantiate(itemTemplate, transform);
            copy.transform.position = path.GetPoint((float)i / steps);
            copy.SetActive(true);
            AdaptiveGraphics.FollowShadowProfile(copy);
        }
        itemTemplate.SetActive(false);
    }
}
