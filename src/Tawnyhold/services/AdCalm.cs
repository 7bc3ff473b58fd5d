using Tawnyhold.Host;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Services;

/// <summary>Whether play is calm enough for an ad break: nothing has said it is busy (a countdown objective running,
/// a fight, a chase, a race) for a few seconds of play. What keeps play busy says so every frame it does.</summary>
public static class AdCalm
{
    /// <summary>Seconds of play without anything busy before a moment counts as calm.</summary>
    public const float CalmSeconds = 3f;

    sealed class State { public float LastBusy = float.NegativeInfinity; }

    static State state => HostServices.Current.GetSceneLived<State>();

    public static bool IsCalm => GameTime.Time - state.LastBusy >= CalmSeconds;

    /// <summary>Play is busy this frame.</summary>
    public static void MarkBusy() => state.LastBusy = GameTime.Time;
}
