using Junkworks.Platform.Device;
using Junkworks.Platform.Input;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Storage;
using Junkworks.Platform.Time;

namespace Junkworks.Platform.Hosting;

/// <summary>
/// Runs the frame loop. One <see cref="Step()"/> is one frame. A new host resets every static service, so
/// each host (each test) starts from a clean state.
/// </summary>
public class Host : IDisposable
{
    private static Host? _current;
    // Process-wide wiring (the game's run seam), not run state: kept from one host to the next.
    private static readonly List<Action<Host>> CreationHooks = new();
    private readonly List<EngineModule> _modules = new();
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink? _console;
    private readonly FileLogSink? _logFile;
    private readonly InputState _input;
    private double _fixedAccumulator;
    private bool _disposed;

    public Host(HostOptions options)
    {
        _current?.Dispose();
        Options = options;
        Core = new EngineCore();
        EngineCore.Current = Core;
        Time.Time.Reset(options.FixedDeltaTime);
        Clock = options.Clock ?? new SystemClock();
        Time.Clock.Current = Clock;
        Mathematics.Random.InitState(options.Seed);
        Debug.ClearSinks();
        Debug.AddSink(_log);
        if (options.LogToConsole)
        {
            _console = new ConsoleLogSink();
            Debug.AddSink(_console);
        }
        if (options.LogFile is not null) Debug.AddSink(_logFile = new FileLogSink(options.LogFile));
        Store = options.StorePath is null ? SettingsStore.InMemory() : SettingsStore.Open(options.StorePath);
        PlayerPrefs.Current = Store;
        _input = new InputState();
        InputState.Current = _input;
        Input = new InputDriver(_input);
        Screen.Reset(options.ScreenWidth, options.ScreenHeight);
        UI.TextMeasure.Reset();
        Device = new DeviceServices();
        DeviceServices.Current = Device;
        _current = this;
        EngineModules.AddDefaults(this);
        foreach (var hook in CreationHooks.ToArray()) hook(this);
        options.Setup?.Invoke(this);
    }

    /// <summary>
    /// Runs for every host from now on, right after its engine facilities and before its own setup; also at once
    /// for the host already running, so a library that joins late still sees it.
    /// </summary>
    public static void AddCreationHook(Action<Host> hook)
    {
        if (CreationHooks.Contains(hook)) return;
        CreationHooks.Add(hook);
        if (_current is { _disposed: false } current) hook(current);
    }

    public static Host? Current => _current;

    public HostOptions Options { get; }

    internal EngineCore Core { get; }

    public IClock Clock { get; }

    public SettingsStore Store { get; }

    public InputDriver Input { get; }

    public DeviceServices Device { get; }

    /// <summary>Every line logged while this host ran.</summary>
    public MemoryLogSink Log => _log;

    public IReadOnlyList<EngineModule> Modules => _modules;

    public bool QuitRequested => Application.QuitRequested || QuitSignals.Requested;

    public T AddModule<T>(T module) where T : EngineModule
    {
        module.Host = this;
        _modules.Add(module);
        return module;
    }

    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in _modules)
        {
            if (m is T t) return t;
        }
        return null;
    }

    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => SceneManager.LoadScene(name, mode);

    public void Step() => Step(Options.FrameTime);

    /// <summary>One frame of the given real duration.</summary>
    public void Step(float realDelta)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(Host));
        // Checked before anything moves: one NaN would stay in the game time for the rest of the run.
        if (!float.IsFinite(realDelta))
            throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame time must be a finite number of seconds.");
        EngineCore.Current = Core;
        var unscaled = MathF.Max(0f, realDelta);
        var scaled = MathF.Min(unscaled, Time.Time.maximumDeltaTime) * Time.Time.timeScale;
        Time.Time.frameCount++;
        Time.Time.UnscaledFrameDelta = unscaled;
        Time.Time.FrameDelta = scaled;
        Time.Time.UnscaledTime += unscaled;
        Time.Time.ScaledTime += scaled;
        if (Clock is FakeClock { FollowFrames: true } fake) fake.AdvanceSeconds(unscaled);

        // 1. input
        _input.BeginFrame();
        RunModules(ModuleHook.InputSampled);

        // 2. fixed steps
        var fixedDt = Time.Time.fixedDeltaTime;
        _fixedAccumulator += scaled;
        var steps = 0;
        while (_fixedAccumulator + 1e-7 >= fixedDt && steps < 8)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.Time.FixedTimeValue += fixedDt;
            Time.Time.InFixedStep = true;
            try
            {
                RunModules(ModuleHook.BeforeFixedUpdate, fixedDt);
                Core.RunFixedUpdate();
                RunModules(ModuleHook.AfterFixedUpdate, fixedDt);
                Core.Routines.ResumeFixed();
            }
            finally
            {
                Time.Time.InFixedStep = false;
            }
        }
        if (steps == 8) _fixedAccumulator = 0;

        // 3-4. start, update
        Core.RunStarts();
        Core.RunUpdate();

        // 5. scene operations, routines, delayed calls
        Core.Scenes.Process();
        Core.Routines.ResumeFrame();
        Core.Invokes.Fire();
        Core.FireDelayedDestroys();

        // 6. tweens
        RunModules(ModuleHook.AfterRoutines, scaled, unscaled);

        // 7. late update
        Core.RunLateUpdate();
        RunModules(ModuleHook.AfterLateUpdate, scaled, unscaled);

        // 8. draw
        RunModules(ModuleHook.Draw);

        // 9. end of frame
        Core.Routines.ResumeEndOfFrame();
        Core.RemoveDestroyed();
        RunModules(ModuleHook.EndOfFrame);
        Store.EndOfFrame();
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until at least the given time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        StepFrames(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Pause(bool paused) => Core.Broadcast(s => s.OnApplicationPause(paused));

    public void Focus(bool focused) => Core.Broadcast(s => s.OnApplicationFocus(focused));

    // One switch instead of a closure per module and hook: the frame loop allocates nothing.
    private void RunModules(ModuleHook hook, float a = 0f, float b = 0f)
    {
        for (var i = 0; i < _modules.Count; i++)
        {
            var m = _modules[i];
            try
            {
                switch (hook)
                {
                    case ModuleHook.InputSampled: m.OnInputSampled(); break;
                    case ModuleHook.BeforeFixedUpdate: m.BeforeFixedUpdate(a); break;
                    case ModuleHook.AfterFixedUpdate: m.AfterFixedUpdate(a); break;
                    case ModuleHook.AfterRoutines: m.AfterRoutines(a, b); break;
                    case ModuleHook.AfterLateUpdate: m.AfterLateUpdate(a, b); break;
                    case ModuleHook.Draw: m.Draw(); break;
                    case ModuleHook.EndOfFrame: m.EndOfFrame(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Quits: OnApplicationQuit to every script, scenes torn down, the store flushed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EngineCore.Current = Core;
        Core.Broadcast(s => s.OnApplicationQuit());
        Core.Shutdown();
        foreach (var m in _modules) Guard(m.Dispose);
        Store.Dispose();
        _logFile?.Dispose();
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }
}
