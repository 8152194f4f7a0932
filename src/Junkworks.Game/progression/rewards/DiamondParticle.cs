/*
 * Shows a burst of diamond images that pop up, scatter, fly off towards a corner and fade, then
 * destroys its own object. Constructor places the object and starts the first burst; Play adds
 * another to the same object and list.
 */
using Junkworks.Platform.UI;

/// <summary>One burst of flying diamonds, made by its factory from a template with a parent and a count.</summary>
public class DiamondParticle : ScriptBehaviour
{
    /// <summary>
    /// Outlasts the slowest copy: 0.2 + 0.5 + 0.3 + 1 makes 2 seconds, which leaves 0.7 to spare.
    /// </summary>
    private const float LifeSeconds = 2.7f;
    private const float Spread = 200f;

    public sealed class Factory : TemplateFactory<Transform, int, DiamondParticle>
    {
    }

    internal Image? diamond;
    private readonly List<Image> _diamonds = new();

    public IReadOnlyList<Image> Diamonds => _diamonds;

    /// <summary>Starts under the row that paid, then moves up one level keeping its place, so it draws over the row.</summary>
    [Inject]
    public void Constructor(Transform parent, int count)
    {
        transform.SetParent(parent, false);
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
        if (parent.parent.Exists()) transform.SetParent(parent.parent, true);
        Generate(count);
    }

    public void Play(int count) => Generate(count);

    private void Generate(int count)
    {
        if (!diamond.Exists())
        {
            Debug.LogWarning("DiamondParticle: no diamond image; the burst shows nothing.");
            return;
        }
        // The template itself stays invisible. Copies inherit that state, so each is switched on,
        // made opaque and scaled up below.
        diamond.color = diamond.color.WithAlpha(0f);
        diamond.transform.localScale = Vector3.Zero;
        diamond.gameObject.SetActive(false);
        var corner = new Vector2(Screen.width, Screen.height);
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(diamond, transform);
            copy.gameObject.SetActive(true);
            copy.color = copy.color.WithAlpha(1f);
            _diamonds.Add(copy);
            var rect = (RectTransform)copy.transform;
            rect.DOScale(1f, 0.5f);
            var r = Random.Range(-Spread, Spread);
            // Both parts share r and so its sign: r = -100 with random values 0.5 and 0.2 gives
            // (-50, -20).
            var spot = new Vector2(Random.value * r, Random.value * r);
            var seq = Tweens.Sequence();
            seq.AppendInterval(Random.Range(0f, 0.2f));
            seq.Append(rect.DOAnchorPos(spot, 0.5f));
            seq.AppendInterval(0.3f);
            seq.Append(rect.DOAnchorPos(corner, 1f));
            // Runs alongside the last flight but ends after 0.6 of its 1 second.
            seq.Join(copy.DOFade(0f, 0.6f));
        }
        Quillmere.Utility.Wait(LifeSeconds, () =>
        {
            // The object may already have gone, with its parent or through an earlier burst's
            // wait.
            if (this.Exists()) Destroy(gameObject);
        });
    }
}
