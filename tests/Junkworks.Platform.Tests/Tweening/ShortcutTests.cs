/*
 * Checks the tween shortcuts on transforms, materials and cameras inside a headless host, which
 * runs the tweens as its frames are stepped. The tests cover where each shortcut stands half way
 * and at its end, control of tweens through their target, rotation beyond a full circle, shakes
 * that settle where they began, and a call on a missing target. Most tests force a linear ease so
 * that expected values are plain fractions of the way. Each test makes and disposes its own host,
 * and tweens must be created after it and before the frames that play them.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tweening;
using SceneObject = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Tweening;

public class ShortcutTests
{
    // Frames of 1/8 s: a 1 s tween is half way after 4 frames and done after 8.
    private const float Dt = 0.125f;

    /// <summary>
    /// The frame time of the host has to equal Dt, since the tests turn seconds into frame counts
    /// with it.
    /// </summary>
    private static Host NewHost() => HeadlessHost.Create(new HostOptions { FrameTime = Dt });

    // Every tween runs 1 s, linear. The object starts at the origin under a parent at (10, 0, 0), scale 1,
    // no rotation; the material starts white, the camera at fov 60.
    [Theory]
    [InlineData("DOMove", 2f, 4f)] // world x to 4
    [InlineData("DOMoveY", 3f, 6f)]
    [InlineData("DOLocalMove", 11f, 12f)] // local x to 2, read in the world: 10 + x
    [InlineData("DOLocalMoveX", 12f, 14f)] // local x to 4, read in the world
    [InlineData("DOScale", 2f, 3f)] // uniform to 3
    [InlineData("DOScaleY", 3f, 5f)]
    [InlineData("DORotate", 45f, 90f)] // yaw
    [InlineData("DOLocalRotateQuaternion", 30f, 60f)]
    [InlineData("DOLocalPath", 2f, 4f)] // (2, 0, 0) then (2, 0, 2): metres covered, x + z
    [InlineData("DOJump", 2f, 0f)] // one hop of height 2 on the way to (4, 0, 0): height at the top, then down
    [InlineData("DOColor", 0.5f, 0f)] // material red channel to black
    [InlineData("DOFade", 0.5f, 0f)]
    [InlineData("DOFloat", 4f, 8f)]
    [InlineData("DOOffset", 1f, 2f)] // texture offset y
    [InlineData("DOFieldOfView", 75f, 90f)]
    [InlineData("fog end", 75f, 50f)] // a generic tween of a scene-wide value, from 100
    public void Shortcuts_pass_half_way_and_land_exactly_on_their_end(string shortcut, float halfWay, float end)
    {
        using var host = NewHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var t = new GameObject("mover").transform;
        // Passing false keeps the local position at zero, so the object moves to world x 10 along
        // with its parent. That offset tells world shortcuts from local ones: DOLocalMove to 2
        // must read 12 in the world.
        t.SetParent(parent, false);
        var material = new Material();
        var camera = new GameObject("camera", typeof(Camera)).GetComponent<Camera>()!;
        // Fog distance is a scene-wide setting and not part of an object made here, so its start
        // is set explicitly to get 75 half way to 50.
        RenderSettings.fogEndDistance = 100f;

        // The value is read through a delegate because it is needed twice, after 4 frames and
        // after 8.
        Func<float> read;
        Tween tween;
        switch (shortcut)
        {
            case "DOMove": tween = t.DOMove(new Vector3(14, 0, 0), 1f); read = () => t.position.X - 10f; break;
            case "DOMoveY": tween = t.DOMoveY(6f, 1f); read = () => t.position.Y; break;
            case "DOLocalMove": tween = t.DOLocalMove(new Vector3(2, 0, 0), 1f); read = () => t.position.X; break;
            case "DOLocalMoveX": tween = t.DOLocalMoveX(4f, 1f); read = () => t.position.X; break;
            case "DOScale": tween = t.DOScale(3f, 1f); read = () => t.localScale.Z; break;
            case "DOScaleY": tween = t.DOScaleY(5f, 1f); read = () => t.localScale.Y; break;
            case "DORotate": tween = t.DORotate(new Vector3(0, 90, 0), 1f); read = () => t.eulerAngles.Y; break;
            case "DOLocalRotateQuaternion":
                tween = t.DOLocalRotateQuaternion(QuaternionEx.Euler(0, 60, 0), 1f);
                read = () => t.localEulerAngles.Y;
                break;
            case "DOLocalPath":
                // The path is 2 m along x and then 2 m along z. At even speed, half the time ends
                // at the first corner, where x + z is 2.
                tween = t.DOLocalPath(new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2) }, 1f);
                read = () => t.localPosition.X + t.localPosition.Z;
                break;
            // Start and end are both at height 0, so the single hop peaks at 2 half way and is
            // back at 0 when the tween ends.
            case "DOJump": tween = t.DOJump(new Vector3(14, 0, 0), 2f, 1, 1f); read = () => t.position.Y; break;
            case "DOColor": tween = material.DOColor(Color.black, 1f); read = () => material.color.r; break;
            case "DOFade": tween = material.DOFade(0f, 1f); read = () => material.color.a; break;
            case "DOFloat": tween = material.DOFloat(8f, "_Glow", 1f); read = () => material.GetFloat("_Glow"); break;
            case "DOOffset": tween = material.DOOffset(new Vector2(0, 2), 1f); read = () => material.mainTextureOffset.Y; break;
            case "DOFieldOfView": tween = camera.DOFieldOfView(90f, 1f); read = () => camera.fieldOfView; break;
            // Serves the "fog end" row, the only one that goes through the general Tweens.To with
            // a getter and a setter.
            default:
                tween = Tweens.To(() => RenderSettings.fogEndDistance, v => RenderSettings.fogEndDistance = v, 50f, 1f);
                read = () => RenderSettings.fogEndDistance;
                break;
        }
        // The ease is replaced before the first step, so no frame is played with the default one.
        tween.SetEase(Ease.Linear);

        host.StepFrames(4);
        Assert.Equal(halfWay, read(), 3);
        host.StepFrames(4);
        Assert.Equal(end, read(), 4);
        // A finished tween must no longer be active once its last frame has run.
        Assert.False(tween.IsActive());
    }

    // DOMoveX 0 -> 8 in 1 s on two objects; at 0.5 s the action touches only the first, then 1 s more runs.
    [Theory]
    [InlineData("DOKill", 4f, false, false)]
    [InlineData("DOKill complete", 8f, true, false)]
    [InlineData("DOComplete", 8f, true, false)]
    [InlineData("DOPause", 4f, false, true)]
    [InlineData("DOPause DOPlay", 8f, true, false)]
    [InlineData("destroy", 4f, false, false)] // ends silently: no completion
    public void Tweens_are_controlled_through_their_target_alone(string action, float expectedX, bool completed, bool stillTweening)
    {
        using var host = NewHost();
        var first = new GameObject("first").transform;
        var other = new GameObject("other").transform;
        var done = false;
        first.DOMoveX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        // A second tween on the same target makes the expected count 2, which shows that an action
        // reaches all tweens of the object and not just the first.
        first.DOScaleY(3f, 1f).SetEase(Ease.Linear);
        // The control: it must reach 8 whatever is done to the first object.
        other.DOMoveX(8f, 1f).SetEase(Ease.Linear);
        host.StepFrames(4);

        // Each action yields the number of tweens it touched. The pause and play row gives -1 if
        // the pause did not hit both tweens, so a failed pause cannot hide behind a good count
        // from DOPlay.
        var touched = action switch
        {
            "DOKill" => first.DOKill(),
            "DOKill complete" => first.DOKill(complete: true),
            "DOComplete" => first.DOComplete(),
            "DOPause" => first.DOPause(),
            "DOPause DOPlay" => first.DOPause() == 2 ? first.DOPlay() : -1,
            _ => Destroy(first.gameObject),
        };
        host.StepFrames(8);

        Assert.Equal(action == "destroy" ? 0 : 2, touched);
        // The position is left unread in the destroy row, because the object is gone by then.
        if (action != "destroy") Assert.Equal(expectedX, first.position.X, 4);
        Assert.Equal(completed, done);
        // A paused tween still counts as tweening, while killed and completed ones do not.
        Assert.Equal(stillTweening, Tweens.IsTweening(first));
        Assert.Equal(8f, other.position.X, 4);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // Yaw from 0 in 1 s, linear; the forward vector of a yaw a is (sin a, 0, cos a).
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 360f, 0.25f, 90f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 0.5f, 180f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 0.75f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 1f, 360f)]
    [InlineData(RotateMode.Fast, 360f, 0.5f, 0f)] // 360 is where it already stands: nothing to turn
    [InlineData(RotateMode.FastBeyond360, 720f, 0.375f, 270f)]
    public void FastBeyond360_turns_through_the_whole_angle(RotateMode mode, float endYaw, float time, float expectedYaw)
    {
        using var host = NewHost();
        var t = new GameObject("spinner").transform;
        var turned = 0f;
        var last = t.forward;
        t.DOLocalRotate(new Vector3(0, endYaw, 0), 1f, mode).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // Add up the small per-frame turns, so whole circles count.
            var now = t.forward;
            // The arc tangent of the cross product's y and the dot product gives the signed turn
            // since the last frame. It is unambiguous only below 180 degrees a frame; the fastest
            // row turns 720 * 0.125 = 90.
            turned += MathF.Atan2(Vector3.Cross(last, now).Y, Vector3.Dot(last, now)) * QuaternionEx.Rad2Deg;
            last = now;
        });

        host.StepFrames((int)(time / Dt));

        // The sum tells a full circle from standing still, which the forward vector alone cannot:
        // 0 and 360 degrees face the same way.
        Assert.Equal(expectedYaw, turned, 2);
        var yaw = expectedYaw * QuaternionEx.Deg2Rad;
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)), t.forward) < 1e-4f, $"forward {t.forward}");
    }

    // A shake or punch wanders off and settles exactly where it began, rotation shakes included.
    [Theory]
    [InlineData("DOShakePosition")]
    [InlineData("DOShakeRotation")]
    [InlineData("DOShakeScale")]
    [InlineData("DOPunchPosition")]
    [InlineData("DOPunchRotation")]
    [InlineData("DOPunchScale")]
    public void Shakes_and_punches_return_to_where_they_began(string shortcut)
    {
        using var host = NewHost();
        var t = new GameObject("shaken").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.localRotation = QuaternionEx.Euler(10, 20, 30);
        t.localScale = new Vector3(2, 2, 2);
        // Vector3 and Quaternion are structs, so the tuple keeps the starting pose while the
        // transform moves on.
        var start = (t.localPosition, t.localRotation, t.localScale);
        _ = shortcut switch
        {
            "DOShakePosition" => t.DOShakePosition(1f, 0.5f),
            "DOShakeRotation" => t.DOShakeRotation(1f, 30f),
            "DOShakeScale" => t.DOShakeScale(1f, 0.5f),
            "DOPunchPosition" => t.DOPunchPosition(new Vector3(0, 1, 0), 1f),
            "DOPunchRotation" => t.DOPunchRotation(new Vector3(0, 45, 0), 1f),
            _ => t.DOPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 1f),
        };

        var wandered = 0f;
        // Seven frames reach 0.875 s, just short of the end. The largest distance is kept because
        // a swinging value may be close to its start in any single frame.
        for (var i = 0; i < 7; i++)
        {
            host.Step();
            wandered = MathF.Max(wandered, Difference(start, t));
        }
        // Runs to 1.125 s, past the end of the 1 s effect, so the pose compared below is the
        // settled one.
        host.StepFrames(2);

        Assert.True(wandered > 0.05f, $"{shortcut} never moved");
        Assert.True(Difference(start, t) < 1e-4f, $"{shortcut} ended {Difference(start, t)} away from its start");
    }

    [Fact]
    public void A_shortcut_without_a_target_logs_and_does_nothing()
    {
        ExpectError("DOMove: no target");
        using var host = NewHost();
        Transform missing = null!;

        // The shortcut is an extension method, so calling it on null reaches its own check for a
        // missing target and does not throw here.
        var tween = missing.DOMove(Vector3.One, 1f);
        host.StepFrames(10);

        Assert.False(tween.IsActive());
        Assert.True(host.Log.Contains(LogLevel.Error, "DOMove: no target"));
    }

    /// <summary>
    /// Returns 0 so that destroying fits the switch of counts; no tween is touched directly.
    /// </summary>
    private static int Destroy(GameObject go)
    {
        SceneObject.Destroy(go);
        return 0;
    }

    /// <summary>
    /// Adds up position, scale and rotation distance, so one number covers whichever part a
    /// shortcut moves and also catches drift in the parts it should leave alone. The angle is
    /// turned into radians to keep it on a similar scale: the 0.05 needed to count as movement is
    /// about 2.9 degrees.
    /// </summary>
    private static float Difference((Vector3 P, Quaternion R, Vector3 S) start, Transform t) =>
        Vector3.Distance(start.P, t.localPosition) + Vector3.Distance(start.S, t.localScale)
        + QuaternionEx.Angle(start.R, t.localRotation) * QuaternionEx.Deg2Rad;
}
