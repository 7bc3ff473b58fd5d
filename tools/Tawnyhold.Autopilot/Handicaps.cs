namespace Tawnyhold.Autopilot;

/// <summary>What makes the autopilot play like a person meeting the game for the first time: it reacts late, wanders
/// off the straight line, swings from too far, guards only once it has been hurt twice and leaves its skills alone
/// until the later levels. Every draw comes from <see cref="Seed"/>, so one seed gives one play.</summary>
public sealed record Handicaps
{
    public int Seed { get; init; } = 1;

    /// <summary>Seconds between something showing (a button, a new target, a second bite) and the answer to it.</summary>
    public float ReactionMin { get; init; } = 0.3f;
    public float ReactionMax { get; init; } = 0.6f;

    /// <summary>Degrees either side of the true way that the heading wanders while walking.</summary>
    public float RouteNoiseDegrees { get; init; } = 25f;

    /// <summary>Metres either side of a place that the walk aims for until the place is near.</summary>
    public float RouteOffset { get; init; } = 2.5f;

    /// <summary>Metres beyond the reach of a swing from which a swing may still be tried.</summary>
    public float AimNoise { get; init; } = 1.5f;

    /// <summary>Seconds between two presses of the attack.</summary>
    public float SwingGapMin { get; init; } = 0.25f;
    public float SwingGapMax { get; init; } = 0.55f;

    /// <summary>Bites taken within <see cref="HitWindow"/> seconds before the guard goes up.</summary>
    public int GuardAfterHits { get; init; } = 2;
    public float HitWindow { get; init; } = 4f;

    /// <summary>The first story level in which the skill keys are pressed.</summary>
    public int SkillsFromLevel { get; init; } = 5;

    public static Handicaps Novice(int seed) => new() { Seed = seed };
}
