using Tawnyhold.Host.Entities;
using Tawnyhold.Level;
using Tawnyhold.Quests;

namespace Tawnyhold.Combat;

/// <summary>The calls combat makes into other rooms (the global condition table, the guide arrow), gathered in one
/// place. The rooms not built yet leave their steps skipped.</summary>
internal static class CombatKits
{
    /// <summary>A freezing scripted event or a kit menu is running: fall damage is ignored and enemies idle.</summary>
    public static bool FreezeAll => GlobalConditionC.freezeAll;

    /// <summary>The player is held (on a mount, say): abnormal states are not applied.</summary>
    public static bool FreezePlayer => GlobalConditionC.freezePlayer;

    /// <summary>The main player entity of the global condition table; while none is set, the entity tagged "Player".</summary>
    public static Entity? MainPlayer => GlobalConditionC.mainPlayer is { IsDestroyed: false } main ? main : Entity.FindWithTag(Tags.Player);

    /// <summary>A killed character that guides the player points the guide arrow at its next destination.</summary>
    public static void PointArrowFrom(Entity killed) => killed.GetComponent<ArrowNextDestination>()?.SetArrowDire();

    /// <summary>A kill lets the in-level interstitial countdown run again.</summary>
    public static void ResumeInterstitialCountdown()
    {
        if (Services.InterstitalAdLoading.instance is { } countdown) countdown.stopTimer = false;
    }
}
