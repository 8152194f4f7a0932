using Junkworks.Game.Services;
using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;
using Quillmere.Haptics;

namespace Junkworks.Game.Tests.Ui;

/// <summary>
/// A headless host with just what the panels lean on (levels, the game manager with its wallet, sound, text,
/// the haptics bridge) and a canvas. Pieces are built inside a scene build, as the main scene builds them, so
/// that they wake only once they are wired.
/// </summary>
internal sealed class UiStage : IDisposable
{
    public const string LookScene = "Yard_DataContainer";
    public const string LocationScene = "Yard";

    private readonly bool _cheat;
    private readonly int _profit;

    public UiStage(bool cheat = false, int profit = 1, string? language = null, string? storePath = null, IClock? clock = null)
    {
        _cheat = cheat;
        _profit = profit;
        Host = HeadlessHost.Create(new HostOptions
        {
            StorePath = storePath,
            Clock = clock,
            Setup = h =>
            {
                if (language is not null) h.Device.SetLanguageOverride(language);
                SceneManager.Register(LocationScene, _ => { });
                SceneManager.Register(LookScene, _ => new GameObject("Look").AddComponent<EnvironmentDataContainer>());
            },
        });
    }

    public Host Host { get; }

    public GameManager Game { get; private set; } = null!;

    public Transform Canvas { get; private set; } = null!;

    public int Dollars => Game.Dollar!.Value;

    /// <summary>Builds the managers and then the pieces in one scene; objects wake once the build returns.</summary>
    public T Build<T>(Func<Transform, T> build)
    {
        T built = default!;
        SceneManager.Register("UiStage", _ =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            var wallet = new GameObject("Wallet");
            Game = new GameObject("GameManager").AddComponent<GameManager>();
            Game.CHEAT = _cheat;
            Game.defaultProfitCoefficient = _profit;
            Game._dollar = Named(wallet.AddComponent<Dollar>(), "Dollar");
            Game.goldMoney = Named(wallet.AddComponent<GoldMoney>(), "GoldBolt");
            Game.blueMoney = Named(wallet.AddComponent<BlueMoney>(), "BlueBolt");
            new GameObject("AudioMasterController").AddComponent<AudioMasterController>();
            new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
            new GameObject("Analytics").AddComponent<Analytics>();
            new GameObject("GoogleConsentFlowHandler").AddComponent<GoogleConsentFlowHandler>();
            new GameObject("IronSourceAds").AddComponent<IronSourceAds>();
            new GameObject("HapticsManager").AddComponent<HapticsManager>();
            Canvas = UiBuilder.Canvas("Canvas", 0).transform;
            built = build(Canvas);
        });
        Host.LoadScene("UiStage");
        return built;
    }

    /// <summary>The look scene comes in; the level controller then counts the look as loaded.</summary>
    public void LoadLook()
    {
        SceneManager.LoadSceneAsync(LookScene, LoadSceneMode.Additive);
        Host.StepUntil(() => LevelController.IsCurrentEnvDataLoaded, 60);
    }

    /// <summary>A finger down and up on the middle of a UI rectangle, through the real pointer routing.</summary>
    public void Press(Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Host.Input.TouchDown(centre);
        Host.Step();
        Host.Input.TouchUp();
        Host.Step();
    }

    /// <summary>The states of one rewarded-video offer's analytics events, in the order they were sent.</summary>
    public string OfferEvents(string offer)
    {
        var prefix = $"Monetization:RV_{offer}:";
        return string.Join(" ", ((RecordingAnalyticsSink)GameServices.Current.Analytics).Names("design")
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .Select(n => n[prefix.Length..]));
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    private static T Named<T>(T currency, string name) where T : Currency
    {
        currency._currencyName = name;
        return currency;
    }
}
