using Junkworks.Platform.Audio;

/// <summary>
/// The game-wide facade for interface and global sounds. What the scene did not wire (mixer, sources, clips)
/// is taken from the sound bank when the component wakes, so a bare component already sounds as designed.
/// </summary>
public sealed class AudioMasterController : Singleton<AudioMasterController>
{
    public AudioMixer? audioMixer;

    public AudioSource? buttonSource;
    public AudioSource? popupSource;
    public AudioSource? notifySource;
    public AudioSource? upgradeSource;
    public AudioSource? claimSource;

    public AudioClip? clipPopUpOpen;
    public AudioClip? clipPopUpClose;
    public AudioClip? clipNotifyShow;
    public AudioClip? clipNotifyHide;
    public AudioClip? clipCameraMove;
    public AudioClip? clipVehicleUnlock;
    public AudioClip? clipConfetty;
    public AudioClip? clipUpgradeSawBolt;

    /// <summary>Bolt, range, trunk.</summary>
    public AudioClip?[] clipsUpgrade = Array.Empty<AudioClip?>();

    /// <summary>Goods, money.</summary>
    public AudioClip?[] clipsClaim = Array.Empty<AudioClip?>();

    public EndDayAudioHandler? endDayAudioHandler;

    /// <summary>The child that plays the day change; looked up on first use, and made when the scene has none.</summary>
    public EndDayAudioHandler EndDayAudioHandler
    {
        get
        {
            if (endDayAudioHandler.Exists()) return endDayAudioHandler!;
            endDayAudioHandler = GetComponentInChildren<EndDayAudioHandler>(true);
            if (endDayAudioHandler.Exists()) return endDayAudioHandler!;
            var child = new GameObject("EndDayAudio");
            child.transform.SetParent(transform, false);
            endDayAudioHandler = child.AddComponent<EndDayAudioHandler>();
            return endDayAudioHandler;
        }
    }

    /// <summary>Machine and vehicle sources route here, so that the end-of-day mute reaches them.</summary>
    public AudioMixerGroup? sfxGroup => SoundBank.Group(Mixer, SoundBank.SfxGroupName);

    internal AudioMixer Mixer => audioMixer ??= SoundBank.CreateMixer();

    protected override void Awake()
    {
        // The game's start: every sound is made now rather than the first time a machine needs it mid-play.
        SoundBank.Prepare();
        var ui = SoundBank.Group(Mixer, SoundBank.UiGroupName);
        buttonSource ??= NewSource(transform, "ButtonSource", SoundBank.Get(SoundBank.ButtonClick), ui);
        popupSource ??= NewSource(transform, "PopupSource", null, ui);
        notifySource ??= NewSource(transform, "NotifySource", null, ui);
        upgradeSource ??= NewSource(transform, "UpgradeSource", null, ui);
        claimSource ??= NewSource(transform, "ClaimSource", null, ui);
        clipPopUpOpen ??= SoundBank.Get(SoundBank.PopUpOpen);
        clipPopUpClose ??= SoundBank.Get(SoundBank.PopUpClose);
        clipNotifyShow ??= SoundBank.Get(SoundBank.NotifyShow);
        clipNotifyHide ??= SoundBank.Get(SoundBank.NotifyHide);
        clipCameraMove ??= SoundBank.Get(SoundBank.CameraMove);
        clipVehicleUnlock ??= SoundBank.Get(SoundBank.VehicleUnlock);
        clipConfetty ??= SoundBank.Get(SoundBank.Confetti);
        clipUpgradeSawBolt ??= SoundBank.Get(SoundBank.UpgradeSawBolt);
        if (clipsUpgrade.Length == 0)
        {
            clipsUpgrade = new AudioClip?[] { SoundBank.Get(SoundBank.UpgradeBolt), SoundBank.Get(SoundBank.UpgradeRange), SoundBank.Get(SoundBank.UpgradeTrunk) };
        }
        if (clipsClaim.Length == 0)
        {
            clipsClaim = new AudioClip?[] { SoundBank.Get(SoundBank.ClaimGoods), SoundBank.Get(SoundBank.ClaimMoney) };
        }
    }

    public void PopUpOpen() => PlayClip(popupSource, clipPopUpOpen, "pop-up");

