using Tawnyhold.Host;

namespace Tawnyhold.Combat;

/// <summary>The scene's news from combat, for whoever referees the scene (the level): a character died, the player
/// is down at 0 health and may be held for a revive offer, a danger zone's warning comes or goes. Raised by
/// <see cref="StatusC"/> and <see cref="ReduceHealth"/>; the referee subscribes in its start hook. Each scene has its own.</summary>
public sealed class CombatNews
{
    public static CombatNews Current => HostServices.Current.GetSceneLived<CombatNews>();

    /// <summary>A character died: the player, an ally, or anyone else (a kill).</summary>
    public event Action<StatusC>? Died;

    /// <summary>The player is at 0 health from a physical hit. A handler either offers a revive (the player stays
    /// at 0 until it is restored or dies) or lets it die; with no handler it dies at once.</summary>
    public event Action<StatusC>? PlayerDown;

    /// <summary>The player stands in a zone that counts down to its death (true), or has left it (false).</summary>
    public event Action<bool>? ZoneWarning;

    internal void ReportDeath(StatusC status) => Died?.Invoke(status);

    /// <summary>False when nobody referees the scene.</summary>
    internal bool ReportDown(StatusC status)
    {
        if (PlayerDown is not { } handlers) return false;
        handlers(status);
        return true;
    }

    internal void ReportZone(bool inside) => ZoneWarning?.Invoke(inside);
}
