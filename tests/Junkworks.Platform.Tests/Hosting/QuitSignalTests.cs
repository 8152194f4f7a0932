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
}
