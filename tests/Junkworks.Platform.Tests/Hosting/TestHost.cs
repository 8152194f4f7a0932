/*
 * Builds a headless host for a test, clearing the shared Probe journal first so that entries from
 * an earlier test don't show up in its assertions.
 */
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Time;

namespace Junkworks.Platform.Tests.Hosting;

internal static class TestHost
{
    /// <summary>A headless host with a fake clock whose scenes are registered by name.</summary>
    public static Host Create(float frameTime = 1f / 60f, params (string Name, Action<Scene> Build)[] scenes)
    {
        Probe.Journal.Clear();
        return HeadlessHost.Create(new HostOptions
        {
            FrameTime = frameTime,
            Clock = new FakeClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc)),
            Setup = _ =>
            {
                // This only ties names to builders; a test still has to load the scene.
                foreach (var (name, build) in scenes) SceneManager.Register(name, build);
            },
        });
    }
}
