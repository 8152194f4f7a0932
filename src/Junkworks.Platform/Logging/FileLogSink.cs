using System.Globalization;

namespace Junkworks.Platform.Logging;

/// <summary>Appends to a log file; a file that cannot be opened turns the sink off rather than the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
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
}
