using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.App;

/// <summary>
/// Turns Ctrl+C (SIGINT) and SIGTERM into the game's own quit, as closing the window does: the run's host quits on
/// its main thread, so preferences are saved, connections closed and the embedded server stopped before the process
/// ends with code 0. A signal that arrives before the host exists quits it as soon as it is attached; a second
/// signal ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly object _gate = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private EngineHost? _host;
    private bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>The host that a signal quits from now on.</summary>
    public void Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        bool requested;
        lock (_gate)
        {
            _host = host;
            requested = _requested;
        }

        if (requested)
        {
            host.Post(host.RequestQuit);
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        EngineHost? host;
        lock (_gate)
        {
            // A second signal while the quit is under way gets the default handling: the process ends at once.
            if (_requested)
            {
                return;
            }

            _requested = true;
            host = _host;
        }

        // The default handling would end the process at once, leaving the quit undone.
        context.Cancel = true;

        EngineLog.Log($"{context.Signal} received: quitting");
        host?.Post(host.RequestQuit);
    }
}