    public void PopUpClose() => PlayClip(popupSource, clipPopUpClose, "pop-up");

    public void NotifyShow() => OneShot(clipNotifyShow);

    public void NotifyHide() => OneShot(clipNotifyHide);

    public void ButtonClick()
    {
        if (Usable(buttonSource, "button")) buttonSource!.Play();
    }

    public void ClaimGoods(float delay) => PlayClaim(0, delay);

    public void ClaimMoney(float delay) => PlayClaim(1, delay);

    /// <summary>
    /// Picks the fanfare from the upgrade's name: "Bolt", then "Range", then "Trunk" (so a name holding both
    /// "Trunk" and "Bolt" sounds as a bolt); any other name replays what the source last had.
    /// </summary>
    public void UpgradeApply(string name)
    {
        if (!Usable(upgradeSource, "upgrade")) return;
        name ??= string.Empty;
        AudioClip? clip;
        if (name.Contains("Bolt", StringComparison.Ordinal)) clip = PlayedDriverIsSaw() ? clipUpgradeSawBolt : Entry(clipsUpgrade, 0, "clipsUpgrade");
        else if (name.Contains("Range", StringComparison.Ordinal)) clip = Entry(clipsUpgrade, 1, "clipsUpgrade");
        else if (name.Contains("Trunk", StringComparison.Ordinal)) clip = Entry(clipsUpgrade, 2, "clipsUpgrade");
        else clip = upgradeSource!.clip;
        if (clip is not null) upgradeSource!.clip = clip;
        upgradeSource!.Play();
    }

    public void CameraMove() => OneShot(clipCameraMove);

    public void VehicleUnlock() => OneShot(clipVehicleUnlock);

    public void Confetti() => OneShot(clipConfetty);

    /// <summary>Every sound of the game, through the listener.</summary>
    public void Mute(bool m) => AudioListener.volume = m ? 0f : 1f;

    /// <summary>Effect sounds only; interface sounds go on.</summary>
    public void Mute_SFX(bool m) => Mixer.SetFloat(SoundBank.SfxVolumeParameter, m ? AudioMixer.MinDecibels : 0f);

    public void Reset() => Mute_SFX(false);

    /// <summary>The mixer of the facade above <paramref name="component"/>, if there is one.</summary>
    internal static AudioMixer? MixerOf(Component component)
    {
        var facade = component.GetComponentInParent<AudioMasterController>();
        return facade.Exists() ? facade!.Mixer : null;
    }

    internal static AudioSource NewSource(Transform parent, string name, AudioClip? clip, AudioMixerGroup? group)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.outputAudioMixerGroup = group;
        return source;
    }

    // The saw car's bolt upgrade has its own fanfare. The player hub does not yet say which driver is played,
    // so until it does every bolt upgrade takes the common one.
    private static bool PlayedDriverIsSaw() => false;

    private void PlayClaim(int index, float delay)
    {
        if (!Usable(claimSource, "claim")) return;
        var clip = Entry(clipsClaim, index, "clipsClaim");
        if (clip is null) return;
        claimSource!.clip = clip;
        claimSource.PlayDelayed(delay);
    }

    // Setting the clip and playing cuts off whatever the source was playing: one pop-up sound at a time.
    private void PlayClip(AudioSource? source, AudioClip? clip, string what)
    {
        if (!Usable(source, what)) return;
        if (clip is null)
        {
            Debug.LogWarning($"AudioMasterController: no {what} clip to play.");
            return;
        }
        source!.clip = clip;
        source.Play();
    }

    private void OneShot(AudioClip? clip)
    {
        if (!Usable(notifySource, "notify")) return;
        if (clip is null)
        {
            Debug.LogWarning("AudioMasterController: a notify sound has no clip.");
            return;
        }
        notifySource!.PlayOneShot(clip, 1f);
    }

    private static bool Usable(AudioSource? source, string what)
    {
        if (source.Exists()) return true;
        Debug.LogWarning($"AudioMasterController: there is no {what} source; the sound is dropped.");
        return false;
    }

    private static AudioClip? Entry(AudioClip?[] clips, int index, string field)
    {
        if (index < clips.Length && clips[index] is not null) return clips[index];
        Debug.LogWarning($"AudioMasterController: {field}[{index}] is not set; the sound is dropped.");
        return null;
    }
}
