/*
 * Sends simulated touches through a headless host and checks which buttons, triggers and scripts
 * react. Each test builds a small scene around the screen centre, changes the touch through the
 * host's input, steps frames so it is handled, then reads a counter, a log or a tint. Between them
 * the tests cover clicks, enter and exit, the choice of handler, the over-UI query, listeners on
 * copied objects and the pressed tint. The two static points serve as on-target and off-target
 * positions throughout.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;
using Color = Junkworks.Platform.Mathematics.Color;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The centre of the 540 x 960 window, where each test puts its target.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 480);
    /// <summary>
    /// Far below the 400 x 200 targets, whose lower edge is at y 430.
    /// </summary>
    private static readonly Vector2 OffButton = new(270, 100);

    // 540 x 960 window: the button is 400 x 200 canvas units in the middle (x 170..370, y 430..530 on screen).
    [Theory]
    [InlineData("", "on,up", 1)]
    [InlineData("", "on,off,up", 0)]
    [InlineData("", "off,on,up", 0)]
    [InlineData("", "on,up,on,up", 2)]
    [InlineData("button off", "on,up", 0)]
    [InlineData("group not interactable", "on,up", 0)]
    [InlineData("cover", "on,up", 0)]
    [InlineData("cover passes", "on,up", 1)]
    public void A_click_needs_down_and_up_on_the_same_interactable_button(string change, string steps, int clicks)
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // Fills the canvas, so an "off" touch lands on another graphic rather than on nothing.
        Ui.FullImage(canvas.transform, "Background");
        var button = Ui.Image(canvas.transform, "Button", Vector2.Zero, new(400, 200)).gameObject.AddComponent<Button>();
        // Added after the button, so when active it lies over it and takes the touch.
        var cover = Ui.FullImage(canvas.transform, "Cover");
        // The prefix matches both "cover" and "cover passes"; in the other cases the cover stays
        // inactive.
        cover.gameObject.SetActive(change.StartsWith("cover"));
        // A group of its own lets the cover pass touches without changing the button or the canvas
        // group.
        var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();
        var count = 0;
        button.onClick.AddListener(() => count++);
        switch (change)
        {
            case "button off": button.interactable = false; break;
            // Set on the canvas, this must reach the button below it, whose own flag stays true.
            case "group not interactable": group.interactable = false; break;
            case "cover passes": coverGroup.blocksRaycasts = false; break;
        }

        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "on": host.Input.TouchDown(OnButton); break;
                // In "on,off,up" this comes while the finger is still down, and the release away
                // from the button must then give no click.
                case "off": host.Input.TouchDown(OffButton); break;
                case "up": host.Input.TouchUp(); break;
            }
            // One frame per step, so a press and its release are handled in separate frames.
            host.Step();
        }

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Trigger_entries_run_in_list_order_and_the_press_takes_the_release()
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas.transform, "Target", Vector2.Zero, new(400, 200));
        var trigger = image.gameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        // Added before the press listener, yet logged after it: list order matters only among
        // entries for the same event.
        trigger.AddListener(EventTriggerType.PointerUp, _ => log.Add("up 1"));
        trigger.AddListener(EventTriggerType.PointerDown, _ => log.Add("down"));
        trigger.AddListener(EventTriggerType.PointerClick, _ => log.Add("click"));
        trigger.AddListener(EventTriggerType.PointerEnter, _ => log.Add("enter"));
        trigger.AddListener(EventTriggerType.PointerExit, _ => log.Add("exit"));
        trigger.triggers.Add(new EventTrigger.Entry { eventID = EventTriggerType.PointerUp });
        // The index from the end finds the entry just appended. The callback gets general event
        // data, so it is cast to read the pointer id, which is 0 for the first finger.
        trigger.triggers[^1].callback.AddListener(d => log.Add($"up 2 by {((PointerEventData)d).pointerId}"));

        host.Input.TouchDown(OnButton);
        host.Step();
        Assert.Equal(["enter", "down"], log);

        // The release lands off the target: the press still hears its up, but there is no click.
        host.Input.TouchMove(OffButton);
        // A frame between the slide and the release lets the exit be logged before both ups.
        host.Step();
        host.Input.TouchUp();
        host.Step();
        Assert.Equal(["enter", "down", "exit", "up 1", "up 2 by 0"], log);
    }

    [Fact]
    public void Events_go_to_the_nearest_object_with_a_handler_and_not_past_it()
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        var panel = Ui.Image(canvas.transform, "Panel", Vector2.Zero, new(800, 800));
        // The list is taken before the touches and fills up as they are handled.
        var parentLog = panel.gameObject.AddComponent<PointerRecorder>().Log;
        var label = Ui.Image(panel.transform, "Label", Vector2.Zero, new(400, 200));
        var inner = Ui.Image(panel.transform, "Inner", new(0, 300), new(400, 100));
        var innerLog = inner.gameObject.AddComponent<PointerRecorder>().Log;
        _ = label;

        host.Input.Tap(OnButton);
        host.StepFrames(2);
        // The 300 canvas units of Inner's offset are 150 pixels at half scale. The point also lies
        // within Panel, which spans y 280..680, so Panel's silence comes from routing and not from
        // a miss.
        host.Input.Tap(new Vector2(270, 480 + 150));
        host.StepFrames(2);

        // The label has no handler: its panel takes the tap. The inner image has its own, so the panel hears nothing.
        Assert.Equal(["Panel:down", "Panel:up", "Panel:click"], parentLog);
        Assert.Equal(["Inner:down", "Inner:up", "Inner:click"], innerLog);
    }

    [Fact]
    public void A_touch_that_lands_on_ui_is_reported_as_over_it_until_its_release_frame_ends()
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        Ui.Image(canvas.transform, "Button", Vector2.Zero, new(400, 200));
        var probe = new GameObject("Probe", typeof(OverUiProbe)).GetComponent<OverUiProbe>()!;

        host.Input.TouchDown(OnButton);
        host.Step();
        host.Input.TouchMove(OffButton);
        host.Step();
        host.Input.TouchUp();
        host.Step();
        // No finger is down in this frame, so the probe adds nothing: five steps give four
        // entries. The third entry shows that the release frame still counts as over UI.
        host.Step();
        host.Input.TouchDown(OffButton);
        host.Step();

        // Landing on UI counts for the whole touch, even after it slides off; a touch that lands on nothing does not.
        Assert.Equal([true, true, true, false], probe.Seen);
        // No touch with id 3 was made, and asking for it gives false.
        Assert.False(EventSystem.current.IsPointerOverGameObject(3));
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_the_component_its_listener_was_bound_to()
    {
        using var host = HeadlessHost.Create();
        // Assigned inside the callback below, which must have run before the row is copied.
        Button template = null!;
        Templates.Build(() =>
        {
            var root = new GameObject("Row", typeof(RectTransform), typeof(ClickCounter));
            template = Ui.Image(root.transform, "Buy", Vector2.Zero, new(400, 200)).gameObject.AddComponent<Button>();
            // The listener's target is a component on the row itself, inside the tree that gets
            // copied.
            template.onClick.AddListener(root.GetComponent<ClickCounter>()!.Add);
        });
        var canvas = Ui.Canvas();
        // Copies the whole row and not just the button, so the counter and the button bound to it
        // are copied together.
        var row = Object.Instantiate(template.transform.parent!.gameObject, canvas.transform, false);

        host.Input.Tap(OnButton);
        host.StepFrames(2);

        // Both counts are needed: a copied listener still bound to the template would leave 0 here
        // and 1 there.
        Assert.Equal(1, row.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, template.transform.parent!.GetComponent<ClickCounter>()!.Count);
    }

    [Fact]
    public void A_pressed_button_tints_its_graphic_over_the_fade_and_back_when_released()
    {
        using var host = HeadlessHost.Create();
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas.transform, "Button", Vector2.Zero, new(400, 200));
        var button = image.gameObject.AddComponent<Button>();
        var colors = button.colors;
        // The expression changes two values and keeps the button's other colours.
        button.colors = colors with { pressedColor = new Color(0.5f, 0.5f, 0.5f), fadeDuration = 0.1f };

        host.Input.TouchDown(OnButton);
        host.StepFrames(3);
        // The fade starts in the frame the press lands and runs 3 frames (0.05 s) of its 0.1 s: half way.
        Assert.Equal(0.75f, image.Tint.r, 3);
        // Ten more frames are about 0.17 s, well past the 0.05 s left, so the tint has settled at
        // the pressed colour.
        host.StepFrames(10);
        Assert.Equal(0.5f, image.Tint.r, 3);

        host.Input.TouchUp();
        // The way back takes the same 0.1 s, six frames, so ten are enough to reach white.
        host.StepFrames(10);
        Assert.Equal(1f, image.Tint.r, 3);
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
    }
}
