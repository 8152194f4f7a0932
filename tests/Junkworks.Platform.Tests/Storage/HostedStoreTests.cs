/*
 * Checks the settings store as a running host uses it, through the static PlayerPrefs. A first
 * host saves and is disposed, then a second one on the same file shows what was really stored. The
 * host's step is what writes requested saves.
 */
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
            // Ten saves were requested, but none is written before the frame ends.
            Assert.Equal(0, host.Store.WriteCount);

            host.Step();
            // Nothing is pending by now, so this step must not write again.
            host.Step();
            Assert.Equal(1, host.Store.WriteCount);
        }

        using var next = HeadlessHost.Create(new HostOptions { StorePath = _dir.StoreFile });
        // The last of the ten values, 10 * 100.
        Assert.Equal(1000, PlayerPrefs.GetInt("Dollar"));
    }

    [Fact]
    public void A_corrupt_store_is_reported_once_in_the_log_file_and_set_aside_while_the_game_goes_on()
    {
        var logFile = Path.Combine(_dir.Folder, "logs", "junkworks.log");
        var garbage = "Dollar=1000000\n"u8.ToArray();
        File.WriteAllBytes(_dir.StoreFile, garbage);

        using (var host = HeadlessHost.Create(new HostOptions { StorePath = _dir.StoreFile, LogFile = logFile }))
        {
            PlayerPrefs.SetInt("currentLevel", 2);
            PlayerPrefs.Save();
            host.StepFrames(2);
        }

        // Single also proves that the two frames and the later save logged nothing more.
        var line = Assert.Single(File.ReadAllLines(logFile));
        Assert.Contains($"[Error] Settings: {_dir.StoreFile} is unreadable", line);
        // The bad file is kept byte for byte under another name.
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(_dir.SetAside())));
        using var next = HeadlessHost.Create(new HostOptions { StorePath = _dir.StoreFile });
        Assert.Equal(2, PlayerPrefs.GetInt("currentLevel"));
    }
}
