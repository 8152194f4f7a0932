using Junkworks.Game.Content;
using Junkworks.Game.Services;
using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Day;

/// <summary>
/// The whole game under a headless host: the real scenes and content, a frame counter, and a timeline of the
/// game's events and of what it sent to the outside services, where they fall.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly List<string> _timeline = new();
    private int _prepared;
    private int _preparedSeen;

    /// <param name="change">Design data as the test wants it.</param>
    /// <param name="setup">Registrations after the game's own, which they may replace.</param>
    /// <param name="firstDayTasks">
    /// The first day's task list; every other day has none, so a day's main tasks are done as it starts and its
    /// next-day button comes at once.
    /// </param>
    /// <param name="clock">The wall clock; the system's when none is given.</param>
    /// <param name="screen">The window's size in pixels; the game's 540 x 960 when none is given.</param>
    public GameRun(string? storePath = null, Func<GameContent, GameContent>? change = null, Action<GameContent>? setup = null,
        IReadOnlyList<TaskContent>? firstDayTasks = null, IClock? clock = null, (int Width, int Height)? screen = null)
    {
        var content = ContentLoader.Load();
        content = content with { Tasks = OnlyFirstDay(content.Tasks, firstDayTasks ?? []) };
        if (change is not null) content = change(content);
        Content = content;
        Host = HeadlessHost.Create(new HostOptions
        {
            StorePath = storePath,
            Clock = clock,
            ScreenWidth = screen?.Width ?? 540,
            ScreenHeight = screen?.Height ?? 960,
            Setup = _ =>
            {
                GameScenes.RegisterAll(content, ContentLoader.LoadWorld());
                setup?.Invoke(content);
            },
        });
        SceneManager.sceneLoaded += (scene, _) => Write($"scene {scene.name}");
        // The day's tasks report the day's progress once as they start.
        LevelProgress.onProgressUpdate += _ => Write("day progress");
        Services = new TimelineServices(Write);
        GameServices.Current.Analytics = Services;
        GameServices.Current.Review = Services;
    }

    /// <summary>What the run sent to analytics and review.</summary>
    public TimelineServices Services { get; }

    /// <summary>The error events sent whose message starts with the prefix.</summary>
    public List<string> Errors(string prefix) =>
        Services.Analytics.Sent.Where(r => r.Kind == "error" && r.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(r => r.Name).ToList();

    public Host Host { get; }

    public GameContent Content { get; }

    public IReadOnlyList<string> Timeline => _timeline;

    public GameManager Game => Object.FindObjectOfType<GameManager>()!;

    public LevelController Levels => Object.FindObjectOfType<LevelController>()!;

    public UIManager Shell => UIManager.Instance!;

    public NextDayButton NextDay => Object.FindObjectOfType<NextDayButton>()!;

    /// <summary>Whatever the timeline should also note when a call comes in, such as the state of real components.</summary>
    public Func<string>? Snapshot { get; set; }

    public void Start()
    {
        Host.LoadScene(GameEntry.StartScene);
        Levels.onFirstLoad += () => Write("onFirstLoad");
        Game.onLoadLevel += () =>
        {
            _prepared++;
            Write("onLoadLevel");
        };
        Game.onStartDayPlay += () => Write("onStartDayPlay");
        Game.onNextLevel += () => Write("onNextLevel");
        var boosters = Object.FindObjectOfType<RVBoosterManager>()!;
        boosters.OnActivate += () => Write("boosters on");
        boosters.OnDeactivate += () => Write("boosters off");
    }

    public void ClearTimeline()
    {
        _timeline.Clear();
        Services.Analytics.Clear();
    }

    /// <summary>The timeline entries that start with one of the prefixes, in order.</summary>
    public List<string> Only(params string[] prefixes) =>
        _timeline.Where(e => prefixes.Any(p => e.StartsWith(p, StringComparison.Ordinal))).ToList();

    /// <summary>The frame noted in brackets ("[f123]") on the first entry starting with the prefix.</summary>
    public int FrameOf(string prefix)
    {
        var entry = _timeline.First(e => e.StartsWith(prefix, StringComparison.Ordinal));
        var at = entry.LastIndexOf("[f", StringComparison.Ordinal);
        return int.Parse(entry[(at + 2)..entry.IndexOf(']', at)], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Plays one day from its prepared start panel to the declined offer.</summary>
    public void PlayDay()
    {
        UntilDayPrepared();
        Tap();
        StepUntil(() => NextDay._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");
        PressNextDay();
        StepUntil(() => Showing(EndDayPanel), what: "the end-of-day offer");
        DeclineOffer();
    }

    /// <summary>Frames until the condition holds, failing the test when it never does.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 3000, string? what = null)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition()) return frames;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException($"Still waiting after {maxFrames} frames for {what ?? "the condition"}.");
    }

    public bool Showing(UIPanel? panel) => panel.Exists() && panel.gameObject.activeSelf;

    public StartPanel StartPanel => Object.FindObjectOfType<StartPanel>(includeInactive: true)!;

    public GameplayPanel GameplayPanel => Object.FindObjectOfType<GameplayPanel>(includeInactive: true)!;

    public EndDayPanel EndDayPanel => Object.FindObjectOfType<EndDayPanel>(includeInactive: true)!;

    public SceneLoadingPanel LoadingPanel => Object.FindObjectOfType<SceneLoadingPanel>(includeInactive: true)!;

    public DayCompletePanel DayCompletePanel => Object.FindObjectOfType<DayCompletePanel>(includeInactive: true)!;

    /// <summary>
    /// Steps until the next day is prepared (behind its load fade) and the loading cover, which catches touches
    /// while it fades out, has gone.
    /// </summary>
    public void UntilDayPrepared()
    {
        StepUntil(() => _prepared > _preparedSeen && !Showing(LoadingPanel), what: "the next prepared day");
        _preparedSeen = _prepared;
    }

    /// <summary>A tap in the middle of the screen: the first touch of the day.</summary>
    public void Tap()
    {
        Host.Input.TouchDown(new Vector2(270f, 480f));
        Host.Step();
        Host.Input.TouchUp();
        Host.Step();
    }

    /// <summary>A finger down and up on the middle of a UI rectangle.</summary>
    public void Press(RectTransform rect)
    {
        Host.Input.TouchDown(Centre(rect));
        Host.Step();
        Host.Input.TouchUp();
        Host.Step();
    }

    /// <summary>The middle of a UI rectangle in touch pixels.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    public void PressNextDay() => Press(NextDay._rectTransform!);

    /// <summary>The lose button of the end-of-day offer.</summary>
    public void DeclineOffer() => EndDayPanel.btnLose!.onClick.Invoke();

    /// <summary>An entry of the test's own, as it is given.</summary>
    public void Note(string entry) => _timeline.Add(entry);

    private void Write(string message)
    {
        var snapshot = Snapshot?.Invoke();
        _timeline.Add(snapshot is null ? message : $"{message} [{snapshot}]");
    }

    private static TasksContent OnlyFirstDay(TasksContent tasks, IReadOnlyList<TaskContent> firstDay) =>
        new(tasks.Locations.Select((l, li) => l with
        {
            Days = l.Days.Select((_, d) => li == 0 && d == 0 ? firstDay : (IReadOnlyList<TaskContent>)[]).ToList(),
        }).ToList());

    public void Dispose()
    {
        Host.Dispose();
    }
}
