using System.Globalization;

/// <summary>
/// The timed boosters that rewarded videos grant: two offer slots on frame-time waits, the taken boosters on
/// the wall clock, and their stored list so that they outlive the game being closed.
/// </summary>
public sealed class RVBoosterManager : Singleton<RVBoosterManager>
{
    internal const string StoredKey = "RVBoosters.Active";
    private const string EntryEnd = "--//--";
    private const char FieldSeparator = '+';

    public const float boosterOfferDuration = 30f;
    public const int nextBoosterCheckIntervalMin = 25;
    public const int nextBoosterCheckIntervalMax = 45;
    public const int maxActiveOffersCount = 2;

    /// <summary>One entry per kind; money_50 and money_100 first.</summary>
    internal List<RVBoosterInfo> info = new();
    private bool boostersLoaded;
    private readonly RVBoosterInfo[] boosterOfferInfoList = { new(), new() };
    private readonly float[] slotTimers = new float[maxActiveOffersCount];
    private readonly float[] slotRandomTimes = new float[maxActiveOffersCount];
    private readonly List<RVBooster> boosterList = new();
    // Not the component's enabled flag: a disabled component would miss the pause and quit that save the list.
    private bool _active;

    public Action? OnActivate;
    public Action? OnDeactivate;
    public Action<RVBoosterInfo, TimeSpan, float>? OnBoosterOfferGenerated;
    public Action<RVBoosterInfo>? OnBoosterCreated;
    public Action<RVBooster, int>? OnBoosterCheck;
    public Action<RVBooster>? OnBoosterRemoved;
    public Action<int>? OnBoosterRemovedByIndex;

    public bool IsActive => _active;

    public IReadOnlyList<RVBooster> Boosters => boosterList;

    /// <summary>The offer shown in a slot; of kind none when the slot shows none.</summary>
    public RVBoosterInfo OfferAt(int slot) => boosterOfferInfoList[slot];

    internal float SlotWait(int slot) => slotRandomTimes[slot];

    /// <summary>The first touch of every day from day 2 on.</summary>
    public void Activate()
    {
        _active = true;
        for (var slot = 0; slot < maxActiveOffersCount; slot++)
        {
            boosterOfferInfoList[slot] = new RVBoosterInfo();
            RestartWait(slot);
        }
        if (!boostersLoaded)
        {
            boostersLoaded = true;
            LoadBoosters();
        }
        Listeners.Raise(OnActivate);
    }

    /// <summary>The next-day press: offers and checks stop; running boosters keep their effect meanwhile.</summary>
    public void Deactivate()
    {
        _active = false;
        Listeners.Raise(OnDeactivate);
    }

