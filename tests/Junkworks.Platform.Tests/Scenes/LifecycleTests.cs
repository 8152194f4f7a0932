/*
 * Checks the order in which scene objects receive their callbacks, first during a load and then
 * when objects are switched, disabled or moved. Probes write to the shared Probe.Journal, and each
 * test compares the whole journal with one expected sequence, so an extra, missing or misplaced
 * callback fails it. The activation test clears the journal after the first frame, which leaves
 * just the effects of its own actions.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.SceneGraph;

public sealed class LifecycleTests
{
    /// <summary>
    /// Labels are set after AddComponent, yet the journal must read "A.Inject" and "A.Awake", so
    /// injection and waking have to wait until this builder returns. C is a plain Probe and
    /// therefore has no Inject entry.
    /// </summary>
    private static void BuildLevel(Scene scene)
    {
        new GameObject("Context", typeof(SceneContext));
        var a = new GameObject("A").AddComponent<InjectedProbe>();
        a.label = "A";
        a.logUpdate = true;
        var b = new GameObject("B").AddComponent<InjectedProbe>();
        b.label = "B";
        b.logUpdate = true;
        Probe.On("C", b.transform, logUpdate: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SceneLoadInjectsThenWakesThenReportsThenStartsThenUpdates(bool async)
    {
        using var host = TestHost.Create(1f / 60f, ("Level", BuildLevel));
        // Subscribed before the load so that its entry falls into the same journal, after the last
        // OnEnable and before the first Start.
        SceneManager.sceneLoaded += (scene, _) => Probe.Journal.Add($"loaded {scene.name}");
        if (async)
        {
            var op = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
            Assert.True(host.StepUntil(() => op.isDone, 10));
            // The step that completes the load wakes the objects but leaves Start to the next
            // frame.
            Assert.DoesNotContain("A.Start", Probe.Journal);
        }
        else
        {
            host.LoadScene("Level");
        }

        // The first step gives the Starts and one round of Updates, the second another round,
        // whichever way the scene was loaded.
        host.StepFrames(2);

        Assert.Equal(
            new[]
            {
                "A.Inject", "B.Inject",
                "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable",
                "loaded Level",
                "A.Start", "B.Start", "C.Start",
                "A.Update", "B.Update", "C.Update",
                "A.Update", "B.Update", "C.Update",
            },
            Probe.Journal);
    }

    // P has an active child C and an inactive child D that has never woken; R is an inactive root.
    [Theory]
    [InlineData("deactivate P", "P.OnDisable C.OnDisable")]
    [InlineData("deactivate P, activate P", "P.OnDisable C.OnDisable P.OnEnable C.OnEnable")]
    [InlineData("deactivate C", "C.OnDisable")]
    [InlineData("disable C", "C.OnDisable")]
    [InlineData("disable C, deactivate P, activate P", "C.OnDisable P.OnDisable P.OnEnable")]
    [InlineData("activate D", "D.Awake D.OnEnable D.Start")]
    [InlineData("deactivate P, activate D", "P.OnDisable C.OnDisable")]
    [InlineData("deactivate P, activate D, activate P", "P.OnDisable C.OnDisable P.OnEnable C.OnEnable D.Awake D.OnEnable D.Start")]
    [InlineData("move C under R", "C.OnDisable")]
    [InlineData("move D under root", "")]
    public void ActivationCascades(string actions, string expected)
    {
        using var host = TestHost.Create(1f / 60f, ("Level", _ =>
        {
            var p = Probe.On("P");
            Probe.On("C", p.transform);
            Probe.On("D", p.transform).gameObject.SetActive(false);
            // R carries no Probe, so it is looked up among the scene's roots further down.
            new GameObject("R").SetActive(false);
        }));
        host.LoadScene("Level");
        // Lets P and C have their Start now, so that a Start seen later can come from D alone.
        host.Step();
        Probe.Journal.Clear();
        // D is inactive and would be missed without includeInactive. Single throws unless exactly
        // one probe has the label.
        GameObject Go(string n) => Object.FindObjectsOfType<Probe>(includeInactive: true).Single(p => p.label == n).gameObject;
        var p = Go("P");
        var c = Go("C");
        var d = Go("D");
        var r = SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == "R");

        // The actions run in order with no frame between them; the one step afterwards gives a
        // newly woken D its Start.
        foreach (var action in actions.Split(", "))
        {
            switch (action)
            {
                case "deactivate P": p.SetActive(false); break;
                case "activate P": p.SetActive(true); break;
                case "deactivate C": c.SetActive(false); break;
                case "disable C": c.GetComponent<Probe>()!.enabled = false; break;
                case "activate D": d.SetActive(true); break;
                case "move C under R": c.transform.SetParent(r.transform); break;
                case "move D under root": d.transform.SetParent(null); break;
                // A misspelt action fails its row instead of passing as a row that does nothing.
                default: throw new ArgumentException(action);
            }
        }
        host.Step();

        Assert.Equal(expected, string.Join(" ", Probe.Journal));
        Assert.Equal(p.activeSelf, p.activeInHierarchy);
        // C counts as active while its own flag and P's are set and it is still under P; under the
        // inactive R it is not, though its own flag stays set.
        Assert.Equal(c.activeSelf && p.activeSelf && c.transform.parent == p.transform, c.activeInHierarchy);
    }
}
