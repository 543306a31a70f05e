using System.Runtime.InteropServices;
using Engine;

namespace Skyhook;

/// <summary>
/// A terminal's Ctrl+C, a hang-up or a polite kill end the run as closing the window does, so it
/// saves. They are caught from the program's first instant: one that comes while the game is still
/// starting is kept, and the run it was meant for ends as soon as it begins.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile Application? _application;
    private volatile bool _received;

    /// <summary>Starts catching the signals.</summary>
    public QuitSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>From now on a signal quits <paramref name="application"/>; one already caught quits it at once.</summary>
    public void Attach(Application application)
    {
        _application = application;
        if (_received) application.Quit();
    }

    /// <inheritdoc />
    public void Dispose() => _registrations.ForEach(r => r.Dispose());

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = true;
        _application?.Quit();
    }
}
