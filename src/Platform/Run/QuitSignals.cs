using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// SIGTERM, Ctrl+C (SIGINT) and a closed terminal (SIGHUP) ask for a clean quit: the frame loop sees the request between frames, saves the
/// running game and ends, instead of the process dying inside the signal thread. A second signal while the
/// first is still pending ends the process at once, for a loop that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public const int SigHup = 1, SigInt = 2, SigTerm = 15;

    private static volatile int _signal;
    private readonly List<PosixSignalRegistration> _registrations = new();

    /// <summary>True once a signal asked the run to end.</summary>
    public static bool Requested => _signal != 0;

    /// <summary>The shell's convention for a run ended by a signal: 128 + its number.</summary>
    public static int ExitCode => 128 + _signal;

    public static QuitSignals Listen()
    {
        Reset();
        var s = new QuitSignals();
        s.Add(PosixSignal.SIGTERM, SigTerm);
        s.Add(PosixSignal.SIGINT, SigInt);
        s.Add(PosixSignal.SIGHUP, SigHup);
        return s;
    }

    private void Add(PosixSignal signal, int number)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
            {
                if (Requested) return; // the default action: end now
                ctx.Cancel = true;
                Request(number);
            }));
        }
        catch (PlatformNotSupportedException)
        {
            Debug.Log("quit signal " + signal + " cannot be caught here");
        }
    }

    /// <summary>What the handler does; the loop does the rest on its own thread.</summary>
    public static void Request(int number)
    {
        _signal = number;
        Debug.Log("quit requested by signal " + number);
    }

    /// <summary>Forgets a request (tests run several games in one process).</summary>
    public static void Reset() => _signal = 0;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
