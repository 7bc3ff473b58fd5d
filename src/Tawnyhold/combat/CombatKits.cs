using Tawnyhold.Host.Entities;
using Tawnyhold.Level;

namespace Tawnyhold.Combat;

/// <summary>The calls combat makes into rooms that are not built yet (the global condition table, the guide arrow,
/// the main player), gathered in one place so each is one line to wire when its side arrives. Until then
/// nothing is frozen and the steps that need them are skipped.</summary>
internal static class CombatKits
{
    /// <summary>A freezing scripted event or a kit menu is running: fall damage is ignored and enemies idle.</summary>
    public static bool FreezeAll => false;

    /// <summary>The player is held (on a mount, say): abnormal states are not applied.</summary>
    public static bool FreezePlayer => false;

    /// <summary>The main player entity of the global condition table; until that table is built, the entity tagged
    /// "Player".</summary>
    public static Entity? MainPlayer => Entity.FindWithTag(Kits.Rpg.CombatSides.Player);

    /// <summary>A killed character that guides the player points the guide arrow at its next destination.</summary>
    public static void PointArrowFrom(Entity killed) => killed.GetComponent<ArrowNextDestination>()?.SetArrowDire();

    /// <summary>A kill lets the in-level interstitial countdown run again.</summary>
    public static void ResumeInterstitialCountdown()
    {
        if (Services.InterstitalAdLoading.instance is { } countdown) countdown.stopTimer = false;
    }
}
