using System.Collections;

/// <summary>
/// One batch on the food line: its weight cut greedily into barrels from the largest down, released a second
/// apart (the release waits while the line is paused for a fill).
/// </summary>
public sealed class BarrelContainer : ScriptBehaviour
{
    internal List<BarrelEmpty> _emptyBarrels = new();
    internal float barrelGenerateIntense = 1f;

    [NonSerialized] private ScrapContainerParameters? _scrapParameter;
    [NonSerialized] private List<Transform> _linePath = new();
    [NonSerialized] private int barrelCount;
    [NonSerialized] private Action? _callback;
    [NonSerialized] private int completedGroups;
    [NonSerialized] private FoodShredder? _shredder;
    [NonSerialized] private bool pauseGenerate;
    [NonSerialized] private Queue<BarrelEmpty> prods = new();
    [NonSerialized] private bool _reset;

    public int BarrelCount => barrelCount;

    /// <summary>The barrels a weight fills, largest first; a remainder below the smallest barrel makes nothing.</summary>
    internal static List<BarrelEmpty> ChooseBarrels(IReadOnlyList<BarrelEmpty> barrels, float weight)
    {
        var chosen = new List<BarrelEmpty>();
        var index = barrels.Count - 1;
        while (index >= 0)
        {
            var barrel = barrels[index];
            // A barrel worth nothing would never lower the weight.
            if (barrel.Exists() && barrel.Value >= 1f && weight >= barrel.Value)
            {
                chosen.Add(barrel);
                weight -= barrel.Value;
            }
            else
            {
                index--;
            }
        }
        return chosen;
    }

    /// <summary>Answers the seconds the container spends releasing its barrels.</summary>
    public float Init(FoodShredder shredder, ScrapContainerParameters batch, List<Transform> path, Action? callback)
    {
        _shredder = shredder;
        _scrapParameter = batch;
        _linePath = path;
        _callback = callback;
        barrelGenerateIntense = 1f / Singleton<Resource>.Instance.ShredderSpeedCoefficient;
        shredder.OnStateChange += OnStateChange;
        prods = new Queue<BarrelEmpty>(ChooseBarrels(_emptyBarrels, batch.Weight));
        barrelCount = prods.Count;
        for (var i = 0; i < barrelCount; i++) StartCoroutine(Release(i * barrelGenerateIntense));
        Shredder.OnReset += OnShredderReset;
        return barrelGenerateIntense * barrelCount;
    }

    private void OnStateChange(Shredder.State state) => pauseGenerate = state == Shredder.State.Off;

    private IEnumerator Release(float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            if (!pauseGenerate) elapsed += Time.deltaTime;
            yield return null;
        }
        if (_reset || _shredder is null || prods.Count == 0) yield break;
        var barrel = Instantiate(prods.Dequeue(), transform);
        barrel.transform.localPosition = Vector3.Zero;
        barrel.Init(_shredder, _linePath, BarrelGroupCallback);
    }

    private void BarrelGroupCallback()
    {
        completedGroups++;
        if (completedGroups < barrelCount) return;
        Leave();
        _callback?.Invoke();
        if (this.Exists()) Destroy(gameObject);
    }

    private void OnShredderReset()
    {
        _reset = true;
        barrelCount = 0;
        Leave();
        if (this.Exists()) Destroy(gameObject);
    }

    private void Leave()
    {
        if (_shredder is not null) _shredder.OnStateChange -= OnStateChange;
        Shredder.OnReset -= OnShredderReset;
    }
}
