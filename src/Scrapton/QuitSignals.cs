using System.Runtime.InteropServices;

namespace Scrapton;

/// <summary>
/// Every ordinary way a process is asked to stop (Ctrl+C, SIGTERM from a service manager or a desktop
/// logging out, SIGHUP from a closing terminal, SIGQUIT) asks the game to finish its frame and leave
/// through its normal exit, which flushes the store, writes the last backup and prints the figures.
/// The runtime does not raise its process-exit event for these signals, so they are caught here.
/// A second signal while the game is still closing flushes the store and lets the process end at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] _signals = [PosixSignal.SIGTERM, PosixSignal.SIGHUP];
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Func<TimeSpan, bool>? _flush;
    private int _requests;

    /// <param name="flush">Flushes the store with a time limit; used when a second signal ends the process at once.</param>
    public QuitSignals(Func<TimeSpan, bool>? flush)
    {
        _flush = flush;
        foreach (var signal in _signals)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; Ctrl+C and closing the window still work there.
            }
        }

        Console.CancelKeyPress += OnCancelKeyPress;
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool Requested => Volatile.Read(ref _requests) > 0;

    /// <summary>Raised (on the signal's thread) at the first request.</summary>
    public event Action? QuitRequested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Request();

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e) => e.Cancel = Request();

    /// <summary>True when the signal is taken over (the first one); false lets the process end.</summary>
    private bool Request()
    {
        if (Interlocked.Increment(ref _requests) == 1)
        {
            QuitRequested?.Invoke();
            return true;
        }

        _flush?.Invoke(TimeSpan.FromSeconds(3));
        return false;
    }
}
