using Junkworks.Platform.Physics;
using Junkworks.Platform.Tweening;

/// <summary>The trigger at a line's end: each product that rolls in is drawn in and becomes a coin, once.</summary>
public class FinalProductCollector : ScriptBehaviour
{
    internal const float DrawSeconds = 0.4f;

    protected override void OnTriggerEnter(Collider other)
    {
        var product = other.GetComponent<FinalProduct>();
        if (!product.Exists() && other.attachedRigidbody.Exists()) product = other.attachedRigidbody.GetComponent<FinalProduct>();
        if (!product.Exists() || !product.Collect()) return;
        var target = transform.position + transform.forward * 2f + Vector3.UnitY;
        // The tween dies with the product, so a product cleared at a day end mid-flight makes no coin.
        product.transform.DOMove(target, DrawSeconds).SetEase(Ease.InCubic).OnComplete(() => Pay(product));
    }

    private static void Pay(FinalProduct product)
    {
        if (!product.Exists()) return;
        var template = Singleton<Resource>.Instance.CoinPrefab;
        if (template.Exists())
        {
            var coin = Instantiate(template, product.transform.position, Quaternion.Identity);
            coin.Play(product.Value);
        }
        product.OnComplete();
    }
}
