using Junkworks.Platform.UI;

/// <summary>The shop window with the diamond offers; a pop-up of its own, outside the panel family.</summary>
public sealed class ShopUI : ScriptBehaviour
{
    internal CanvasGroup? canvasGroup;
    internal ShopItemRVDiamond? rvDiamond;
    internal readonly List<ShopItem> items = new();

    private bool _open;

    /// <summary>At start and every time the window is enabled.</summary>
    public void Init()
    {
        rvDiamond?.Init("IAP_FreeDiamonds");
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        foreach (var item in items)
        {
            if (item.Exists()) item.UpdateInfo();
        }
    }

    protected override void OnEnable() => Init();

    public void Show()
    {
        _open = true;
        PopUpFade.Open(gameObject, canvasGroup, Hide);
    }

    public void Hide()
    {
        _open = false;
        PopUpFade.Close(gameObject, canvasGroup, Hide, () => !_open);
    }
}
