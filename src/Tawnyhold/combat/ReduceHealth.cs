using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Combat;

/// <summary>A zone the player may only stay in for a while (deep water, a scorching pan): inside it a countdown runs
/// at half speed while the level shows its food warning, and at zero the player dies. Leaving resets it.</summary>
public class ReduceHealth : SceneComponent
{
    const float ResetTime = 5f;
    const float CountdownRate = -0.5f;

    [LevelData] public float time = ResetTime;
    public Text? WaterTime;

    /// <summary>Seconds left on the countdown (at its half speed).</summary>
    public float TimeLeft => time;

    protected override void OnTriggerStay(Entity other)
    {
        if (!IsPlayer(other)) return;
        CombatNews.Current.ReportZone(true);
        time += GameTime.FixedDeltaTime * CountdownRate;
        if (WaterTime is not null) WaterTime.text = time.ToString("F2", CultureInfo.InvariantCulture);
        if (time > 0) return;
        other.GetComponent<StatusC>()?.Death();
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!IsPlayer(other)) return;
        CombatNews.Current.ReportZone(false);
        time = ResetTime;
    }

    // The player, or the player carrying meat.
    static bool IsPlayer(Entity other) => other.CompareTag(Tags.Player) || other.CompareTag(CombatStrings.AnimalTag);
}
