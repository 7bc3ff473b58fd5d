using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Combat;

/// <summary>Fall settings for the movement controller, which calls <see cref="StatusC.FallingDamage"/> on a hard landing.</summary>
public sealed class FallDamage
{
    public bool enable;
    public float minSurviveFall = 0.45f;
    public int damageForSeconds = 30;
    public float surviveHeight = 0.3f;
    public EntityTemplate? hitEffect;
}
