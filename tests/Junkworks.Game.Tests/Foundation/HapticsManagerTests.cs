/*
 * Checks that the first HapticsManager becomes the static instance that starts the plugin and
 * forwards impacts, and that the device model decides Taptic support. Plugin calls are read back
 * from the recording sink in the current game services.
 */
using Junkworks.Game.Services;
using Quillmere.Haptics;

namespace Junkworks.Game.Tests.Foundation;

public sealed class HapticsManagerTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_bridge_starts_the_plugin_and_forwards_impacts_while_a_second_one_removes_itself()
    {
        // This has to run before any bridge exists: the call then only logs a warning.
        HapticsManager.Impact(ImpactFeedback.Heavy);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "no haptics bridge"));

        var first = new GameObject("Haptics").AddComponent<HapticsManager>();
        var second = new GameObject("Haptics").AddComponent<HapticsManager>();
        HapticsManager.Impact(ImpactFeedback.Medium);

        var calls = ((RecordingHapticsSink)GameServices.Current.Haptics).Calls;
        // Two components were added, so a single Init shows that the second did not start the
        // plugin again.
        var init = Assert.Single(calls, c => c.Method == "Init");
        Assert.Equal("com.quillmere.hapticfeedback.HapticFeedback", init.ClassName);
        Assert.Equal(new object?[] { null, new[] { 50, 100, 200 } }, init.Args);
        Assert.Equal(1, ((RecordingHapticsSink)GameServices.Current.Haptics).Impacts(1));
        Assert.Same(first, HapticsManager.instance);
        Assert.True(second.gameObject.IsDestroyed);
    }

    /// <summary>
    /// Generation 9 passes and 8 does not; the comma part may be missing, and "SE" gives no number,
    /// so it fails.
    /// </summary>
    [Theory]
    [InlineData("iPhone10,3", true)]
    [InlineData("iPhone9,1", true)]
    [InlineData("iPhone8,4", false)]
    [InlineData("iPhone12", true)]
    [InlineData("iPhoneSE,1", false)]
    [InlineData("Pixel 7", false)]
    public void Taptic_support_goes_by_the_model_generation_after_the_word_iPhone(string model, bool expected) =>
        Assert.Equal(expected, HapticsManager.IsTapticSupported(model));
}
