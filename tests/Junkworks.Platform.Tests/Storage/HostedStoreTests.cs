using Junkworks.Platform.Hosting;
using Junkworks.Platform.Storage;

namespace Junkworks.Platform.Tests.Storage;

public sealed class HostedStoreTests : IDisposable
{
    private readonly StoreFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Saves_made_during_a_frame_are_written_once_when_it_ends_and_the_next_host_reads_them()
    {
        using (var host = HeadlessHost.Create(new HostOptions { StorePath = _dir.StoreFile }))
        {
            for (var i = 1; i <= 10; i++)
            {
                PlayerPrefs.SetInt("Dollar", i * 100);
                PlayerPrefs.Save();
            }
            Assert.Equal(0, host.Store.WriteCount);

            host.Step();
            host.Step();
            Assert.Equal(1, host.Store.WriteCount);
        }

        using var next = HeadlessHost.Create(new HostOptions { StorePath = _dir.StoreFile });
        Assert.Equal(1000, PlayerPrefs.GetInt("Dollar"));
    }
}
