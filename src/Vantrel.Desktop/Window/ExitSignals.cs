using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Window;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C in the terminal, a system shutting down) ask the frame loop to
/// close, as the window's close button does, instead of ending the process on the spot: the window's place is
/// written and every pending save awaited on the way out. The first signal is taken over; a second one while the
/// game is still closing gets the system's default, so a player can always end a game that hangs on its way out.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int requested;

    private ExitSignals()
    {
    }

    /// <summary>Whether a signal asked the game to close.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    public static ExitSignals Listen()
    {
        var signals = new ExitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }

        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Runs on a thread of the runtime's own: it only raises the flag the frame loop reads.
        context.Cancel = Interlocked.Exchange(ref requested, 1) == 0;
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }
}
