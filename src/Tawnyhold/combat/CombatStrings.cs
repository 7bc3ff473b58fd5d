namespace Tawnyhold.Combat;

/// <summary>The combat room's texts, log lines and animator parameters, as the game writes them. The tags of the
/// two sides are the kit's and the host's (<see cref="Tawnyhold.Kits.Combat.CombatSides"/>).</summary>
public static class CombatStrings
{
    public const string Evaded = "Evaded";
    public const string Invulnerable = "Invulnerable";
    public const string Guard = "Guard";

    public const string FallingLog = "Falling ";
    public const string NoDeathBodyLog = "This Object didn't assign the Death Body";
    public const string AssignModelLog = "Please assign the model";

    public const string StunParameter = "stun";
    public const string HurtParameter = "hurt";

    /// <summary>The player while it carries meat: still the player to whatever hurts or follows it.</summary>
    public const string AnimalTag = "Animal";
    public const string WallTag = "Wall";
    /// <summary>The level scene's HUD canvas, which floating bars and hit cues hide with.</summary>
    public const string HudCanvasName = "HudCanvas";
    public const string SpawnPointTag = "SpawnPoint";

    public const string StruggleParameter = "struggle";
}
