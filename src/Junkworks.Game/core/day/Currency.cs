using Junkworks.Platform.UI;

/// <summary>
/// One wallet currency: an amount kept in memory and in the settings store, a lifetime total of everything ever
/// added, and a change notification. Amounts saturate at the int range instead of wrapping, so a runaway reward
/// can never turn a wallet negative and store it that way.
/// </summary>
public class Currency : ScriptBehaviour
{
    public delegate void OnValueChange();

    internal Bolt? boltType;
    internal string _currencyName = string.Empty;
    internal Sprite? _icon;
    private int _value;
    private OnValueChange? _onValueChange;

    public int Value => _value;

    public Sprite? Icon => _icon;

    /// <summary>The bolt class that pays into this currency; the drivers look it up in the day's progress.</summary>
    public Type? GetBoltType => boltType?.GetType();

    public int ValueAllOverTime => PlayerPrefs.GetInt(AllTimeKey, 0);

    private string AllTimeKey => _currencyName + "AllTime";

    /// <summary>A silent add changes and stores the amount without telling anyone (the developer buttons).</summary>
    public virtual void Add(int add, bool silent)
    {
        _value = Saturate((long)_value + add);
        PlayerPrefs.SetInt(AllTimeKey, Saturate((long)PlayerPrefs.GetInt(AllTimeKey, 0) + add));
        Save(silent);
    }

    /// <summary>Callers test with <see cref="Check"/> first; nothing here stops the amount going below zero.</summary>
    public virtual void Spend(int count)
    {
        _value = Saturate((long)_value - count);
        Save(false);
    }

    public bool Check(int price) => _value >= price;

    public virtual void Load()
    {
        if (_currencyName.Length == 0) Debug.LogError($"Currency on '{name}' has no name; its amount is not stored.");
        _value = PlayerPrefs.GetInt(_currencyName, 0);
        if (_value < 0)
        {
            Debug.LogWarning($"Currency '{_currencyName}': stored amount {_value} is below 0; using 0.");
            _value = 0;
            PlayerPrefs.SetInt(_currencyName, 0);
        }
        Notify();
    }

    public void SubscribeToMoneyChange(OnValueChange listener) => _onValueChange += listener;

    public void UnsubscribeToMoneyChange(OnValueChange listener) => _onValueChange -= listener;

    /// <summary>Listeners hear of the change before it is written, and read the new amount.</summary>
    private void Save(bool silent)
    {
        if (!silent) Notify();
        if (_currencyName.Length == 0) return;
        PlayerPrefs.SetInt(_currencyName, _value);
        PlayerPrefs.Save();
    }

    private void Notify() => Listeners.Raise(_onValueChange, h => h());

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
