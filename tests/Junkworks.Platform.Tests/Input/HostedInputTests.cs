/*
 * Feeds a tap and a key press to a headless host and reads them back through the static Input, one
 * step at a time.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;

namespace Junkworks.Platform.Tests.Input;

public sealed class HostedInputTests
{
    [Fact]
    public void A_tap_fed_to_the_host_is_seen_through_the_static_input_over_two_frames()
    {
        using var host = HeadlessHost.Create();
        host.Input.Tap(new Vector2(270, 480));
        host.Input.KeyDown(KeyCode.Escape);
        // Fed input stays queued until a step begins the next frame.
        Assert.Equal(0, Platform.Input.Input.touchCount);

        host.Step();
        Assert.Equal(TouchPhase.Began, Platform.Input.Input.GetTouch(0).phase);
        Assert.True(Platform.Input.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Platform.Input.Input.GetMouseButtonDown(0));

        host.Step();
        Assert.Equal(TouchPhase.Ended, Platform.Input.Input.GetTouch(0).phase);
        // Escape is never released, so it stays held while its down edge lasts one frame.
        Assert.False(Platform.Input.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Platform.Input.Input.GetKey(KeyCode.Escape));

        host.Step();
        Assert.Equal(0, Platform.Input.Input.touchCount);
        // The size of a host created without options.
        Assert.Equal((540, 960), (Screen.width, Screen.height));
    }
}
