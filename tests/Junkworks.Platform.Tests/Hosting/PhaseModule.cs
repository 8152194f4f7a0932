/*
 * Each hook adds a fixed word to the journal that PhaseScript also writes to, so the order of
 * entries shows where module hooks fall between script callbacks.
 */
using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Tests.Hosting;

/// <summary>Writes each module hook it gets to the probe journal.</summary>
internal sealed class PhaseModule : EngineModule
{
    protected internal override void OnInputSampled() => Probe.Journal.Add("input");

    protected internal override void BeforeFixedUpdate(float dt) => Probe.Journal.Add("before fixed");

    protected internal override void AfterFixedUpdate(float dt) => Probe.Journal.Add("after fixed");

    /// <summary>
    /// The word stands for the place after coroutines and delayed calls; the frame order test
    /// compares it literally.
    /// </summary>
    protected internal override void AfterRoutines(float deltaTime, float unscaledDeltaTime) => Probe.Journal.Add("tweens");

    protected internal override void AfterLateUpdate(float deltaTime, float unscaledDeltaTime) => Probe.Journal.Add("after late");

    protected internal override void Draw() => Probe.Journal.Add("draw");

    protected internal override void EndOfFrame() => Probe.Journal.Add("end of frame");
}
