using System.Runtime.InteropServices;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// Turns the system's requests to stop (SIGTERM from a session or service manager, SIGINT from Ctrl+C, SIGHUP from a
/// closed terminal) into the game's own quit, the one closing the window takes: the profile saved, the log flushed,
/// exit code 0. Left to the runtime they end the process on the spot. A second signal while the first is still being
/// honoured gets the default action, so a game that hangs can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Lock _gate = new();
    private int _received;
    private PosixSignal _first;
    private Action? _onRequest;

    private QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal: nothing to listen for.
            }
        }
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public bool IsRequested => Volatile.Read(ref _received) > 0;

    /// <summary>The signal that asked, once <see cref="IsRequested"/>.</summary>
    public PosixSignal Signal => _first;

    /// <summary>Starts listening; dispose to give the signals back to the runtime.</summary>
    public static QuitSignals Listen() => new();

    /// <summary>
    /// Calls <paramref name="action"/> (on the signal's thread) when a quit is asked for, at once if it already was;
    /// the host uses it to wake its loop. Null stops the calls.
    /// </summary>
    public void OnRequest(Action? action)
    {
        bool requested;
        lock (_gate)
        {
            _onRequest = action;
            requested = IsRequested;
        }

        if (requested)
        {
            action?.Invoke();
        }
    }

    public void Dispose()
    {
        OnRequest(null);
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void Handle(PosixSignalContext context)
    {
        Action? wake;
        lock (_gate)
        {
            if (_received > 0)
            {
                // Already quitting and asked again: let the runtime end the process.
                return;
            }

            _first = context.Signal;
            Volatile.Write(ref _received, 1);
            wake = _onRequest;
        }

        context.Cancel = true;
        wake?.Invoke();
    }
}
