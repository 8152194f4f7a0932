/*
 * Checks loading and unloading of scenes: progress and holding, the fate of objects and templates,
 * unknown names, and a single load that replaces what is there. Hosts are given named builders,
 * the tests ask SceneManager for a load or unload, and host.Step moves the queued work on. Results
 * are read from the returned operation, the scene list and Probe.Journal. A host already has one
 * scene before any load, so an additive load brings sceneCount to 2.
 */
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.SceneGraph;

public sealed class SceneLoadTests
{
    /// <summary>
    /// The builder runs again for each load, so each loaded Level gets an L of its own.
    /// </summary>
    private static readonly (string, Action<Scene>) Level = ("Level", _ => Probe.On("L"));

    // One progress step per frame; a held load waits at 0.9 until activation is allowed, then loads that frame.
    [Theory]
    [InlineData(false, "0.3 0.6 0.9 1")]
    [InlineData(true, "0.3 0.6 0.9 0.9 0.9 0.9 | 1")]
    public void AdditiveLoadTakesFramesAndCanBeHeld(bool hold, string timeline)
    {
        using var host = TestHost.Create(1f / 60f, Level);
        var op = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
        // Set before the first step, so a held load cannot slip through.
        op.allowSceneActivation = !hold;
        var completions = 0;
        op.completed += _ => completions++;
        Assert.Equal(0f, op.progress);
        var seen = new List<string>();

        foreach (var part in timeline.Split(" | "))
        {
            // A held load stays held through the first part, while seen is empty. The second part
            // starts with six entries seen, so activation is allowed before its one step.
            op.allowSceneActivation = !hold || seen.Count > 0;
            foreach (var _ in part.Split(' '))
            {
                host.Step();
                // One decimal hides float rounding, and the invariant culture keeps the point.
                seen.Add(op.progress.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
            }
            // Reached in the held row alone, as the other ends with four entries. A scene waiting
            // for activation is not yet counted.
            if (seen.Count == 6) Assert.Equal(1, SceneManager.sceneCount);
        }

        Assert.Equal(timeline.Replace(" | ", " "), string.Join(" ", seen));
        Assert.True(op.isDone);
        Assert.False(op.failed);
        Assert.Equal(1, completions);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.True(SceneManager.GetSceneByName("Level")!.isLoaded);
        // There is no L.Start, because the step that finishes the load stops at waking.
        Assert.Equal("L.Awake L.OnEnable", string.Join(" ", Probe.Journal));
    }

    [Fact]
    public void UnloadDestroysTheScenesObjectsAndReportsIt()
    {
        using var host = TestHost.Create(1f / 60f, Level);
        var scene = host.LoadScene("Level", LoadSceneMode.Additive)!;
        // L gets its Start here, before the journal is cleared, so what remains later comes from
        // the unload.
        host.Step();
        var root = scene.GetRootGameObjects()[0];
        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);
        Probe.Journal.Clear();

        var op = SceneManager.UnloadSceneAsync("Level");
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal(new[] { "Level" }, unloaded);
        Assert.Equal("L.OnDisable L.OnDestroy", string.Join(" ", Probe.Journal));
        Assert.True(root.IsDestroyed);
        Assert.False(scene.isLoaded);
        Assert.Null(SceneManager.GetSceneByName("Level"));
        Assert.Equal(1, SceneManager.sceneCount);
    }

