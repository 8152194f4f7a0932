/*
 * Plays several runs of a log in a temporary folder, deleted after the test, and checks which runs
 * are kept.
 */
using Junkworks.Platform.Logging;

namespace Junkworks.Platform.Tests.Logs;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("junkworks-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Six runs, each writing its number: the current log holds run 6, the kept ones runs 5 down to 2.
    [Fact]
    public void Each_run_starts_a_fresh_log_and_the_last_few_runs_are_kept()
    {
        var path = Path.Combine(_folder, "junkworks.log");
        for (var run = 1; run <= 6; run++)
        {
            // Disposed at the end of each pass, so the file is closed before the next run opens
            // the same path.
            using var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, $"run {run}");
        }

        for (var runsAgo = 0; runsAgo <= FileLogSink.KeptRuns; runsAgo++)
        {
            // Zero runs ago is the current log; two runs ago must hold run 4.
            var line = Assert.Single(File.ReadAllLines(FileLogSink.RunLog(path, runsAgo)));
            Assert.EndsWith($"[Info] run {6 - runsAgo}", line);
        }
        // No further file may remain, so run 1 is gone.
        Assert.Equal(FileLogSink.KeptRuns + 1, Directory.GetFiles(_folder).Length);
    }
}
