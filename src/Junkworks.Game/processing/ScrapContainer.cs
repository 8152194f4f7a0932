/*
 * Init schedules the groups and tells the line how long their release takes. Each ScrapGroup
 * reports back through ScrapGroupCallback, and the last report turns the batch weight into
 * products, brings the press down and schedules the container's own end. Every delayed step checks
 * that the container still exists and was not reset, because a day end can come between scheduling
 * and running.
 */
using Junkworks.Platform.Tweening;
using Quillmere;

/// <summary>One batch on the metal belt: its weight cut into groups of scrap released one after another.</summary>
public class ScrapContainer : ScriptBehaviour
{
    internal const int ScrapForKgTrash = 1;
    internal const int GroupMaxKg = 12;

    internal ScrapGroup? groupPrefab;

    [NonSerialized] internal MetalShredder? _line;
    [NonSerialized] private ScrapContainerParameters? _scrapParameter;
    [NonSerialized] private List<Transform> _scrapPath = new();
    [NonSerialized] private Action? _callback;
    [NonSerialized] private float groupGenerateIntense = 0.7f;
    [NonSerialized] private int groupCount;
    [NonSerialized] private int completedGroups;
    [NonSerialized] private List<FinalProduct> _finalProductList = new();
    [NonSerialized] private List<int> scrapsInGroup = new();
    [NonSerialized] private bool _reset;

    public IReadOnlyList<int> ScrapsInGroup => scrapsInGroup;

    /// <summary>Pieces per group: full groups of 12, then one group of what is left.</summary>
    internal static List<int> GroupSizes(float weight)
    {
        // The fraction is cut off here: 30.7 gives 30 and so groups of 12, 12 and 6. Zero or a
        // negative weight gives no groups.
        var whole = (int)weight;
        var sizes = Enumerable.Repeat(ScrapForKgTrash * GroupMaxKg, Math.Max(0, whole) / GroupMaxKg).ToList();
        if (whole % GroupMaxKg > 0) sizes.Add(whole % GroupMaxKg * ScrapForKgTrash);
        return sizes;
    }

    /// <summary>Answers the seconds the container spends releasing its groups.</summary>
    public float Init(ScrapContainerParameters batch, List<Transform> path, Action? callback)
    {
        _finalProductList = Singleton<Resource>.Instance.FinalProductPrefabs;
        _scrapParameter = batch;
        _scrapPath = path;
        _callback = callback;
        groupGenerateIntense = 0.7f / Singleton<Resource>.Instance.ShredderSpeedCoefficient;
        // The batch has already left the queue, so later deliveries cannot change its weight after
        // the groups are cut.
        scrapsInGroup = GroupSizes(batch.Weight);
        groupCount = scrapsInGroup.Count;
        for (var i = 0; i < groupCount; i++)
        {
            var pieces = scrapsInGroup[i];
            // With a coefficient of 1, three groups start at 0, 0.7 and 1.4 s and Init answers
            // 2.1. The local pieces gives each delayed call its own count.
            Utility.Wait(i * groupGenerateIntense, () => ReleaseGroup(pieces));
        }
        Shredder.OnReset += OnShredderReset;
        return groupGenerateIntense * groupCount;
    }

    private void ReleaseGroup(int pieces)
    {
        if (!this.Exists() || _reset || !groupPrefab.Exists() || _scrapParameter is null) return;
        var group = Instantiate(groupPrefab, transform);
        group.transform.localPosition = Vector3.Zero;
        group.Init(_scrapParameter.ScrapColorCoords, pieces, _scrapPath, ScrapGroupCallback);
    }

    private void ScrapGroupCallback()
    {
        if (!this.Exists() || _reset || _scrapParameter is null) return;
        // Groups finish one by one; only the last one goes on, so products are made once per
        // batch.
        if (++completedGroups < groupCount) return;
        // The line adds its leftover weight and updates the counters; without a line, only this
        // batch's weight is used and nothing is counted.
        var products = _line.Exists()
            ? _line.MakeProducts(_scrapParameter.Weight, _finalProductList)
            : MetalShredder.ChooseProducts(_scrapParameter.Weight, _finalProductList);
        var n = products.Count;
        for (var k = 0; k < n; k++)
        {
            var template = products[k];
            // Spreads the products over less than a second: four leave at 0, 0.25, 0.5 and 0.75 s,
            // ahead of the container's destruction at 1.2 s.
            Utility.Wait(k * (1f / n), () => ReleaseProduct(template));
        }
        _callback?.Invoke();
        // Kept on the reset until it goes, so a day end also stops the products not yet released.
        Tweens.DelayedCall(1.2f, () =>
        {
            // OnReset is static and would otherwise keep holding a container that is gone.
            Shredder.OnReset -= OnShredderReset;
            if (this.Exists()) Destroy(gameObject);
        });
    }

    private void ReleaseProduct(FinalProduct template)
    {
        // Groups ride to the first three path points; the fourth is where products appear.
        if (!this.Exists() || _reset || _scrapPath.Count < 4 || !_scrapPath[3].Exists()) return;
        var start = _scrapPath[3].position;
        var root = Singleton<LevelController>.Instance.GetLevelSceneRoot();
        var product = Instantiate(template, start, Quaternion.Identity, root);
        var target = start + (product.transform.forward + Vector3.UnitX * Random.Range(0f, 2f)) * 2f;
        product.Init(target, 0.5f, OnFinalProductCollect);
        product.Move();
    }

    /// <summary>
    /// Takes a collected value off the count that MakeProducts raised.
    /// </summary>
    private static void OnFinalProductCollect(int value) => FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Metal, -value);

    private void OnShredderReset()
    {
        // Makes releases and group reports that are still due do nothing.
        _reset = true;
        Shredder.OnReset -= OnShredderReset;
        if (this.Exists()) Destroy(gameObject);
    }
}
