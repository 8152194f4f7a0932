using System.Numerics;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Effects;

public sealed class AnimatorTests
{
    // States: idle (default), run, walk (looping 1 s clip), work (0.5 s clip), done.
    //   any state -> walk   on trigger "Walk" (not into itself)
    //   idle -> run         on int "value" == 1;     run -> idle on "value" == 0
    //   idle -> work        on bool "busy"
    //   work -> done        at exit time 1, no condition
    //   walk -> idle        on float "pace" < 0.1, at exit time 0.5 (each loop, when the fraction passes 0.5)
    // A number steps that many frames of 1/60 s. A transition taken in frame k starts the new state at 0, so
    // frame k + n leaves it at n/60 s: work (0.5 s) ends in frame k + 30, walk passes 0.5 in frame k + 30.
    // A trigger stays set until a transition uses it.
    [Theory]
    [InlineData("Walk! 1", "walk", 0f, false)]
    [InlineData("Walk! ~Walk 1", "idle", 1 / 60f, false)]
    [InlineData("Walk! 10 Walk! 1", "walk", 10 / 60f, true)]
    [InlineData("value=1 1", "run", 0f, false)]
    [InlineData("value=2 1", "idle", 1 / 60f, false)]
    [InlineData("value=1 1 value=0 1", "idle", 0f, false)]
    [InlineData("busy 30", "work", 29 / 30f, false)]
    [InlineData("busy 31", "done", 0f, false)]
    [InlineData("speed=2 busy 16", "done", 0f, false)]
    [InlineData("Walk! 30", "walk", 29 / 60f, false)]
    [InlineData("Walk! 31", "idle", 0f, false)]
    [InlineData("pace=1 Walk! 31", "walk", 0.5f, false)]
    [InlineData("play:work 1", "work", 1 / 30f, false)]
    [InlineData("value=1 1 deactivate activate 1", "idle", 1 / 60f, false)]
    public void TransitionsFollowTheParameters(string script, string state, float normalizedTime, bool triggerStillSet)
    {
        using var host = HeadlessHost.Create();
        var animator = new GameObject("worker").AddComponent<Animator>();
        animator.runtimeAnimatorController = WorkerController();
        foreach (var step in script.Split(' '))
        {
            if (int.TryParse(step, out var frames)) host.StepFrames(frames);
            else if (step.EndsWith('!')) animator.SetTrigger(step[..^1]);
            else if (step.StartsWith('~')) animator.ResetTrigger(step[1..]);
            else if (step == "busy") animator.SetBool("busy", true);
            else if (step.StartsWith("value=", StringComparison.Ordinal)) animator.SetInteger("value", int.Parse(step[6..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step.StartsWith("pace=", StringComparison.Ordinal)) animator.SetFloat("pace", float.Parse(step[5..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step.StartsWith("speed=", StringComparison.Ordinal)) animator.speed = float.Parse(step[6..], System.Globalization.CultureInfo.InvariantCulture);
            else if (step.StartsWith("play:", StringComparison.Ordinal)) animator.Play(step[5..]);
            else if (step == "deactivate") animator.gameObject.SetActive(false);
            else if (step == "activate") animator.gameObject.SetActive(true);
            else throw new ArgumentException(step);
        }

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(state), $"expected {state}");
        Assert.Equal(normalizedTime, info.normalizedTime, 3);
        Assert.Equal(triggerStillSet, animator.GetBool("Walk"));
    }

    // A clip on the child "Body": y 0 to 2, yaw 0 to 90, scale x 1 to 3 over 1 s; the root walks 1 unit/s forward
    // while its yaw of 90 degrees turns forward into +X.
    [Theory]
    [InlineData(false, 30, false, 1f, 45f, 2f, 0f)]
    [InlineData(false, 90, false, 2f, 90f, 3f, 0f)]
    [InlineData(true, 90, false, 1f, 45f, 2f, 0f)]
    [InlineData(false, 90, true, 2f, 90f, 3f, 1f)]
    [InlineData(true, 90, true, 1f, 45f, 2f, 1.5f)]
    public void ClipsWriteTheirCurvesOntoTheTransforms(bool loop, int frames, bool rootMotion, float y, float yaw, float scaleX, float rootX)
    {
        using var host = HeadlessHost.Create();
        var root = new GameObject("figure");
        root.transform.rotation = QuaternionEx.Euler(0f, 90f, 0f);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var clip = new AnimatorClip("bob", loop) { rootMotionVelocity = Vector3.UnitZ };
        clip.SetCurve("Body", AnimatorCurveProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("Body", AnimatorCurveProperty.LocalEulerY, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("Body", AnimatorCurveProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 1f, 3f));
        var controller = new AnimatorController("bobbing");
        controller.AddState("bob", clip);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.applyRootMotion = rootMotion;

        host.StepFrames(frames);

        Assert.Equal(y, body.transform.localPosition.Y, 3);
        Assert.Equal(yaw, body.transform.localEulerAngles.Y, 2);
        Assert.Equal(scaleX, body.transform.localScale.X, 3);
        Assert.Equal(rootX, root.transform.position.X, 3);
        Assert.Equal(0f, root.transform.position.Z, 3);
    }

    private static AnimatorController WorkerController()
    {
        var c = new AnimatorController("worker");
        c.AddParameter("Walk", AnimatorControllerParameterType.Trigger);
        c.AddParameter("value", AnimatorControllerParameterType.Int);
        c.AddParameter("busy", AnimatorControllerParameterType.Bool);
        c.AddParameter("pace", AnimatorControllerParameterType.Float);
        var idle = c.AddState("idle");
        var run = c.AddState("run");
        var walk = c.AddState("walk", new AnimatorClip("walk", true) { length = 1f });
        var work = c.AddState("work", new AnimatorClip("work") { length = 0.5f });
        var done = c.AddState("done");
        var toWalk = c.AddAnyStateTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "Walk");
        toWalk.canTransitionToSelf = false;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Equals, 1f, "value");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Equals, 0f, "value");
        idle.AddTransition(work).AddCondition(AnimatorConditionMode.If, 0f, "busy");
        work.AddExitTransition(done);
        var rest = walk.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "pace");
        rest.hasExitTime = true;
        rest.exitTime = 0.5f;
        return c;
    }
}
