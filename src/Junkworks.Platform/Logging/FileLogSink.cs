using System.Globalization;

namespace Junkworks.Platform.Logging;

/// <summary>
/// Writes a fresh log file for each run; the logs of the last few runs are kept beside it as "name.1" (the
/// previous run) to "name.N", so the log of a run that crashed survives the next start. A file that cannot be
/// opened turns the sink off rather than the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeptRuns = 4;

    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Rotate(path);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] log file {path} cannot be written: {e.Message}");
            _writer = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} [{level}] {message}"));
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    public static string RunLog(string path, int runsAgo) =>
        runsAgo == 0 ? path : string.Create(CultureInfo.InvariantCulture, $"{path}.{runsAgo}");

    private static void Rotate(string path)
    {
        if (!File.Exists(path)) return;
        for (var n = KeptRuns; n >= 1; n--)
        {
            var older = RunLog(path, n - 1);
            if (File.Exists(older)) File.Move(older, RunLog(path, n), overwrite: true);
        }
    }
}
