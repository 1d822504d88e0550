using System.Runtime.InteropServices;
using Housewright.Engine;

namespace Housewright.App;

/// <summary>
/// Stops asked of the program from outside (SIGTERM from a kill or a logout, SIGINT from Ctrl+C,
/// SIGHUP from a closed terminal): instead of the process dying mid-frame, the frame in progress
/// ends, the world quits (saving what is pending) and the program exits with code 0.
/// </summary>
public sealed class StopSignals : IDisposable
{
    static readonly PosixSignal[] Caught = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    readonly CancellationTokenSource asked = new();
    readonly ManualResetEventSlim finished = new();
    readonly List<PosixSignalRegistration> registrations = new();
    int told;

    StopSignals()
    {
    }

    /// <summary>Set once a stop has been asked for; the frame loops check it between frames.</summary>
    public CancellationToken Token => asked.Token;

    public bool Requested => asked.IsCancellationRequested;

    /// <summary>Starts catching the stops; until disposed they no longer end the process on their own.</summary>
    public static StopSignals Catch()
    {
        var stops = new StopSignals();
        foreach (var signal in Caught)
            stops.registrations.Add(PosixSignalRegistration.Create(signal, stops.OnSignal));
        return stops;
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        // A logout or a shell's kill of the group can deliver several at once; the first one is told.
        if (Interlocked.Exchange(ref told, 1) == 0)
            Log.Info($"Stop asked from outside ({context.Signal}); finishing the frame and quitting.");
        asked.Cancel();
        // Windows ends the process as soon as the handler of a closed console, a logout or a shutdown
        // returns, so there the handler waits (briefly) for the quit to finish.
        if (OperatingSystem.IsWindows() && context.Signal is not PosixSignal.SIGINT)
            finished.Wait(TimeSpan.FromSeconds(4));
    }

    /// <summary>The world has quit and the log is closed: a waiting handler may let the process go.</summary>
    public void Finished() => finished.Set();

    public void Dispose()
    {
        Finished();
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }
}
