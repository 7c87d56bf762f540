using System.Runtime.InteropServices;

namespace ChromaCore.Desktop;

/// <summary>
/// A logout, a closed terminal or a system shutdown (SIGHUP, SIGTERM, SIGINT) asks the game to quit as the
/// window's close button does, so the quit save runs before the process ends.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGHUP, PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Received));
            }
            catch (PlatformNotSupportedException)
            {
                // This system does not send that signal to programs.
            }
        }
    }

    /// <summary>The exit code the shell expects for the signal received (128 + its number), or 0 when none came.</summary>
    public int ExitCode => Volatile.Read(ref _received);

    public bool Quit => ExitCode != 0;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Received(PosixSignalContext context)
    {
        context.Cancel = true;
        int number = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        Interlocked.CompareExchange(ref _received, 128 + number, 0);
    }
}
