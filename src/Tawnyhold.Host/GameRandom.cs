namespace Tawnyhold.Host;

/// <summary>The running host's one seeded source for gameplay draws (evasion, guard, damage spread, wander), so the
/// same inputs give the same play-through. Seeded from <see cref="HostOptions.Seed"/>.</summary>
public static class GameRandom
{
    public static SeededRandom Source => GameHost.Require().Random;

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => Source.Value;

    /// <summary>Both bounds included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>From <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
}
