/*
 * Keeps each haptics call in order for later inspection. Impacts compares boxed values, so only an
 * int first argument can match.
 */
namespace Junkworks.Game.Services;

public sealed class RecordingHapticsSink : IHapticsSink
{
    private readonly List<HapticsCall> _calls = new();

    public IReadOnlyList<HapticsCall> Calls => _calls;

    /// <summary>
    /// Copies the arguments, so a list the caller reuses cannot alter the record.
    /// </summary>
    public void Call(string className, string method, IReadOnlyList<object?> args) =>
        _calls.Add(new HapticsCall(className, method, args.ToArray()));

    /// <summary>Impacts of one strength sent so far.</summary>
    public int Impacts(int strength) => _calls.Count(c => c.Method == "HapticImpact" && Equals(c.Args[0], strength));
}
