/// <summary>The shop button's badge: a free-diamond look while a diamond offer can be taken, the plain look otherwise.</summary>
public sealed class ShopNotifyUI : ScriptBehaviour
{
    internal GameObject? content_A;
    internal GameObject? content_B;

    private SignalBus? _signalBus;

    [Inject]
    public void Constructor(SignalBus signalBus)
    {
        _signalBus = signalBus;
        _signalBus.Subscribe<AvailableFreeDiamondSignal>(AvailableFreeDiamond);
    }

    protected override void OnDestroy() => _signalBus?.Unsubscribe<AvailableFreeDiamondSignal>(AvailableFreeDiamond);

    private void AvailableFreeDiamond(AvailableFreeDiamondSignal signal)
    {
        content_B?.SetActive(signal.Available);
        content_A?.SetActive(!signal.Available);
    }
}
