using System.Collections;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Timing;

using Time = Junkworks.Platform.Time.Time;

/// <summary>Starts the given routine in its first Update and counts its steps.</summary>
internal sealed class RoutineStarter : ScriptBehaviour
{
    public Func<RoutineStarter, IEnumerator>? routine;
    public int startFrame = -1;
    public int resumeFrame = -1;
    public int ticks;
    public Junkworks.Platform.Time.Coroutine? running;

    protected override void Update()
    {
        if (routine is null) return;
        startFrame = Time.frameCount;
        running = StartCoroutine(routine(this));
        routine = null;
    }

    /// <summary>Counts one tick a frame, for ever.</summary>
    public IEnumerator Ticking()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }
}
