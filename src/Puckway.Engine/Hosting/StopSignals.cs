using System.Runtime.InteropServices;

namespace Puckway.Engine.Hosting;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM and a closed terminal (SIGHUP) ask the run to stop at the end of the frame in
/// progress, so it ends the ordinary way: quit callbacks, the profile saved, the report written. A second
/// signal while the run winds down is not held back, so a run that hangs can still be ended.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly object gate = new();
    private GameHost? host;
    private int received;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the others still count.
            }
        }
    }

    /// <summary>A stop signal has arrived.</summary>
    public bool Received => Volatile.Read(ref received) > 0;

    /// <summary>From now on a signal stops this host; one that came before the host existed stops it at once.</summary>
    public void Attach(GameHost target)
    {
        lock (gate)
        {
            host = target;
            if (Received) target.RequestStop();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        lock (gate) host?.RequestStop();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
