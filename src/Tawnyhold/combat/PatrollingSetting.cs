namespace Tawnyhold.Combat;

/// <summary>An idle enemy's short random walks: stand, turn to a random heading, walk, repeat.</summary>
public sealed class PatrollingSetting
{
    public bool enable;
    public float patrolSpeed = 4f;
    public float idleDuration = 1.5f;
    public float moveDuration = 1.5f;
}
