using System.Runtime.InteropServices;

namespace Tawnyhold.Desktop;

/// <summary>Turns the system's stop signals (a terminal's Ctrl+C, a closed terminal, a session ending, a kill) into
/// an ordinary quit: the loop ends after its frame, the log says which signal, and the store and log close cleanly.
/// Left to the runtime, such a signal ends the process at once and without a word.</summary>
internal sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;

    StopSignals(PosixSignalRegistration[] registrations) => this.registrations = registrations;

    public static StopSignals Watch(DesktopPlatform platform)
    {
        PosixSignal[] signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];
        var registrations = new List<PosixSignalRegistration>(signals.Length);
        foreach (var signal in signals)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;   // the loop ends itself, after logging why
                    platform.Stop(DesktopLog.Signalled(context.Signal.ToString()));
                }));
            }
            catch (PlatformNotSupportedException) { }   // not every system has every signal
        }
        return new StopSignals(registrations.ToArray());
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
