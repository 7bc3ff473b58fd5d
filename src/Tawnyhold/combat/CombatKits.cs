using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>The calls combat makes into rooms that are not built yet (the global condition table, the guide arrow,
/// the interstitial countdown), gathered in one place so each is one line to wire when its side arrives. Until then
/// nothing is frozen and the steps that need them are skipped.</summary>
internal static class CombatKits
{
    /// <summary>A freezing scripted event or a kit menu is running: fall damage is ignored.</summary>
    public static bool FreezeAll => false;

    /// <summary>The player is held (on a mount, say): abnormal states are not applied.</summary>
    public static bool FreezePlayer => false;

    /// <summary>A killed character that guides the player points the guide arrow at its next destination.</summary>
    public static void PointArrowFrom(Entity killed) { }

    /// <summary>A kill lets the in-level interstitial countdown run again.</summary>
    public static void ResumeInterstitialCountdown() { }
}
