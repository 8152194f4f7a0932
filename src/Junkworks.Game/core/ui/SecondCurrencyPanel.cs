/// <summary>The HUD rows of the day's bolt currencies.</summary>
public sealed class SecondCurrencyPanel : ScriptBehaviour
{
    private Currency[] _currencies = Array.Empty<Currency>();

    public void Init(Currency[] currencies) => _currencies = currencies;

    public void UpdateElementState(Currency currency, int count, bool canUpgrade)
    {
        if (_currencies.Length == 0) return;
        Debug.LogDebug($"SecondCurrencyPanel.UpdateElementState({currency.name}, {count}, {canUpgrade})");
    }
}
