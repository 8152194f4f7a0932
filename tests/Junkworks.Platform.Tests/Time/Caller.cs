/*
 * Records the frame number of each scheduled Ping call, so tests can compare whole schedules.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Timing;

using Time = Junkworks.Platform.Time.Time;

internal sealed class Caller : ScriptBehaviour
{
    public readonly List<int> calls = new();

    private void Ping() => calls.Add(Time.frameCount);
}
