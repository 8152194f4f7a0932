/// <summary>The glow under a product; it follows the product the way a position constraint would.</summary>
public class FinalProductAura : ScriptBehaviour
{
    [NonSerialized] private FinalProduct? _product;
    [NonSerialized] private Vector3 _offset;

    public void Init(FinalProduct? product)
    {
        if (!product.Exists())
        {
            Destroy(gameObject);
            return;
        }
        _product = product;
        var scale = product.transform.localScale;
        // A sibling of the product, not its child, so the product's rolling does not tilt the
        // glow; FinalProduct has to destroy it separately.
        transform.SetParent(product.transform.parent, true);
        transform.position = product.transform.position - new Vector3(0f, 0.5f * scale.Y, 0f);
        transform.localScale = scale;
        _offset = new Vector3(0f, -0.5f * scale.X, 0f);
    }

    /// <summary>
    /// LateUpdate follows the frame's Update calls, so the glow takes the position they left the
    /// product at.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_product.Exists()) transform.position = _product.transform.position + _offset;
    }
}
