/*
 * Update starts one coroutine and one delayed call when schedule is set, and the frame callbacks
 * write only while logging is set. Start, the coroutine and the delayed call write regardless of
 * logging.
 */
using System.Collections;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Time;

namespace Junkworks.Platform.Tests.Hosting;

/// <summary>Writes the script callbacks, routine resumes and delayed calls of one frame to the probe journal.</summary>
internal sealed class PhaseScript : ScriptBehaviour
{
    public bool logging;
    public bool schedule;

    protected override void Start() => Probe.Journal.Add("Start");

    protected override void FixedUpdate()
    {
        if (logging) Probe.Journal.Add("FixedUpdate");
    }

    protected override void Update()
    {
        if (logging) Probe.Journal.Add("Update");
        if (!schedule) return;
        // Cleared at once, so one request starts them once and not in each later frame.
        schedule = false;
        StartCoroutine(Steps());
        Invoke(nameof(Called), 0f);
    }

    protected override void LateUpdate()
    {
        if (logging) Probe.Journal.Add("LateUpdate");
    }

    private IEnumerator Steps()
    {
        // Puts the first entry into the frame after the one that started the coroutine.
        yield return null;
        Probe.Journal.Add("routine");
        yield return new WaitForEndOfFrame();
        Probe.Journal.Add("end-of-frame routine");
    }

    private void Called() => Probe.Journal.Add("invoke");
}
