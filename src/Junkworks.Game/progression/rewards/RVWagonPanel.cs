/// <summary>The pop-up that offers a locked railway wagon.</summary>
public sealed class RVWagonPanel : UIPanel
{
    public void ShowPopUp(RailwayStation station, string carName, bool free) => Show(false);

    public void HideFromButton() => Hide(false, false);
}