    protected override void Update()
    {
        if (!_active) return;
        for (var slot = 0; slot < maxActiveOffersCount; slot++)
        {
            slotTimers[slot] += Time.deltaTime;
            if (slotTimers[slot] >= slotRandomTimes[slot] && boosterOfferInfoList[slot].type == BoosterTargetType.none && !HaveBoosterAtSlot(slot))
            {
                CheckOfferSlot(slot);
            }
        }
        // Backwards, so that a booster that ends and leaves the list keeps the indices of those before it.
        for (var i = boosterList.Count - 1; i >= 0; i--)
        {
            var booster = boosterList[i];
            booster.CheckStatus();
            if (i < boosterList.Count && ReferenceEquals(boosterList[i], booster)) Listeners.Raise(OnBoosterCheck, l => l(booster, i));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveBoosters();
    }

    protected override void OnApplicationQuit() => SaveBoosters();

    /// <summary>The offer in <paramref name="info"/>'s slot was taken, after its video.</summary>
    public void GenerateBoosterFromOffer(RVBoosterInfo info, TimeSpan duration)
    {
        if (info.type == BoosterTargetType.money_100)
        {
            // The doubled profit takes the place of the simple one, when that one is still there to replace.
            var replaced = boosterList.FirstOrDefault(b => b.TargetType == BoosterTargetType.money_50 && !b.Expired);
            if (replaced is not null)
            {
                var slot = replaced.AdditionalData_Int;
                replaced.Expire();
                RemoveBoosterOffer(info);
                info.index = slot;
            }
        }
        var now = Clock.Now;
        CreateNewBooster(now.ToShortDateString(), info, duration, now);
    }

    /// <summary>The offer in <paramref name="info"/>'s slot is gone, taken or timed out; the slot waits again.</summary>
    public void RemoveBoosterOffer(RVBoosterInfo info)
    {
        if (info.index < 0 || info.index >= maxActiveOffersCount)
        {
            Debug.LogWarning($"RVBoosterManager: an offer of {info.type} names slot {info.index}, which does not exist.");
            return;
        }
        boosterOfferInfoList[info.index] = new RVBoosterInfo();
        RestartWait(info.index);
    }

    public static TimeSpan GetBoosterDurationByType(BoosterTargetType kind) => kind switch
    {
        BoosterTargetType.money_50 => TimeSpan.FromMinutes(5),
        BoosterTargetType.money_100 => TimeSpan.FromMinutes(20),
        BoosterTargetType.junkErase_all => TimeSpan.FromSeconds(30),
        BoosterTargetType.capacity_double => TimeSpan.FromMinutes(2),
        _ => TimeSpan.Zero,
    };

    public bool HaveBoosterOfType(BoosterTargetType kind) => boosterList.Any(b => b.TargetType == kind);

    public bool HaveBoosterOfferOfType(BoosterTargetType kind) => boosterOfferInfoList.Any(o => o.type == kind);

    public bool HaveBoosterAtSlot(int slot) => boosterList.Any(b => b.AdditionalData_Int == slot);

    /// <summary>The kind's entry; a kind the scene did not describe gets an entry without icon or text.</summary>
    public RVBoosterInfo GetBoosterInfoByType(BoosterTargetType kind) =>
        info.FirstOrDefault(i => i.type == kind) ?? new RVBoosterInfo { type = kind };

    /// <summary>The kinds this slot may offer now.</summary>
    internal List<RVBoosterInfo> Candidates()
    {
        var candidates = info.ToList();
        // The doubled profit is only offered on top of a running simple one, and replaces it.
        if (!HaveBoosterOfType(BoosterTargetType.money_50)) candidates.RemoveAll(c => c.type == BoosterTargetType.money_100);
        if (HaveBoosterOfType(BoosterTargetType.money_100)) candidates.RemoveAll(c => c.type == BoosterTargetType.money_50);
        if (!HasActiveBolts(typeof(GoldBolt)) && !HasActiveBolts(typeof(BlueBolt)))
        {
            var erase = candidates.FindIndex(c => c.type == BoosterTargetType.junkErase_all);
            if (erase >= 0) candidates.RemoveAt(erase);
        }
        candidates.RemoveAll(c => c.type == BoosterTargetType.none || HaveBoosterOfferOfType(c.type) || HaveBoosterOfType(c.type));
        return candidates;
    }

    internal void CheckOfferSlot(int slot)
    {
        var candidates = Candidates();
        if (candidates.Count == 0)
        {
            RestartWait(slot);
            return;
        }
        var candidate = candidates[Random.Range(0, candidates.Count)];
        candidate.index = slot;
        boosterOfferInfoList[slot] = candidate;
        var duration = GetBoosterDurationByType(candidate.type);
        Listeners.Raise(OnBoosterOfferGenerated, l => l(candidate, duration, boosterOfferDuration));
    }

    internal RVBooster CreateNewBooster(string id, RVBoosterInfo boosterInfo, TimeSpan duration, DateTime date)
    {
        var booster = new RVBooster(id, boosterInfo.type, duration, date);
        booster.Init();
        booster.OnStart += StartBoosting;
        booster.OnExpire += StopBoosting;
        booster.OnExpire += RemoveBooster;
        booster.AdditionalData_Int = boosterInfo.index;
        boosterList.Add(booster);
        Listeners.Raise(OnBoosterCreated, boosterInfo);
        return booster;
    }

    internal void RemoveBooster(RVBooster booster)
    {
        var index = boosterList.IndexOf(booster);
        if (index < 0) return;
        boosterList.RemoveAt(index);
        Listeners.Raise(OnBoosterRemoved, booster);
        Listeners.Raise(OnBoosterRemovedByIndex, index);
    }

    internal static void StartBoosting(RVBooster booster)
    {
        switch (booster.TargetType)
        {
            case BoosterTargetType.money_50:
                Singleton<GameManager>.Instance.ProfitReward(50);
                break;
            case BoosterTargetType.money_100:
                Singleton<GameManager>.Instance.ProfitReward(100);
                break;
            case BoosterTargetType.junkErase_all:
                JunkSorter.ActivateAllJunks();
                break;
            case BoosterTargetType.capacity_double:
                Singleton<Player>.Instance.DoubleCapacityReward(true, 2);
                break;
        }
    }

    internal static void StopBoosting(RVBooster booster)
    {
        switch (booster.TargetType)
        {
            case BoosterTargetType.money_50:
            case BoosterTargetType.money_100:
                Singleton<GameManager>.Instance.SetDefaultProfit();
                break;
            case BoosterTargetType.junkErase_all:
                JunkSorter.DeactivateNotUnlockedJunks();
                break;
            case BoosterTargetType.capacity_double:
                Singleton<Player>.Instance.DoubleCapacityReward(false, 1);
                break;
        }
    }

    /// <summary>
    /// Once the list has been read this run the store follows the running boosters, so that a list saved
    /// earlier cannot bring back a finished booster when the clock is set back; before that it is left as it is.
    /// </summary>
    internal void SaveBoosters()
    {
        if (boosterList.Count == 0)
        {
            if (boostersLoaded && PlayerPrefs.HasKey(StoredKey)) PlayerPrefs.DeleteKey(StoredKey);
            return;
        }
        PlayerPrefs.SetString(StoredKey, Write(boosterList));
        PlayerPrefs.Save();
    }

    internal static string Write(IEnumerable<RVBooster> boosters) =>
        string.Concat(boosters.Select(b => string.Join(FieldSeparator,
            b.id, b.TargetType.ToString(), ((int)b.Duration.TotalSeconds).ToString(CultureInfo.InvariantCulture),
            b.InitDate.ToBinary().ToString(CultureInfo.InvariantCulture)) + EntryEnd));

    internal void LoadBoosters()
    {
        var stored = PlayerPrefs.GetString(StoredKey, string.Empty);
        PlayerPrefs.DeleteKey(StoredKey);
        var entries = stored.Split(EntryEnd, StringSplitOptions.RemoveEmptyEntries);
        var now = Clock.Now;
        for (var i = 0; i < entries.Length; i++)
        {
            if (!TryRead(entries[i], out var id, out var kind, out var seconds, out var date))
            {
                Debug.LogWarning($"RVBoosterManager: stored booster '{entries[i]}' cannot be read; it is dropped.");
                continue;
            }
            if (i >= maxActiveOffersCount || HaveBoosterOfType(kind))
            {
                Debug.LogWarning($"RVBoosterManager: stored booster '{entries[i]}' has no free slot; it is dropped.");
                continue;
            }
            // A clock set back while the game was closed gives at most the whole duration again, never more.
            if (date > now) date = now;
            if ((now - date).TotalSeconds / seconds >= 1) continue;
            var boosterInfo = GetBoosterInfoByType(kind);
            boosterInfo.index = i;
            CreateNewBooster(id, boosterInfo, TimeSpan.FromSeconds(seconds), date);
        }
    }

    /// <summary>
    /// Id, kind name, whole seconds and date code; the last three are read from the end, so an id holding the
    /// separator still reads. The kind must be a booster kind by name, the seconds above 0, the code a date.
    /// </summary>
    internal static bool TryRead(string entry, out string id, out BoosterTargetType kind, out int seconds, out DateTime date)
    {
        id = string.Empty;
        kind = BoosterTargetType.none;
        seconds = 0;
        date = default;
        var fields = entry.Split(FieldSeparator);
        if (fields.Length < 4) return false;
        var last = fields.Length - 1;
        var name = fields[last - 2];
        if (!Enum.GetNames<BoosterTargetType>().Contains(name, StringComparer.Ordinal)) return false;
        kind = Enum.Parse<BoosterTargetType>(name);
        if (kind == BoosterTargetType.none) return false;
        if (!int.TryParse(fields[last - 1], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) || seconds <= 0) return false;
        if (!long.TryParse(fields[last], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code)) return false;
        try
        {
            date = DateTime.FromBinary(code);
        }
        catch (ArgumentException)
        {
            return false;
        }
        id = string.Join(FieldSeparator, fields[..(last - 2)]);
        return true;
    }

    private void RestartWait(int slot)
    {
        slotTimers[slot] = 0f;
        slotRandomTimes[slot] = Random.Range(nextBoosterCheckIntervalMin, nextBoosterCheckIntervalMax);
    }

    private static bool HasActiveBolts(Type boltType) => LevelProgress.GetActiveBoltsByType(boltType) is { Count: > 0 };
}
