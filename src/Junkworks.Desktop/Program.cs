/*
 * Checks that a display can be used, opens the window and runs the game until it is closed, asked
 * to quit or out of frames. Main settles the options and start-up checks and owns the window; Run
 * builds the Host, loads a scene and loops, then tears down what needs the window while it is
 * still open. Each pass polls input, passes on a minimise, steps the host between BeginDrawing and
 * EndDrawing, and updates sound. SinceLaunch stamps the start-up stages for one log line, and
 * ReportBench and Screenshot act on the last frame.
 */
using System.Diagnostics;
using Junkworks.Platform.Device;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>The desktop head: a Raylib window that steps the host once per drawn frame and feeds it input.</summary>
internal static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Used when a benchmark run gives no frame count of its own; a count from the options wins
    /// over it.
    /// </summary>
    private const int BenchFrames = 300;
    private const int BenchWarmup = 30;

    /// <summary>
    /// Exit codes tell callers what happened: 0 for a normal end or the help text, 1 for an
    /// exception, 2 for no display, 3 for a window that could not be opened and 4 for a requested
    /// screenshot that was not written.
    /// </summary>
    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        foreach (var p in options.Problems) Console.Error.WriteLine($"junkworks: {p}");
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        if (X11Probe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"the game window could not be opened: {problem}");
            return 3;
        }

        LaunchFlags.Cheat = options.Cheat;
        LaunchFlags.Language = options.Language;
        Junkworks.Platform.UI.FontLibrary.FontConfigLookup = Junkworks.Platform.UI.FontConfig.AskedAhead(Junkworks.Platform.UI.FontLibrary.FallbackLanguageCodes);
        // Started ahead of the window and handed to Run, whose Setup callback calls RegisterScenes
        // on it before a scene is looked up by name.
        var content = ContentPreload.Start();

        SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the config flags while it creates the window, so they have to be set before
        // InitWindow.
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Width, Height, "Junkworks");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("the game window could not be opened (no usable OpenGL 3.3 display?)");
            return 3;
        }
        var windowOpen = SinceLaunch();
        // Raylib closes on Escape by default; with no exit key WindowShouldClose answers only to
        // the window itself, and the key is free for the game.
        SetExitKey(KeyboardKey.Null);
        // Zero lifts Raylib's frame cap, so the benchmark measures drawing and not waiting.
        SetTargetFPS(options.BenchRender ? 0 : 60);

        using var signals = QuitSignals.Install();
        try
        {
            // Run's own finally has finished by the time the handlers here act, so the host and
            // renderers are released before CloseWindow takes the graphics context away.
            return Run(options, content, windowOpen);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"junkworks: stopped by an error: {e}");
            return 1;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Run(LaunchOptions options, ContentPreload content, TimeSpan windowOpen)
    {
        // Filled in by the Setup callback below; the benchmark report at the end relies on that
        // callback having run.
        SceneRenderer? renderer = null;
        var host = new Host(new HostOptions
        {
            StorePath = options.StorePath ?? StoragePaths.DefaultStoreFile,
            Seed = Environment.TickCount,
            ScreenWidth = GetScreenWidth(),
            ScreenHeight = GetScreenHeight(),
            LogToConsole = true,
            LogFile = StoragePaths.LogFile,
            Setup = h =>
            {
                h.Device.UseDesktopServices();
                Junkworks.Game.Services.GameServices.Current.UseDesktopServices(StoragePaths.DataFolder, h.Clock, options.VideoMode, options.Consent);
                if (options.Language is not null) h.Device.SetLanguageOverride(options.Language);
                content.RegisterScenes();
                DemoScene.Register();
                RenderBenchScene.Register();
                renderer = h.AddModule(new SceneRenderer());
            },
        });
        var hostBuilt = SinceLaunch();
        LogStoragePaths(host);
        SoundOut.Init();
        UiRenderer.Load();

        var sceneName = options.BenchRender ? RenderBenchScene.Name : options.Scene;
        if (!SceneManager.IsRegistered(sceneName))
        {
            Junkworks.Platform.Debug.LogError($"No scene named '{sceneName}'; showing '{LaunchOptions.DefaultScene}'.");
            sceneName = LaunchOptions.DefaultScene;
        }
        host.LoadScene(sceneName);
        var sceneLoaded = SinceLaunch();

        // Null means no limit: the loop then ends only on a close or quit request.
        var frames = options.Frames ?? (options.BenchRender ? BenchFrames : (int?)null);
        // At most a tenth of the run is warm-up: 300 frames give 30, 100 give 10, and fewer than
        // 10 give none.
        var warmup = Math.Min(BenchWarmup, (frames ?? BenchFrames) / 10);
        var input = new InputPump();
        var clock = new Stopwatch();
        // Differs from an ordinary frame rate setting, so the first pass applies the application's
        // value; zero or less is then taken as 60.
        var targetFps = -2;
        var shotTaken = false;
        // Frame rate over the run, after start-up settles; logged at exit so a slow machine shows in the log.
        var run = new Stopwatch();
        var runFrames = 0;
        // A minimised window is the desktop's pause: the day timer and the advert service hear of it.
        var minimised = false;
        var startPanelTimed = false;
        var firstFrame = TimeSpan.Zero;
        TimeSpan? panelShown = null;
        var panelShownFrame = 0;
        try
        {
            for (var frame = 0; ; frame++)
            {
                if (IsWindowResized()) Screen.SetSize(GetScreenWidth(), GetScreenHeight());
                if (!options.BenchRender && Application.targetFrameRate != targetFps)
                {
                    targetFps = Application.targetFrameRate;
                    SetTargetFPS(targetFps > 0 ? targetFps : 60);
                }
                var closing = WindowShouldClose() || host.QuitRequested;
                // The last frame is known before it is drawn, so it is still stepped and shown in
                // full and can be captured. With a limit of 1, frame 0 is already the last.
                var last = closing || (frames is int n && frame + 1 >= n);
                if (options.BenchRender && frame == warmup) clock.Start();
                // The watch starts at the top of frame 60 and counting begins with frame 61, so
                // runs of 61 frames or fewer log no rate.
                if (frame == RunWarmup) run.Start();
                else if (frame > RunWarmup) runFrames++;

                input.Poll(host);
                // Pause is called only when the state flips, not on each minimised frame.
                if (IsWindowMinimized() != minimised)
                {
                    minimised = !minimised;
                    host.Pause(minimised);
                }
                BeginDrawing();
                // The host's draw phase issues Raylib calls, so the step must sit inside
                // BeginDrawing and EndDrawing. Time is capped: after a 2 second stall the game
                // moves on by 0.1 s.
                host.Step(MathF.Min(GetFrameTime(), 0.1f));
                if (panelShown is null && UIManager.Instance is { StartPanelShows: > 0 })
                {
                    panelShown = SinceLaunch();
                    panelShownFrame = frame + 1;
                }
                // Taken before EndDrawing, which swaps the buffers; after that the back buffer
                // need not hold this frame.
                if (last && options.Screenshot is not null) shotTaken = Screenshot(options.Screenshot);
                EndDrawing();
                SoundOut.Update();
                if (frame == 0) firstFrame = SinceLaunch();
                // Waits for StartPanelUp so that one line can give both the moment the panel was
                // asked for and the moment it was fully in.
                if (!startPanelTimed && panelShown is { } shown && UIManager.Instance is { StartPanelUp: true })
                {
                    startPanelTimed = true;
                    // Launch is the process's start; the show is timed at the end of the frame step that asked for it.
                    Junkworks.Platform.Debug.Log($"start-up: start panel shown {shown.TotalSeconds:F2} s after launch, in frame {panelShownFrame} (its fade-in began; fully in at {SinceLaunch().TotalSeconds:F2} s, frame {frame + 1}); window open {windowOpen.TotalSeconds:F2} s, host built {hostBuilt.TotalSeconds:F2} s, scene loaded {sceneLoaded.TotalSeconds:F2} s, first frame drawn {firstFrame.TotalSeconds:F2} s");
                }
                if (!last) continue;
                if (options.BenchRender) ReportBench(frame + 1 - warmup, clock, renderer!);
                break;
            }
        }
        finally
        {
            if (runFrames > 0) Junkworks.Platform.Debug.Log($"frame rate: {runFrames / run.Elapsed.TotalSeconds:F1} fps over {runFrames} frames");
            // Quitting flushes the store; the window's resources go before the window does.
            host.Dispose();
            UiRenderer.Unload();
            ParticleRenderer.Unload();
            SoundOut.Shutdown();
        }
        return options.Screenshot is not null && !shotTaken ? 4 : 0;
    }

    private const int RunWarmup = 60;

    private static TimeSpan SinceLaunch() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    private static void LogStoragePaths(Host host)
    {
        if (StoragePaths.DataFolder is null)
            Junkworks.Platform.Debug.LogWarning("No home folder (HOME unset and XDG_DATA_HOME unset or relative): settings stay in memory and the log goes to the console only.");
        Junkworks.Platform.Debug.Log($"settings store: {host.Store.FilePath ?? "in memory"}; log file: {host.Options.LogFile ?? "none"}");
    }

    private static void ReportBench(int measuredFrames, Stopwatch clock, SceneRenderer renderer)
    {
        clock.Stop();
        var seconds = clock.Elapsed.TotalSeconds;
        // The clock starts at the top of the first measured frame, so 300 frames with 30 of
        // warm-up divide 270 by the elapsed time. Closing during warm-up gives a count of zero or
        // less and reports 0 fps.
        var fps = measuredFrames > 0 && seconds > 0 ? measuredFrames / seconds : 0;
        Console.WriteLine($"render: {fps:F0} fps ({RenderBenchScene.Boxes} boxes, {renderer.DrawCalls} draw calls, {GetScreenWidth()} x {GetScreenHeight()})");
    }

    private static bool Screenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The capture reads the framebuffer, so draws still waiting in Raylib's batch must
            // reach it first.
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            var ok = ExportImage(img, path);
            UnloadImage(img);
            if (!ok) Junkworks.Platform.Debug.LogError($"Screenshot could not be written to {path}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Junkworks.Platform.Debug.LogError($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
