using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>The local wall clock the rewards count against. Tests put a clock of their own in its place; every
/// host starts on the system's.</summary>
public static class RewardClock
{
    public static TimeProvider Provider = TimeProvider.System;

    static RewardClock() => InstanceSlots.Register(() => Provider = TimeProvider.System);

    /// <summary>The local date and time.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;
}
