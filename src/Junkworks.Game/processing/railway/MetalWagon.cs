/// <summary>A wagon the crane drops its load into; the load rides along and joins the metal line on arrival.</summary>
public sealed class MetalWagon : WagonController
{
    internal MetalWagonCollector? _wagonCollector;

    public MetalWagonCollector? WagonCollector => _wagonCollector;

    public override void Reset()
    {
        base.Reset();
        if (_wagonCollector.Exists()) _wagonCollector.DestroyMetals();
    }
}
