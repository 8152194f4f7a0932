using System.Diagnostics;
using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Tests.Hosting;

public sealed class QuitSignalTests
{
    // A real signal to this process: without the handler the test run itself would end here.
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_asks_the_host_to_quit_instead_of_ending_the_process(string signal)
    {
        // A run started in the background inherits SIGINT ignored, and the runtime keeps it so: Ctrl+C cannot
        // reach such a process at all, so there is nothing to check.
        if (signal == "INT" && InheritedIgnored(2)) return;
        using var host = TestHost.Create();
        using (QuitSignals.Install())
        {
            Assert.False(host.QuitRequested);
            using (var kill = Process.Start("kill", $"-{signal} {Environment.ProcessId}")) kill.WaitForExit();

            Assert.True(SpinWait.SpinUntil(() => host.QuitRequested, TimeSpan.FromSeconds(10)));
        }
        QuitSignals.Install().Dispose();
        Assert.False(host.QuitRequested);
    }

    private static bool InheritedIgnored(int signal)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return false;
        var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (signal - 1))) != 0;
    }
}
