using System.Runtime.InteropServices;

namespace Junkworks.Platform.Hosting;

/// <summary>
/// SIGTERM and SIGINT ask the game to quit as a window close does, so the quit path (quit callbacks, the final
/// flush of the store) runs instead of the process just ending. The head installs it; tests do not.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static volatile bool _requested;
    private readonly List<PosixSignalRegistration> _registrations = new();

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The handler runs on another thread: it only raises a flag that the frame loop reads.
                context.Cancel = true;
                _requested = true;
            }));
        }
    }

    /// <summary>True once a quit signal has come in since the last install.</summary>
    public static bool Requested => _requested;

    public static QuitSignals Install()
    {
        _requested = false;
        return new QuitSignals();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
