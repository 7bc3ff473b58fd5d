using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Rpg;
using Tawnyhold.Level;

namespace Tawnyhold.Combat;

/// <summary>A zone the player may only stay in for a while (deep water, a scorching pan): inside it a countdown runs
/// at half speed beside the food warning, and at zero the player dies. Leaving resets it.</summary>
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
        HudPopUpManager.instance?.FoodWarning?.SetActive(true);
        time += GameTime.FixedDeltaTime * CountdownRate;
        if (WaterTime is not null) WaterTime.text = time.ToString("F2", CultureInfo.InvariantCulture);
        if (time > 0) return;
        LevelManager.instance?.Player?.GetComponent<StatusC>()?.Death();
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!IsPlayer(other)) return;
        HudPopUpManager.instance?.FoodWarning?.SetActive(false);
        time = ResetTime;
    }

    static bool IsPlayer(Entity other) => other.CompareTag(Tags.Player) || other.CompareTag(CombatStrings.AnimalTag);
}
