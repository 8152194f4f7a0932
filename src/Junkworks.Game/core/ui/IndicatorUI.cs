/// <summary>A HUD indicator the guidance arrow switches on and off.</summary>
public class IndicatorUI : ScriptBehaviour
{
    public void ChangeState(bool show)
    {
        if (show) Show();
        else Hide();
    }

    public virtual void Show() => gameObject.SetActive(true);

    public virtual void Hide() => gameObject.SetActive(false);

    public virtual void Reset()
    {
    }
}
