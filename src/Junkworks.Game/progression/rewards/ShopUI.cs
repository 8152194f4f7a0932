/// <summary>The shop window with the diamond offers.</summary>
public sealed class ShopUI : ScriptBehaviour
{
    public void Init() => Debug.LogDebug("ShopUI.Init()");

    public void Show()
    {
        gameObject.SetActive(true);
        UIManager.Instance?.SubscribeToBackButton(Hide);
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        UIManager.Instance?.UnSubscribeToBackButton(Hide);
    }
}
