/*
 * Runs one upgrade track from its stored level to its panel row. _propertyNumber ties the steps
 * together: Load applies the stored level to the owner and then advances the number, so from there
 * on it names the level for sale. The row's button calls OnUpgrade, which stores and applies that
 * level, advances again, charges the wallet and redraws through InitUI. Wallet changes reach
 * OnMoneyUpdate until Release is called or the row is drawn at the last level.
 */
using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>
/// One upgrade track of a vehicle kind: which level is bought (stored), the level applied to the owner, the
/// next level and its price, and the panel row it drives. Past its designed levels a track with a blank level
/// and a growth rule makes further levels; without them it ends at "MAX".
/// </summary>
public sealed class Upgrade
{
    public const int GroupMemberCount = 7;
    internal const float GroupChangeDelaySeconds = 0.7f;

    private readonly IUpgradable _upgradable;
    private readonly string _key;
    private UpgradeProperty? _nextProperty;
    private UpgradeElementUI? _elementUI;
    private readonly Currency? _currency;
    private readonly Driver? _driver;
    private bool _canUpgrade;
    private bool _readyForRV;
    private bool _withDelay;
    private readonly string _description;
    private readonly Action? _onButtonCallBack;
    private bool _lastProperty;
    private readonly UpgradeProperty[] _allPredefinedProperties;
    private readonly UpgradeProperty? _emptyProperty;
    private readonly UpgradeParameters _parameters;
    private int _propertyNumber;
    /// <summary>
    /// Set while OnMoneyUpdate is subscribed, so that StopListening can be called repeatedly.
    /// </summary>
    private bool _listening;

    public Upgrade(Driver? driver, string description, string key, IUpgradable upgradable, UpgradeProperty[] upgradeProperties,
        UpgradeProperty? emptyProperty, UpgradeParameters parameters, Currency? currency, Action? onButtonCallBack)
    {
        _driver = driver;
        _description = description;
        _key = key;
        _upgradable = upgradable;
        _allPredefinedProperties = upgradeProperties;
        _emptyProperty = emptyProperty;
        _parameters = parameters;
        _currency = currency;
        _onButtonCallBack = onButtonCallBack;
        // Load comes last because it needs the fields above. It calls the owner's OnUpgrade while
        // this constructor is still running, before the owner can hold a reference to the track.
        Load();
    }

    public Driver? Driver => _driver;

    public Currency? Currency => _currency;

    public string Description => _description;

    public string PropertyNumberKey => _key + ".propertyNumber";

    public string ReadyRVKey => _key + ".readyRV";

    /// <summary>The number of the level that can be bought next.</summary>
    public int PropertyNumber => _propertyNumber;

    public UpgradeProperty? NextProperty => _nextProperty;

    public bool IsLastProperty => _lastProperty;

    public bool ReadyForRV => _readyForRV;

    /// <summary>
    /// Levels are shown in groups of seven: level 9 is tile 2 of group 1, both counted from zero.
    /// </summary>
    public int index => _propertyNumber % GroupMemberCount;

    public int nextIndex => (_propertyNumber + 1) % GroupMemberCount;

    public int queueIndex => _propertyNumber / GroupMemberCount;

    public int nextQueueIndex => (_propertyNumber + 1) / GroupMemberCount;

    public Sprite? Icon => _nextProperty?.Icon;

    /// <summary>Generated levels never end; designed ones end with the list.</summary>
    private bool Endless => _emptyProperty is not null && _parameters.ValuesExist();

    public void Load()
    {
        _propertyNumber = StoredLevel();
        _readyForRV = PlayerPrefs.GetInt(ReadyRVKey, 0) == 1;
        if (_currency.Exists())
        {
            _currency.SubscribeToMoneyChange(OnMoneyUpdate);
            _listening = true;
        }
        // The stored level must be applied before the number advances. With 3 stored, level 3 is
        // applied and level 4 goes on sale.
        SetCurrentUpgradeProperty(isLoad: true);
        SetNextUpgradeProperty();
    }

    /// <summary>The track is dropped (the day's tracks are built again): it stops hearing its wallet.</summary>
    public void Release()
    {
        StopListening();
        _elementUI = null;
    }

    public void SetCurrentUpgradeProperty(bool isLoad)
    {
        var level = GetUpgradeProperty();
        // A track without levels has nothing to apply, and its owner is not called.
        if (level is not null) _upgradable.OnUpgrade(level, isLoad);
    }

