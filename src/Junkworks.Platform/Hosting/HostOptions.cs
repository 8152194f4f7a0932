using Junkworks.Platform.Time;

namespace Junkworks.Platform.Hosting;

public sealed class HostOptions
{
    /// <summary>The delta of every frame when the host steps itself (tests); the desktop passes real frame times.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public float FixedDeltaTime { get; init; } = 1f / 60f;

    /// <summary>Wall clock for timers; null means the system clock.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Null: an in-memory settings store. A path: the real file store.</summary>
    public string? StorePath { get; init; }

    /// <summary>Seed of the one random source of the whole game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Screen size in pixels until a window says otherwise.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>Registers scenes (by name) and other content with the fresh host.</summary>
    public Action<Host>? Setup { get; init; }

    /// <summary>Also write log lines to the console (tests keep it quiet).</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Also write log lines to this file, from before the store loads so its problems are in it too.</summary>
    public string? LogFile { get; init; }
}
