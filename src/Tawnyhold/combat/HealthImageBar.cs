using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>The bar image of a stat sheet (<see cref="StatusC.healthImage"/>: the player's HUD bar, an enemy's
/// floating bar): it follows the sheet's health as a share of <see cref="StatusC.Tempvalue"/> for the player and
/// enemies, from the sheet's start on. An enemy's floating bar (<see cref="StatusC.EnemyHealthBar"/>) shows at its
/// first wound. The images are read at each change, so a bar assigned late still follows.</summary>
internal sealed class HealthImageBar
{
    readonly StatusC status;
    bool started;
    float last;

    public HealthImageBar(StatusC status)
    {
        this.status = status;
        status.HealthChanged += OnHealthChanged;
    }

    /// <summary>The sheet has its full-bar health: the bar fills, and follows from here on.</summary>
    public void Start()
    {
        started = true;
        last = status.health;
        if (Shown()) Fill();
    }

    void OnHealthChanged(float current, float max)
    {
        if (!started) return;
        bool wound = current < last;
        last = current;
        if (!Shown()) return;
        if (wound && status.Entity.CompareTag(CombatSides.Enemy)) status.EnemyHealthBar?.SetActive(true);
        Fill();
    }

    // Carrying meat ("Animal") or fighting beside the player ("Ally"), a character's bar stands still.
    bool Shown() => status.Entity.CompareTag(Tags.Player) || status.Entity.CompareTag(CombatSides.Enemy);

    void Fill()
    {
        if (status.healthImage is { } image) image.FillAmount = status.health / status.Tempvalue;
    }
}