    public void SetNextUpgradeProperty()
    {
        _propertyNumber++;
        _nextProperty = GetUpgradeProperty();
        // The number now stands one past the list, and the null level is what marks the track as
        // finished.
        if (_nextProperty is null) _lastProperty = true;
    }

    public UpgradeProperty? GetUpgradeProperty() => LevelAt(_propertyNumber);

    public bool CheckUpgradeAvailable() => _nextProperty is not null && _currency.Exists() && _currency.Check(_nextProperty.Price);

    /// <summary>The seven tiles of the current group; a tile carries a star at an evolve step, never at level 0.</summary>
    public List<bool> CheckStars()
    {
        var stars = Enumerable.Repeat(false, GroupMemberCount).ToList();
        var steps = _parameters.GetStars();
        if (steps is null) return stars;
        // Rounds down to the first level of the group: for number 9 it is 7, so the tiles stand
        // for levels 7 to 13 and a step at 10 puts its star on tile 3.
        var first = _propertyNumber / GroupMemberCount * GroupMemberCount;
        for (var j = 0; j < GroupMemberCount; j++)
        {
            var level = first + j;
            stars[j] = level != 0 && steps.Contains(level);
        }
        return stars;
    }

    public void OnMoneyUpdate()
    {
        // Reports that come before a row is bound, or after the last level, have nothing to
        // update.
        if (!_elementUI.Exists() || _nextProperty is null || !_currency.Exists()) return;
        _canUpgrade = _currency.Check(_nextProperty.Price);
        _readyForRV = PlayerPrefs.GetInt(ReadyRVKey, 0) == 1;
        _elementUI.UpdatePrice(_canUpgrade);
        if (!_canUpgrade && _readyForRV) _elementUI.SwitchToRV(true);
    }

    /// <summary>Buys the next level, with the wallet or granted by a rewarded video.</summary>
    public void OnUpgrade(bool withRV)
    {
        if (_nextProperty is null || !_currency.Exists()) return;
        // Tested before payment: a level the wallet could cover sets the flag, and one it could
        // not cover clears it. The stored flag later decides whether a row that is too dear
        // switches to the video button.
        _readyForRV = _currency.Check(_nextProperty.Price);
        PlayerPrefs.SetInt(ReadyRVKey, _readyForRV ? 1 : 0);
        var dollars = _currency is Dollar;
        // The bolts have to come in before the charge below, which is limited by what the wallet
        // then holds.
        if (withRV && !dollars && _driver.Exists()) _driver.OnBoltReward();
        // The number still names the level being bought; saved after the advance, it would store
        // one level too many.
        Save();
        SetCurrentUpgradeProperty(isLoad: false);
        // Read before the advance, which replaces _nextProperty with the following level or null.
        var price = _nextProperty.Price;
        SetNextUpgradeProperty();
        // A dollar level granted by video costs nothing. On another wallet a video spends what is
        // there, so a price of 5 with 3 in the wallet takes 3. The charge follows the advance, so
        // a wallet report it sets off is checked against the new price.
        if (!withRV || !dollars)
        {
            // A video on a bolt track brings in the bolts still lying about and waives whatever they do not cover.
            _currency.Spend(withRV ? Math.Clamp(price, 0, Math.Max(0, _currency.Value)) : price);
        }
        InitUI(_elementUI, initFromOther: false);
        if (dollars) Singleton<Analytics>.Instance.FirstMoneyUpgrade();
        Haptic.Heavy();
    }

