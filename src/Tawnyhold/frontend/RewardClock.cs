using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>The local wall clock the rewards count against. Tests put a clock of their own in its place; every
/// host starts on the system's.</summary>
public static class RewardClock
{
    public static TimeProvider Provider { get => HostServices.Current.Slot<TimeProvider>() ?? TimeProvider.System; set => HostServices.Current.SetSlot(value); }

    /// <summary>The local date and time.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;
}
