using Junkworks.Platform.Rendering;

/// <summary>
/// One vehicle kind's bay: its barrier, the shared build model while the kind's ghost is assembled, and the
/// labels for the unlock day and the parts counter. The driver chooses the look for the day; the bay shows it.
/// </summary>
public sealed class ParkingLot : ScriptBehaviour
{
    /// <summary>Day numbers from this one on show the coming-soon text.</summary>
    internal const int FirstComingSoonDay = 999;

    internal Transform? _buildPlace;
    internal GameObject? _barrier;
    internal WorldText? _partsCountText;
    internal WorldText? _unlockDayText;
    internal WorldText? _nextUseDay;
    internal Driver? _driver;

    public bool emptyParkingLot => !_driver.Exists();

    public Driver? Driver => _driver;

    public void SetDriver(Driver? driver) => _driver = driver;

    public void SwitchBarrier(bool show)
    {
        if (_barrier.Exists()) _barrier.SetActive(show);
    }

    /// <summary>The locked look with the day the kind unlocks; -1 or a day past 998 says it is coming.</summary>
    public void SetUnlockDay(int day)
    {
        var text = Singleton<LocalizationManager>.Instance;
        var label = day != -1 && day < FirstComingSoonDay
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} \n{1}", text.GetLocalizedString("day", false), day)
            : text.GetLocalizedString("coming_soon", false);
        Write(_unlockDayText, label);
        SwitchBarrier(true);
        SetupForLocked();
    }

    public void SetupForComingSoon() => SetUnlockDay(-1);

    public void SetupForLocked()
    {
        SwitchBarrier(true);
        Label(_unlockDayText, true);
        Label(_nextUseDay, false);
        Label(_partsCountText, false);
    }

    public void SetupForGhost()
    {
        var parking = Singleton<Parking>.Instance;
        if (parking.Build.Exists())
        {
            parking.ShowBuild(true);
            SetBuild(parking.Build.transform);
        }
        SwitchBarrier(false);
        Label(_unlockDayText, false);
        Label(_nextUseDay, false);
        Label(_partsCountText, true);
    }

    public void SetupForUnlockedNotUse()
    {
        SwitchBarrier(true);
        Label(_unlockDayText, false);
        Label(_nextUseDay, false);
        Label(_partsCountText, false);
    }

    public void SetupForReadyToPlay()
    {
        Singleton<Parking>.Instance.ShowBuild(false);
        SwitchBarrier(false);
        Label(_unlockDayText, false);
        Label(_nextUseDay, false);
        Label(_partsCountText, false);
    }

    public void UpdatePartsCountText(int count, int total)
    {
        var word = Singleton<LocalizationManager>.Instance.GetLocalizedString("parts", false);
        Write(_partsCountText, string.Format(System.Globalization.CultureInfo.InvariantCulture, "<size=45%>{0} \n<size=100%>{1}/{2}", word, count, total));
    }

    /// <summary>Only while the label is switched on for the bay's look.</summary>
    public void ShowUnlockDay(bool show)
    {
        if (_unlockDayText.Exists() && _unlockDayText.enabled) _unlockDayText.gameObject.SetActive(show);
    }

    public void SetBuild(Transform build)
    {
        if (!_buildPlace.Exists()) return;
        build.SetPositionAndRotation(_buildPlace.position, _buildPlace.rotation);
    }

    private static void Label(WorldText? label, bool enabled)
    {
        if (label.Exists()) label.enabled = enabled;
    }

    private static void Write(WorldText? label, string text)
    {
        if (!label.Exists()) return;
        label.text = text;
        var language = Singleton<LocalizationManager>.Instance;
        if (language.IsAsianLanguage()) label.fontName = language.GetFontAssetByLanguage()?.path;
    }
}
