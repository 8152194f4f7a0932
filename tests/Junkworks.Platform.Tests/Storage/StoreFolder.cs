using Junkworks.Platform.Logging;

namespace Junkworks.Platform.Tests.Storage;

/// <summary>A fresh folder and a log sink for one test; both go away with it.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Folder = Directory.CreateTempSubdirectory("junkworks-store-").FullName;
        Debug.AddSink(Log);
    }

    public string Folder { get; }

    public string StoreFile => Path.Combine(Folder, "settings.store");

    public MemoryLogSink Log { get; } = new();

    public string[] SetAside() => Directory.GetFiles(Folder, "settings.store.corrupt-*");

    public int ProblemLines => Log.Count(LogLevel.Warning) + Log.Count(LogLevel.Error);

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        Directory.Delete(Folder, recursive: true);
    }
}
