using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// SIGTERM and Ctrl+C end a run the way closing the window does, so the game hears focus lost (a
/// save point) and the audio device closes. They are caught from the first moment of the program,
/// while the world is still being built, and handed to the frame loop once there is one.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Lock _gate = new();
    private readonly PosixSignalRegistration[] _registrations;
    private Action? _quit;
    private bool _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    public bool Received
    {
        get { lock (_gate) return _received; }
    }

    /// <summary>Where signals go from now on; a signal that came before is passed on at once.</summary>
    public void Attach(Action quit)
    {
        bool already;
        lock (_gate)
        {
            _quit = quit;
            already = _received;
        }
        if (already) quit();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Action? quit;
        lock (_gate)
        {
            _received = true;
            quit = _quit;
        }
        quit?.Invoke();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
