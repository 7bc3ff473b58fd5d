namespace Tawnyhold.Host.Entities;

/// <summary>The tags every floor may test: the host's own, and the player's, which the window frames its shadows round
/// and the kits and the game look for. A tag that only a kit or the game knows lives with the first of them that
/// tests it.</summary>
public static class Tags
{
    /// <summary>What an entity is tagged when nothing (or an empty tag) is given.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The camera the window draws when several fill it.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The player's character.</summary>
    public const string Player = "Player";
}