    // Each load of a scene builds its templates again; they must not pile up in the store for the rest of the run.
    [Fact]
    public void TemplatesAScenesBuilderMakesGoWhenTheSceneUnloads()
    {
        // Set by the builder on each load, so after an unload it refers to the template of the
        // scene that has just gone.
        GameObject? template = null;
        using var host = TestHost.Create(1f / 60f, ("Level", _ =>
        {
            template = Templates.Create("Frame", root => new GameObject("Post").transform.SetParent(root.transform));
            Object.Instantiate(template);
        }));
        // Made while no scene is built: it belongs to the active scene, which stays.
        var kept = Templates.Create("Kept", _ => { });
        // Taken after Kept was made, so both counts include it.
        var storeBefore = EngineCoreTemplateRoots();
        var componentsBefore = EngineCore.Current.ComponentCount;

        for (var load = 0; load < 3; load++)
        {
            host.LoadScene("Level", LoadSceneMode.Additive);
            host.Step();
            // One more than before, not one more per load: the templates of earlier rounds have to
            // be gone already.
            Assert.Equal(storeBefore + 1, EngineCoreTemplateRoots());
            SceneManager.UnloadSceneAsync("Level");
            host.Step();
            Assert.True(template!.IsDestroyed);
        }

        Assert.Equal(storeBefore, EngineCoreTemplateRoots());
        // Counts all components, so those of the template and of the copy placed in the scene must
        // both have been released.
        Assert.Equal(componentsBefore, EngineCore.Current.ComponentCount);
        Assert.False(kept.IsDestroyed);
    }

    /// <summary>
    /// Counts roots, so "Frame" with its child "Post" adds one. The current core is looked up on
    /// each call.
    /// </summary>
    private static int EngineCoreTemplateRoots() => EngineCore.Current.Scenes.Templates.rootCount;

    [Fact]
    public void UnknownSceneFailsWithOneLogLineAndDoesNotBlockTheQueue()
    {
        ExpectError("Nowhere");
        using var host = TestHost.Create(1f / 60f, Level);

        // The failing load is queued ahead of the good one and the failing unload behind it, so
        // the good one shows that a failure lets the queue go on.
        var bad = SceneManager.LoadSceneAsync("Nowhere", LoadSceneMode.Additive);
        var good = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
        var badUnload = SceneManager.UnloadSceneAsync("Nowhere");
        var immediate = SceneManager.LoadScene("Nowhere", LoadSceneMode.Additive);
        // One step finishes the unknown load, while the good one still needs its frames of
        // progress.
        host.Step();

        Assert.True(bad.isDone);
        Assert.True(bad.failed);
        Assert.Null(immediate);
        Assert.True(host.StepUntil(() => good.isDone, 10));
        Assert.False(good.failed);
        Assert.True(host.StepUntil(() => badUnload.isDone, 2));
        Assert.True(badUnload.failed);
        // One error for each of the two unknown loads and the unknown unload. The next assertion
        // shows that nothing else was logged as an error.
        Assert.Equal(3, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere")));
        Assert.Equal(3, host.Log.Count(LogLevel.Error));
        Assert.NotNull(SceneManager.GetSceneByName("Level"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SingleLoadUnloadsOthersButKeepsWhatSurvivesLoads(bool fromUpdate)
    {
        using var host = TestHost.Create(1f / 60f, ("First", _ =>
        {
            Probe.On("F");
            new GameObject("Keeper", typeof(Counter));
            new GameObject("Loader", typeof(SceneLoader));
            Probe.On("After loader");
        }), ("Second", _ => Probe.On("S")));
        host.LoadScene("First");
        var keeper = Object.FindObjectOfType<Counter>()!;
        // Given the component, but it is the keeper as a whole that must outlive First.
        Object.DontDestroyOnLoad(keeper);
        host.Step();
        Probe.Journal.Clear();

        // The loader reads this name in its Update during the next step, so the load is asked for
        // while First is still being updated, with another object after the loader.
        if (fromUpdate) Object.FindObjectOfType<SceneLoader>()!.scene = "Second";
        else host.LoadScene("Second");
        host.StepFrames(2);

        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Contains("F.OnDestroy", Probe.Journal);
        Assert.Contains("After loader.OnDestroy", Probe.Journal);
        Assert.Contains("S.Start", Probe.Journal);
        Assert.True(keeper.Exists());
        // One update before the switch and two after it: changing scenes neither skips nor repeats
        // one for the keeper.
        Assert.Equal(3, keeper.updates);
        Assert.Same(keeper, Object.FindObjectOfType<Counter>());
    }
}
