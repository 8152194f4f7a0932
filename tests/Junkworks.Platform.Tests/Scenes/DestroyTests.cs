/*
 * Checks that Object.Destroy makes its target read as gone at once, or when its delay runs out,
 * while the callbacks and the removal from the hierarchy wait for the end of the frame. Each row
 * builds P with child C, makes its destroy calls, steps the host and compares the shared
 * Probe.Journal with the expected order, child before parent.
 */
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.SceneGraph;

public sealed class DestroyTests
{
    // A scene holds P with its child C; frames of 0.02 s; each row acts after frame 1.
    // Timeline of the delayed row: destroy asked at 0.02 s for 0.05 s, due at 0.07 s; frames end at 0.04, 0.06, 0.08.
    [Theory]
    [InlineData("P", 1, "C.OnDisable C.OnDestroy P.OnDisable P.OnDestroy")]
    [InlineData("C", 1, "C.OnDisable C.OnDestroy")]
    [InlineData("C component", 1, "C.OnDisable C.OnDestroy")]
    [InlineData("P after 0.05 s", 3, "C.OnDisable C.OnDestroy P.OnDisable P.OnDestroy")]
    [InlineData("C, then P", 1, "C.OnDisable C.OnDestroy P.OnDisable P.OnDestroy")]
    [InlineData("C, then unload", 1, "C.OnDisable C.OnDestroy P.OnDisable P.OnDestroy")]
    public void DestroyedAtOnceRemovedAtFrameEnd(string what, int framesUntilGone, string callbacks)
    {
        using var host = TestHost.Create(0.02f, ("Level", _ => Probe.On("C", Probe.On("P").transform)));
        var scene = host.LoadScene("Level", LoadSceneMode.Additive)!;
        host.Step();
        var p = scene.GetRootGameObjects()[0];
        var c = p.transform.GetChild(0).gameObject;
        Probe.Journal.Clear();
        Object target = what.StartsWith('P') ? p : c;
        var probe = c.GetComponent<Probe>()!;

        switch (what)
        {
            case "C component": Object.Destroy(probe); break;
            case "P after 0.05 s": Object.Destroy(p, 0.05f); break;
            case "C, then P": Object.Destroy(c); Object.Destroy(p); break;
            case "C, then unload": Object.Destroy(c); SceneManager.UnloadSceneAsync(scene); break;
            default: Object.Destroy(target); break;
        }

        // Destroying a component leaves its object behind, so that row asks whether the probe
        // itself has gone and GetComponent no longer finds it.
        bool Gone() => what == "C component" ? !probe.Exists() && c.GetComponent<Probe>() is null : !target.Exists();
        Assert.Equal(framesUntilGone == 1, Gone());
        // Runs framesUntilGone - 1 steps: none for 1, and for 3 the two that end before the delay
        // is up.
        for (var frame = 1; frame < framesUntilGone; frame++)
        {
            host.Step();
            Assert.False(Gone());
        }
        // Even a target that already reads as gone has had no callback before the next step.
        Assert.Empty(Probe.Journal);

        host.Step();

        Assert.True(Gone());
        Assert.Equal(callbacks, string.Join(" ", Probe.Journal));
        if (what == "C") Assert.Equal(0, p.transform.childCount);
        if (what == "C component") Assert.Same(c.transform, p.transform.GetChild(0));
        // Later frames must add nothing, even where C was destroyed both directly and through P or
        // the unload.
        host.StepFrames(2);
        Assert.Equal(callbacks, string.Join(" ", Probe.Journal));
    }
}
