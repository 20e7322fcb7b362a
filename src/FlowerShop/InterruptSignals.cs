using System.Runtime.InteropServices;

namespace FlowerShop;

/// <summary>
/// Turns Ctrl+C, SIGTERM, SIGHUP (the terminal closed) and SIGQUIT (Ctrl+\) into a request to stop after
/// the current frame, so the run still writes its saved values and report. A second Ctrl+C while the first is pending ends the process the usual way,
/// for a run that hangs. Removes its handlers on dispose.
/// </summary>
public sealed class InterruptSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    /// <summary>Cancels <paramref name="stop"/> on the first interrupt or termination request.</summary>
    public InterruptSignals(CancellationTokenSource stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (stop.IsCancellationRequested) return;
                    context.Cancel = true;
                    stop.Cancel();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Without the signal the run can still be stopped by its limits; there is nothing better to do.
            }
        }
    }

    /// <summary>Removes the handlers.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
