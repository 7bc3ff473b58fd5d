using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>What sets one story level's flow apart, kept on the level's root so each level carries its own:
/// the tutorial card, the race panel, the cub, and what kills do. The game manager reads the rules of the level
/// being played; a level without rules has none of these.</summary>
public class LevelRules : SceneComponent
{
    public static LevelRules? instance { get => HostServices.Current.Slot<LevelRules>(); set => HostServices.Current.SetSlot(value); }

    /// <summary>The HUD's tutorial card shows at the tap while "Taturial" is not 1.</summary>
    public bool Tutorial;

    /// <summary>The game manager's race panel replaces the controls canvas at the tap.</summary>
    public bool RaceCanvas;

    /// <summary>The player is the cub, with the cub's camera, from the start.</summary>
    public bool CubSwap;

    /// <summary>The kill count that wins the level; 0: kills never win it.</summary>
    public int KillTarget;

    /// <summary>The kill count that opens the current checkpoint (volume, marker, first child, arrow); 0: none.</summary>
    public int CheckpointKill;

    /// <summary>The kill count that activates <see cref="KillPoint"/> (or the game manager's point); 0: none.</summary>
    public int PointKill;

    /// <summary>The point the <see cref="PointKill"/>th kill shows; empty for the game manager's.</summary>
    public Entity? KillPoint;

    /// <summary>The lion's skills (ids of its skill database) this level offers on the HUD and the keys 1 to 4.</summary>
    public int[] LionSkills = [];

    protected override void OnCreate() => instance = this;
}