    public void Save()
    {
        PlayerPrefs.SetInt(PropertyNumberKey, _propertyNumber);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A false initFromOther, as after a purchase, lets a finished group show full before the next
    /// one appears. A missing row is ignored and the one bound earlier is kept.
    /// </summary>
    public void InitUI(UpgradeElementUI? elementUI, bool initFromOther)
    {
        if (!elementUI.Exists()) return;
        _elementUI = elementUI;
        _withDelay = !initFromOther;
        elementUI.SetDescription(_description);
        elementUI.SetCurrencyIcon(_currency.Exists() ? _currency.Icon : null);
        var n = _propertyNumber;
        var stars = CheckStars();
        var group = n / GroupMemberCount;
        if (_lastProperty || _nextProperty is null)
        {
            Debug.Log("Last Upgrade");
            // No price is left to compare, so wallet changes no longer matter.
            StopListening();
            var last = _allPredefinedProperties.Length > 0 ? _allPredefinedProperties[^1].Icon : null;
            elementUI.Init(false, true, GroupMemberCount, GroupMemberCount, "MAX", last, null, 0f, null, stars, group);
            return;
        }

        _canUpgrade = _currency.Exists() && _currency.Check(_nextProperty.Price);
        var price = _nextProperty.Price.ToString(CultureInfo.InvariantCulture);
        // Inside a group the remainder is the progress: number 9 shows 2 of 7.
        if (n % GroupMemberCount != 0)
        {
            elementUI.Init(_canUpgrade, false, GroupMemberCount, n % GroupMemberCount, price, _nextProperty.Icon, OnUpgrade, 0f, _onButtonCallBack, stars, group);
        }
        else
        {
            var delay = 0f;
            if (_withDelay)
            {
                // At number 14 the row first shows 7 of 7 without a button, and the second Init
                // gets the delay with 0 of 7. Both calls pass group 2, since 14 / 7 and 15 / 7
                // round down alike.
                elementUI.Init(false, true, GroupMemberCount, GroupMemberCount, string.Empty, _nextProperty.Icon, null, 0f, null, stars, group);
                delay = GroupChangeDelaySeconds;
            }
            elementUI.Init(_canUpgrade, false, GroupMemberCount, 0, price, _nextProperty.Icon, OnUpgrade, delay, _onButtonCallBack, stars, (n + 1) / GroupMemberCount);
        }

        if (_canUpgrade) return;
        // Only a level that is too dear gets this far. Dollars need the stored flag, bolt wallets
        // pass on whether bolts are left, even when that is false, and other wallets leave the
        // button as it is.
        if (_currency is Dollar)
        {
            if (_readyForRV) elementUI.SwitchToRV(true);
        }
        else if (BoltsLeft() is { } left)
        {
            elementUI.SwitchToRV(left);
        }
    }

    /// <summary>Whether bolts of the wallet's colour still lie active in the location; null for other wallets.</summary>
    private bool? BoltsLeft()
    {
        Type? bolt = _currency switch
        {
            GoldMoney => typeof(GoldBolt),
            BlueMoney => typeof(BlueBolt),
            GreenMoney => typeof(GreenBolt),
            _ => null,
        };
        if (bolt is null) return null;
        // A null or empty list counts as no bolts left.
        return LevelProgress.GetActiveBoltsByType(bolt) is { Count: > 0 };
    }

    private UpgradeProperty? LevelAt(int n)
    {
        UpgradeProperty? level = null;
        var designed = _allPredefinedProperties.Length;
        if (n >= 0 && n < designed) level = _allPredefinedProperties[n];
        else if (n >= designed && designed > 0 && _emptyProperty is not null)
        {
            // Steps past the designed levels count from 1: with five designed levels, number 5 is
            // step 1 and number 7 is step 3, each grown from the last designed level.
            level = UpgradePropertyGenerator.GenerateProperty(_emptyProperty, _allPredefinedProperties[^1], _parameters, n - designed + 1);
        }
        // The evolve step is looked up by the overall number, so designed and generated levels
        // share one numbering.
        level?.SetEvolveProperty(_parameters.GetEvolveProperty(n));
        return level;
    }

    /// <summary>The stored level, kept within the track: the store is a file a player can edit.</summary>
    private int StoredLevel()
    {
        var stored = PlayerPrefs.GetInt(PropertyNumberKey, 0);
        // One below the largest int leaves room for the advance in SetNextUpgradeProperty, which
        // would otherwise overflow. A track of five designed levels without growth turns a stored
        // 12 into 4, and an empty one gives 0.
        var highest = Endless ? int.MaxValue - 1 : Math.Max(0, _allPredefinedProperties.Length - 1);
        var level = Math.Clamp(stored, 0, highest);
        if (level != stored) Debug.LogWarning($"Upgrade '{_key}': stored level {stored} is outside the track; level {level} is used.");
        return level;
    }

    private void StopListening()
    {
        if (!_listening || !_currency.Exists()) return;
        _currency.UnsubscribeToMoneyChange(OnMoneyUpdate);
        _listening = false;
    }
}
