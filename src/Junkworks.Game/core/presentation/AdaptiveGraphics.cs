using System.Collections;
using Junkworks.Platform.Rendering;

/// <summary>
/// Keeps the stored quality profile and steps down one profile whenever the measured frame rate is poor. The
/// index only falls, and it is stored, so a weak device does not start high again after a restart.
/// </summary>
public sealed partial class AdaptiveGraphics : ScriptBehaviour
{
    internal const string GraphicsSettingsKey = "GraphicsSettings";

    internal const float PoorFramerate = 40f;

    // A frame this long is a hitch (a load, a dragged window), not the device's pace.
    internal const double LongFrameSeconds = 0.5;

    public static AdaptiveGraphics? Instance;

    internal GraphicsProfile[] graphicsProfiles = Array.Empty<GraphicsProfile>();

    internal float measurePeriod = 10f;

    internal float averageFramerate;

    internal int selectedProfileInd;

    [NonSerialized] private bool _periodSpoilt;

    [NonSerialized] private bool _away;

    internal GraphicsProfile? SelectedProfile =>
        selectedProfileInd >= 0 && selectedProfileInd < graphicsProfiles.Length ? graphicsProfiles[selectedProfileInd] : null;

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;

        graphicsProfiles = graphicsProfiles.OrderBy(p => p.MaxTargetFramerate).ToArray();
        if (graphicsProfiles.Length == 0)
        {
            Debug.LogError("AdaptiveGraphics: no graphics profile is set; shadows stay as they are and the frame rate is not watched.");
            return;
        }

        var last = graphicsProfiles.Length - 1;
        var stored = PlayerPrefs.GetInt(GraphicsSettingsKey, last);
        selectedProfileInd = Math.Clamp(stored, 0, last);
        if (stored != selectedProfileInd)
        {
            Debug.LogWarning($"AdaptiveGraphics: stored profile {stored} is outside the {graphicsProfiles.Length} profiles; using {selectedProfileInd}.");
        }
        ApplyGraphicsProfile(graphicsProfiles[selectedProfileInd]);
        StartCoroutine(CountFrames());
    }

    protected override void OnEnable()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationFocus(bool focus) => SetAway(!focus);

    protected override void OnApplicationPause(bool pause) => SetAway(pause);

    public void ApplyGraphicsProfile(GraphicsProfile profile)
    {
        QualitySettings.shadows = profile.ShadowEnabled ? ShadowQuality.All : ShadowQuality.Disable;
        QualitySettings.shadowDistance = profile.ShadowDistance;
    }

    /// <summary>
    /// On a profile without shadows the shadow pass still runs, but only the player's vehicles cast: the one
    /// shadow the eye looks for.
    /// </summary>
    public static void UpdateSceneWithShadowSettings()
    {
        var profile = Instance.Exists() ? Instance.SelectedProfile : null;
        if (profile is null)
        {
            Debug.LogWarning("AdaptiveGraphics: no graphics profile is selected; the scene's shadows are left as they are.");
            return;
        }
        if (profile.ShadowEnabled) return;

        QualitySettings.shadows = ShadowQuality.All;
        foreach (var renderer in FindObjectsOfType<MeshRenderer>(true)) renderer.shadowCastingMode = ShadowCastingMode.Off;
        var player = GameObject.FindWithTag("Player");
        if (player is null) return;
        foreach (var renderer in player.GetComponentsInChildren<MeshRenderer>(true)) renderer.shadowCastingMode = ShadowCastingMode.On;
    }

    /// <summary>
    /// A piece made after the day's shadow pass (border pieces, decorations) keeps to it: on a profile without
    /// shadows it casts only when it belongs to the player.
    /// </summary>
    public static void FollowShadowProfile(GameObject made)
    {
        if (!made.Exists() || !Instance.Exists() || Instance.SelectedProfile is not { ShadowEnabled: false }) return;
        for (var t = made.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.CompareTag("Player")) return;
        }
        foreach (var renderer in made.GetComponentsInChildren<MeshRenderer>(true)) renderer.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>
    /// Frames over real elapsed time, period by period. A period that saw a scene load, time away from the
    /// window or a single long frame says nothing about the device and is not judged.
    /// </summary>
    private IEnumerator CountFrames()
    {
        var elapsed = 0.0;
        var frames = 0;
        var last = Clock.UtcNow;
        // The frame that made the manager has no measured length yet.
        yield return null;
        while (true)
        {
            if (elapsed >= measurePeriod)
            {
                if (!_periodSpoilt)
                {
                    averageFramerate = (float)(frames / elapsed);
                    CheckProfile();
                }
                elapsed = 0;
                frames = 0;
                _periodSpoilt = _away;
            }

            var now = Clock.UtcNow;
            var frame = (now - last).TotalSeconds;
            last = now;
            if (frame < 0 || frame > LongFrameSeconds) _periodSpoilt = true;
            elapsed += Math.Max(frame, 0);
            frames++;
            yield return null;
        }
    }

    private void CheckProfile()
    {
        if (averageFramerate > PoorFramerate || selectedProfileInd <= 0) return;
        selectedProfileInd--;
        ApplyGraphicsProfile(graphicsProfiles[selectedProfileInd]);
        PlayerPrefs.SetInt(GraphicsSettingsKey, selectedProfileInd);
        Debug.Log($"AdaptiveGraphics: {averageFramerate:0.#} frames per second; stepped down to profile {selectedProfileInd}.");
    }

    private void SetAway(bool away)
    {
        _away = away;
        _periodSpoilt = true;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _periodSpoilt = true;

    private void OnSceneUnloaded(Scene scene) => _periodSpoilt = true;
}
